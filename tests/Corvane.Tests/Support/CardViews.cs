using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;

namespace Corvane.Tests.Support;

/// <summary>Cards made the way the deck builder makes them, from two plain sprites.</summary>
internal static class CardViews
{
    public static readonly Vector2 Size = new(1f, 1.4f);

    public static CardView Make(CardType type, bool faceUp = true) =>
        new CardView.Builder()
            .SetFrontSprite(new Sprite("Face/" + type, Size))
            .SetBackSprite(new Sprite("Back", Size))
            .SetCardType(type)
            .SetCardSuit((CardSuit)((int)type / 13))
            .Build(faceUp, false);

    /// <summary>A card from a short name such as "KS", "10H" or "AD".</summary>
    public static CardView Make(string name, bool faceUp = true) => Make(Enum.Parse<CardType>(name[^1] + name[..^1]), faceUp);
}
