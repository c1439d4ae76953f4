/*
 * Plays a known deal by clicks and reads the audio host's PlayedClips to see which card sounds
 * were asked for. Each test deals the same seed, sets a difficulty, clears the clips of earlier
 * play, then clicks and runs the world until the cards have settled. The last test also follows
 * the stock's picture as it empties and fills again. The tests depend on where this seed puts
 * particular cards, so a change to the shuffle or the deal would call for another seed.
 */
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>The table's card sounds, heard as a player plays (what the headless host records as played), and the look of the emptied stock.</summary>
public class CardSoundsTests
{
    // Seed 3 deals the Ace of Diamonds on two face-down cards of the third column, the Four of Spades alone on the first.
    private const int Seed = 3;

    /// <summary>
    /// Looks the card up by its type's number, which relies on Deck being kept in CardType order
    /// and not in dealt order.
    /// </summary>
    private static CardView Card(KlondikeGame game, CardType type) => game.Deck[(int)type];

    [Fact]
    public void The_deal_riffles_and_a_card_played_is_picked_up_placed_and_uncovers_a_card_that_flips()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            var played = test.World.Audio.PlayedClips;
            Assert.Contains(SoundContent.CardRiffle, played);
            Assert.DoesNotContain(SoundContent.CardPlace, played);
            Assert.DoesNotContain(SoundContent.CardFlip, played);
            // With this difficulty set, a click without a drag is enough to send the card to a
            // pile that takes it.
            Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
            played.Clear();

            test.ClickWorld(Card(game, CardType.DA).Transform.Position);
            test.World.RunFor(1.5f);

            Assert.True(game.foundations[0].HasCardView(Card(game, CardType.DA)));
            // The uncovered card starts to turn while the Ace is still on its way.
            Assert.Equal([SoundContent.CardFlip, SoundContent.CardPickUp, SoundContent.CardPlace], played.Where(IsCardSound).Order());
        }
    }

    [Fact]
    public void A_card_that_fits_nowhere_sounds_its_refusal()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
            test.World.Audio.PlayedClips.Clear();

            test.ClickWorld(Card(game, CardType.S4).Transform.Position);
            test.World.RunFor(1.5f);

            // Left unsorted on purpose: the pick-up has to be heard before the refusal.
            Assert.Equal([SoundContent.CardPickUp, SoundContent.CardRefused], test.World.Audio.PlayedClips.Where(IsCardSound));
        }
    }

    [Fact]
    public void An_emptied_stock_shows_the_recycle_mark_and_taking_the_waste_back_riffles_and_shows_the_back_again()
    {
        var (test, game) = DealtBoard.Deal(Seed);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, Difficulty.Normal);
            // More free turns than the loop below can use, so paying for draws plays no part in
            // this test.
            Storage.Set(KlondikeGame.FreeTurns, 100);
            // At three cards a draw, 24 cards need eight draws; the cap of 40 ends the loop with a
            // failed check if the stock does not empty.
            for (int draws = 0; draws < 40 && game.cardDeck!.Count > 0; draws++)
            {
                test.ClickWorld(game.cardDeck.Transform.Position);
                test.World.RunFor(3f);
            }
            Assert.Equal(0, game.cardDeck!.Count);
            // The same renderer is read again after the waste is taken back, so the picture must
            // change on this component.
            var picture = game.cardDeck.deck!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(KlondikeTable.StockRecyclePath, picture.Sprite!.Id);
            test.World.Audio.PlayedClips.Clear();

            test.ClickWorld(game.cardDeck.Transform.Position);
            test.World.RunFor(1f);

            Assert.Contains(SoundContent.CardRiffle, test.World.Audio.PlayedClips);
            Assert.True(game.cardDeck.Count > 0);
            Assert.Equal(CardDeckStyle.BackPath(CardDeckStyle.Classic), picture.Sprite!.Id);
        }
    }

    /// <summary>
    /// Leaves out clips that are not card sounds, so other audio played meanwhile does not upset
    /// the exact lists.
    /// </summary>
    private static bool IsCardSound(string clip) =>
        clip is SoundContent.CardPickUp or SoundContent.CardPlace or SoundContent.CardFlip or SoundContent.CardRefused or SoundContent.CardRiffle;
}
