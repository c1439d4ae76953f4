using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Klondike;

namespace Corvane.Tests.Support;

/// <summary>Piles laid out on a test table, each with a card-sized area.</summary>
internal static class Piles
{
    public static T Add<T>(World world, float x, float y, string? name = null) where T : CardStack, new()
    {
        // Built inactive, so that the pile wakes with its area in place, as from a template.
        world.MakeCurrent();
        var pile = new GameObject(name ?? typeof(T).Name, null, active: false);
        pile.Transform.Position = new Vector3(x, y, 0f);
        var component = pile.AddComponent<T>();
        pile.GetComponent<BoxCollider2D>()!.Size = CardViews.Size;
        pile.SetActive(true);
        return component;
    }
}
