using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;

namespace Corvane.Game.Content;

/// <summary>The sprite descriptions of a deck style: a back and 52 faces, each a card of 1 × 1.4 world units.</summary>
public static class DeckSprites
{
    public static readonly Vector2 CardSize = new(1f, 1.4f);

    /// <summary>Registers each sprite under its resource path, which is also the id the host paints it by.</summary>
    public static void Register(ResourceRegistry resources, string style)
    {
        Add(resources, CardDeckStyle.BackPath(style));
        foreach (var type in Enum.GetValues<CardType>())
        {
            Add(resources, CardDeckStyle.FacePath(style, type));
        }
    }

    private static void Add(ResourceRegistry resources, string path) => resources.Register(path, new Sprite(path, CardSize));
}
