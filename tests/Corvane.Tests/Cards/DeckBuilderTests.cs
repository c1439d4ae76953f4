/*
 * Builds a Classic deck from sprite factories that note their path when they run, then compares
 * the requests and the finished cards with the order of CardType.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Cards;

public class DeckBuilderTests
{
    [Fact]
    public void A_deck_is_built_face_down_in_card_type_order_from_the_sprites_of_its_style()
    {
        using var test = new TestWorld();
        var requested = new List<string>();
        // The back comes first, then the faces in enum order; the later comparison with requested
        // fails on a different order or a second load of the same path.
        var paths = new[] { "Decks/Classic/back" }.Concat(Enum.GetNames<CardType>().Select(n => "Decks/Classic/" + n)).ToArray();
        foreach (var path in paths)
        {
            test.World.Resources.RegisterAsset(path, () =>
            {
                requested.Add(path);
                return new Sprite(path, new Vector2(1f, 1.4f));
            });
        }

        var deck = DeckBuilder.BuildStandardDeck(CardDeckStyle.Classic);

        Assert.Equal(paths, requested);
        Assert.Equal(Enumerable.Range(0, 52), deck.Select(c => (int)c.CardType));
        // Sorting orders fall from 52 to 1, so the first card lies on top; index 13 gets 52 - 13 =
        // 39.
        Assert.Equal(Enumerable.Range(1, 52).Reverse(), deck.Select(c => c.SortingOrder));
        Assert.Equal(CardSuit.Diamonds, deck[13].Suit);
        Assert.Equal(39, deck[13].SortingOrder);
        Assert.All(deck, c => Assert.False(c.IsFaceUp || c.IsAnimating));
        // No turn may be left counted as running after the deck is built face down.
        Assert.Equal(0, Storage.Get<int>(CardView.Animation));
        Assert.Equal("Decks/Classic/S10", deck[48].GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Id);
        Assert.Equal("Decks/Classic/back", deck[48].Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Id);
    }
}
