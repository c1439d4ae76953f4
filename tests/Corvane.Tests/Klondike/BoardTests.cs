/*
 * Plays a dealt Klondike board and checks where the cards end up. DealtBoard.Deal gives a world
 * and a game for a seed, and each test disposes that world when done. Moves are made by simulated
 * clicks and drags, or straight through AddCard where a particular layout is needed; the world is
 * then run for a while so that moves in progress can finish before the piles are read. Most tests
 * close with AssertEachCardInOnePile, which catches cards lost or listed twice on the way.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>The dealt board of the game scene, played through the pointer.</summary>
public class BoardTests
{
    private static (TestWorld Test, KlondikeGame Game) Deal(int seed) => DealtBoard.Deal(seed);

    /// <summary>
    /// The stock, the waste, the foundations and the columns together; a pile left out here would
    /// make the 52-card check fail as soon as it held a card.
    /// </summary>
    private static IEnumerable<CardStack> PilesOf(KlondikeGame game) =>
        new CardStack[] { game.cardDeck!, game.cardStackHolder! }.Concat(game.foundations).Concat(game.tableaus);

    /// <summary>Every card lies in exactly one pile.</summary>
    private static void AssertEachCardInOnePile(KlondikeGame game)
    {
        var listed = PilesOf(game).SelectMany(p => p.GetCardViews()).ToList();
        Assert.Equal(52, listed.Count);
        // The count alone would accept one card missing and another listed twice; the distinct
        // count then drops to 51.
        Assert.Equal(52, listed.Distinct().Count());
    }

    [Fact]
    public void The_deal_lays_seven_columns_with_their_top_cards_turned_up_and_the_rest_in_the_stock()
    {
        var (test, game) = Deal(7);
        using (test)
        {
            for (int i = 0; i < game.tableaus.Length; i++)
            {
                var cards = game.tableaus[i].GetCardViews();
                Assert.Equal(i + 1, cards.Length);
                // Column i holds i + 1 cards, so index i is its top card: column 2 expects false,
                // false, true. The same pattern must hold for being interactable.
                Assert.Equal(cards.Select((_, k) => k == i).ToArray(), cards.Select(c => c.IsFaceUp).ToArray());
                Assert.Equal(cards.Select((_, k) => k == i).ToArray(), cards.Select(c => c.Interactable).ToArray());
            }
            // The columns take 1 + 2 + ... + 7 = 28 cards, which leaves 24 of the 52.
            Assert.Equal(24, game.cardDeck!.Count);
            Assert.Equal(0, Storage.Get<int>(KlondikeGame.CreditsEarned));
            Assert.Equal(0, Storage.Get<int>(KlondikeGame.FreeTurns));
            Assert.False(Storage.Get<bool>(StorageId.CardDeckReshuffle));
            Assert.Equal(0, Storage.Get<int>(CardView.Animation));
            AssertEachCardInOnePile(game);
        }
    }

    [Fact]
    public void A_card_dragged_onto_a_column_that_takes_it_lands_there_and_one_that_does_not_glides_back()
    {
        // Not every deal offers a move between column tops, so seeds are tried until one does.
        // That one deal is played and the test returns.
        for (int seed = 1; seed < 60; seed++)
        {
            var (test, game) = Deal(seed);
            using (test)
            {
                var columns = game.tableaus;
                // With no match FirstOrDefault gives a tuple of nulls, which the From check below
                // uses to skip the seed.
                var move = (from a in columns
                            from b in columns
                            where a != b && b.CheckValidPlacement(a.GetTopCard()!)
                            select (From: a, To: b)).FirstOrDefault();
                var refusal = (from a in columns
                               from b in columns
                               where a != b && !b.CheckValidPlacement(a.GetTopCard()!)
                               select (From: a, To: b)).First();
                if (move.From is null)
                {
                    continue;
                }

                var refused = refusal.From.GetTopCard()!;
                var restingPlace = refused.Transform.Position;
                var messages = new List<string>();
                EventEngine.AddListener<string>(EventId.NotificationMessage, (_, m) => messages.Add(m));
                test.DragWorld(restingPlace, refusal.To.GetTopCard()!.Transform.Position + new Vector3(0f, -0.45f, 0f));
                test.World.RunFor(1f);
                // A refused card keeps its owner, returns to exactly where it lay, and causes one
                // notification message.
                Assert.Same(refusal.From.GameObject, refused.Owner);
                Assert.Equal(restingPlace, refused.Transform.Position);
                Assert.Single(messages);

                var card = move.From.GetTopCard()!;
                var target = move.To.GetTopCard()!;
                // The drop point is deliberately a little off. The card must still settle exactly
                // one Spacing below the former top card, as checked below.
                test.DragWorld(card.Transform.Position, target.Transform.Position + new Vector3(0.1f, -0.3f, 0f));
                test.World.RunFor(1.5f);

                Assert.Same(move.To.GameObject, card.Owner);
                Assert.Same(card, move.To.GetTopCard());
                Assert.Equal(target.Transform.Position - new Vector3(0f, Tableau.Spacing, 0f), card.Transform.Position);
                Assert.Equal(SortingLayers.Default, card.SortingLayer);
                Assert.True(card.Interactable);
                // The column left behind is either empty or has its new top card turned up.
                Assert.True(move.From.Count == 0 || move.From.GetTopCard()!.IsFaceUp);
                Assert.Equal(0, KlondikeGame.cardMoves);
                AssertEachCardInOnePile(game);
                return;
            }
        }
        Assert.Fail("No deal with a move between columns.");
    }

    [Fact]
    public void A_restart_gathers_every_card_and_deals_the_board_again()
    {
        var (test, game) = Deal(11);
        using (test)
        {
            test.ClickWorld(game.cardDeck!.Transform.Position);
            test.World.RunFor(2.5f);
            // Disturbs the board well beyond a fresh deal: after the draw and these two cards the
            // stock holds 19, the waste 3 and the last column 9. The restart has to collect from
            // all of them.
            var run = game.cardDeck.GetCardViews()[..2];
            foreach (var card in run)
            {
                card.Reveal(true, false);
                game.tableaus[6].AddCard(card, Vector3.Zero, true, 0.5f);
            }
            test.World.RunFor(1f);

            CardManager.Initialize(GameMode.Klondike, true);
            Assert.True(test.World.RunUntil(() => Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.Initialized));
            // Reaching the Initialized state ends the wait above; the extra second gives cards
            // still moving time to settle.
            test.World.RunFor(1f);

            Assert.Equal(Enumerable.Range(1, 7), game.tableaus.Select(t => t.Count));
            Assert.All(game.tableaus, t => Assert.Equal(t.GetCardViews().Select((_, k) => k == t.Count - 1), t.GetCardViews().Select(c => c.IsFaceUp)));
            Assert.Equal(24, game.cardDeck.Count);
            Assert.Equal(0, game.cardStackHolder!.Count);
            AssertEachCardInOnePile(game);
        }
    }

    [Fact]
    public void A_tap_on_the_stock_draws_three_side_cards()
    {
        var (test, game) = Deal(3);
        using (test)
        {
            test.ClickWorld(game.cardDeck!.Transform.Position);
            test.World.RunFor(2.5f);

            Assert.Equal(21, game.cardDeck.Count);
            Assert.Equal(3, game.cardStackHolder!.Count);
            // Credits start at 0 after the deal, so -10 is the charge for one draw.
            Assert.Equal(-10, Storage.Get<int>(KlondikeGame.CreditsEarned));
            AssertEachCardInOnePile(game);
        }
    }

    [Fact]
    public void A_tap_while_a_draw_is_being_laid_out_is_ignored_and_the_next_one_draws_again()
    {
        var (test, game) = Deal(3);
        using (test)
        {
            var stock = game.cardDeck!;
            test.ClickWorld(stock.Transform.Position);
            test.World.RunFor(1f);
            // One second in, the first draw is still being laid out, so this tap must leave the
            // stock at 21.
            test.ClickWorld(stock.Transform.Position);
            Assert.Equal(21, stock.Count);

            Assert.True(test.World.RunUntil(() => game.cardStackHolder!.IsReadyForCards));
            test.ClickWorld(stock.Transform.Position);
            test.World.RunFor(2.5f);

            Assert.Equal(18, stock.Count);
            Assert.Equal(6, game.cardStackHolder!.Count);
            // Two draws were charged, not three: the ignored tap costs nothing, just as it moves
            // no cards (24 - 3 - 3 = 18).
            Assert.Equal(-20, Storage.Get<int>(KlondikeGame.CreditsEarned));
            AssertEachCardInOnePile(game);
        }
    }

    [Fact]
    public void A_card_that_rode_onto_a_column_can_leave_it_again_with_the_cards_on_it()
    {
        var (test, game) = Deal(5);
        using (test)
        {
            var columns = game.tableaus;
            var run = game.cardDeck!.GetCardViews()[..3];
            // The cards are put on the column directly, without asking CheckValidPlacement, so
            // whichever three lie first in the stock will do.
            foreach (var card in run)
            {
                card.Reveal(true, false);
                columns[0].AddCard(card, Vector3.Zero, true, 0.5f);
            }
            test.World.RunFor(1f);

            // Moving a card takes along those lying on it. The first three columns go from 4, 2, 3
            // cards to 1, 5, 3 here, and to 1, 3, 5 once run[1] has left with run[2].
            columns[1].AddCard(run[0], Vector3.Zero, true, 0.5f);
            test.World.RunFor(1f);
            columns[2].AddCard(run[1], Vector3.Zero, true, 0.5f);
            test.World.RunFor(1f);

            Assert.Equal(1, columns[0].Count);
            Assert.Same(run[0], columns[1].GetTopCard());
            Assert.Equal(3, columns[1].Count);
            Assert.Equal(new[] { run[1], run[2] }, columns[2].GetCardViews()[^2..]);
            Assert.Equal(5, columns[2].Count);
            AssertEachCardInOnePile(game);
        }
    }
}
