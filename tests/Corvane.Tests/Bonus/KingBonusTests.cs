/*
 * Plays whole king bonus rounds, from the event that starts one to the credits handed back to the
 * main game. StartRound deals a board, fires BonusRoundStart and waits out the welcome; Pick then
 * selects a card in a row and waits for the flip and the next deal. The tests compare attempts,
 * credits and state in Storage, the cards on the table, and the messages and coins collected by
 * Announcements. Each test owns the world that StartRound returns and disposes it. Picks must go
 * from the top row down, because a row is dealt only after the one above has had its pick.
 */
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Bonus;

/// <summary>The king bonus played on top of a dealt main game in the real game scene.</summary>
public class KingBonusTests
{
    private const int Seed = 5;
    /// <summary>
    /// StartRound relies on this matching the real length of the welcome: if the welcome grew
    /// longer, the round would not be there yet when it is looked up.
    /// </summary>
    private const float KingBonusWelcomeSeconds = 5f;

    /// <summary>Deals a board, lets a streak start the round and waits out the welcome.</summary>
    private static (TestWorld Test, KlondikeGame Game, KingBonus Round) StartRound(int seed)
    {
        var (test, game) = DealtBoard.Deal(seed);
        // Starts the round directly, with no need to play the streak that would normally lead to
        // it.
        EventEngine.Execute(EventId.BonusRoundStart);
        test.World.RunFor(KingBonusWelcomeSeconds + 0.1f);
        var round = test.World.FindObjectOfType<KingBonus>();
        Assert.NotNull(round);
        return (test, game, round);
    }

    /// <summary>
    /// The cards chosen for each row, filled at set-up. Index 0 is the top row, in the same order
    /// as round.kings and Rows.
    /// </summary>
    private static List<CardView>[] RowLists(KingBonus round) => [round.first_row, round.second_row, round.third_row, round.fourth_row];

    /// <summary>
    /// The stacks on the table. They stay empty until a row is dealt, so they can differ from
    /// RowLists.
    /// </summary>
    private static HorizontalCardStack[] Rows(KingBonus round) => [round.row1!, round.row2!, round.row3!, round.row4!];

    /// <summary>Picks the row's king or one of its other cards and lets the flip and the next deal finish.</summary>
    private static CardView Pick(TestWorld test, KingBonus round, int row, bool king)
    {
        // The top row has no card but its king, so asking for another one there would throw.
        var card = king ? round.kings[row] : RowLists(round)[row].First(c => c != round.kings[row]);
        CardManager.OnCardSelected(card);
        // Long enough for the flip to land and for the next row to be dealt; checking sooner would
        // catch the cards in motion.
        test.World.RunFor(1.2f);
        return card;
    }

    [Fact]
    public void The_set_up_hides_one_king_per_row_deals_only_the_top_row_and_gives_the_same_kings_to_the_same_rows_every_round()
    {
        var kingOrders = new List<CardType[]>();
        var kingPlaces = new List<int>();
        // Several seeds, because one round alone could not tell a fixed order of kings from a
        // chance one.
        foreach (int seed in new[] { Seed, Seed + 1, Seed + 2 })
        {
            var (test, game, round) = StartRound(seed);
            using (test)
            {
                var lists = RowLists(round);
                Assert.Equal([1, 2, 3, 4], lists.Select(l => l.Count));
                // 1 + 2 + 3 + 4 = 10 cards, none of them used in two rows.
                Assert.Equal(10, lists.SelectMany(l => l).Distinct().Count());
                for (int row = 0; row < lists.Length; row++)
                {
                    // Exactly one card of value 13 per row, and it is the one the round remembers
                    // as that row's king.
                    Assert.Equal(round.kings[row], Assert.Single(lists[row], c => c.Value == 13));
                    kingPlaces.Add(lists[row].IndexOf(round.kings[row]));
                }
                kingOrders.Add(round.kings.Select(k => k.CardType).ToArray());

                test.World.RunFor(1f);
                var rows = Rows(round);
                Assert.Equal([round.kings[0]], rows[0].GetCardViews());
                // The lower rows already have their cards chosen, but none of these are on the
                // table yet.
                Assert.All(rows[1..], r => Assert.Equal(0, r.Count));
                Assert.True(round.kings[0] is { IsFaceUp: false, Interactable: true });
                Assert.All(lists[1..].SelectMany(l => l), c => Assert.False(c.Interactable));
                // Four attempts, one for each row, and no credits so far.
                Assert.Equal((4, 0, GameState.Initialized), (Storage.Get<int>(KingBonus.FreeTurns), Storage.Get<int>(KingBonus.CreditsEarned), Storage.Get<uint>(KingBonus.CurrentState)));
                Assert.Equal(GameState.Paused, Storage.Get<uint>(KlondikeGame.CurrentState));
                Assert.False(game.GameObject.ActiveSelf);
                Assert.Contains(UIManager.Menus, m => m is KingBonusUI);

                // A card outside the pyramid turning over pays and deals nothing.
                var outsider = round.cardDeck.First(c => !lists.Any(l => l.Contains(c)));
                EventEngine.Execute(CardView.OnCardReveal, outsider);
                Assert.Equal(0, rows[1].Count);

                // A set-up marked as under way is not started a second time.
                Storage.Set(KingBonus.CurrentState, GameState.Initializing);
                var deck = round.cardDeck;
                round.Initialize();
                // Compared by reference: a second set-up would have brought in another deck.
                Assert.Same(deck, round.cardDeck);
                Assert.Equal(4, Storage.Get<int>(KingBonus.FreeTurns));
            }
        }
        Assert.All(kingOrders, order => Assert.Equal(kingOrders[0], order));
        // Only the position of a king within its row varies with the seed. The top row always
        // gives 0, so a larger index shows that kings are not simply put first.
        Assert.Contains(kingPlaces, place => place > 0);
    }

    /// <summary>
    /// Row 0 has no losing case, since its only card is the king.
    /// </summary>
    [Theory]
    [InlineData(0, true, 150)]
    [InlineData(1, true, 300)]
    [InlineData(1, false, 0)]
    [InlineData(2, true, 450)]
    [InlineData(2, false, 0)]
    [InlineData(3, true, 1000)]
    [InlineData(3, false, 0)]
    public void A_pick_pays_the_rows_king_locks_the_row_and_deals_the_next(int row, bool king, int payout)
    {
        var (test, _, round) = StartRound(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            test.World.RunFor(1f);
            // The top row holds only its king; the rows between it and the one under test are missed.
            for (int before = 0; before < row; before++)
            {
                // For row 3 this means a king worth 150 and then two misses, so the pick under
                // test starts from 150 credits and, with a king, ends at 1150.
                Pick(test, round, before, king: before == 0);
            }
            // Taken before the pick, so that the payment, message and coins of the top king are
            // left out of the comparison.
            int credits = Storage.Get<int>(KingBonus.CreditsEarned);
            int messages = announcements.Messages.Count;
            int coins = announcements.Coins.Count;
            Pick(test, round, row, king);

            // The pick in this row is number row + 1, leaving 4 - (row + 1) attempts: 1 for row 2.
            Assert.Equal(3 - row, Storage.Get<int>(KingBonus.FreeTurns));
            Assert.Equal(credits + payout, Storage.Get<int>(KingBonus.CreditsEarned));
            var newMessages = announcements.Messages.Skip(messages).ToArray();
            var newCoins = announcements.Coins.Skip(coins).ToArray();
            if (payout > 0)
            {
                Assert.Equal([$"YOU FOUND A KING +{payout} CREDITS!"], newMessages);
                // One coin for every five credits: 150 gives 30, 1000 gives 200.
                Assert.Equal([payout / 5], newCoins);
            }
            else
            {
                Assert.Empty(newMessages);
                Assert.Empty(newCoins);
            }
            // A pick turns one card only, and whether it won or not the whole row can no longer be
            // tapped.
            Assert.Single(RowLists(round)[row], c => c.IsFaceUp);
            Assert.All(RowLists(round)[row], c => Assert.False(c.Interactable));
            var rows = Rows(round);
            if (row < 3)
            {
                Assert.Equal(RowLists(round)[row + 1], rows[row + 1].GetCardViews());
                Assert.All(rows[row + 1].GetCardViews(), c => Assert.True(c is { IsFaceUp: false, Interactable: true }));
            }
            // Dealing goes one row ahead and no further. For the last two rows nothing is left to
            // check here.
            Assert.All(rows.Skip(row + 2), r => Assert.Equal(0, r.Count));
        }
    }

    [Fact]
    public void More_taps_in_a_row_while_its_pick_turns_over_spend_no_attempt_and_deal_the_next_row_once()
    {
        var (test, _, round) = StartRound(Seed);
        using (test)
        {
            test.World.RunFor(1f);
            Pick(test, round, 0, king: true);
            var picked = round.second_row[0];
            // The first tap counts. One frame later its flip is still running, and neither the
            // same card nor its neighbour may spend another attempt.
            CardManager.OnCardSelected(picked);
            test.Step();
            CardManager.OnCardSelected(picked);
            CardManager.OnCardSelected(round.second_row[1]);
            test.World.RunFor(1.2f);

            // Four attempts less one for the top king and one for this row.
            Assert.Equal(2, Storage.Get<int>(KingBonus.FreeTurns));
            Assert.Same(picked, Assert.Single(round.second_row, c => c.IsFaceUp));
            Assert.Equal(round.third_row, round.row3!.GetCardViews());
        }
    }

    [Fact]
    public void Finding_every_king_pays_1900_and_the_round_ends_five_seconds_after_the_last_pick_with_its_credits_handed_back()
    {
        var (test, game, round) = StartRound(Seed);
        using (test)
        using (var announcements = new Announcements())
        {
            int ends = 0;
            EventEngine.AddListener(EventId.BonusRoundEnd, _ => ends++);
            int mainCredits = Storage.Get<int>(KlondikeGame.CreditsEarned);
            test.World.RunFor(1f);
            for (int row = 0; row < 3; row++)
            {
                Pick(test, round, row, true);
            }
            // Selected directly, not through Pick, whose 1.2 seconds of waiting would shift the
            // timing measured below.
            CardManager.OnCardSelected(round.kings[3]);

            // No attempt is left: another card stays down.
            var spare = round.fourth_row.First(c => c != round.kings[3]);
            CardManager.OnCardSelected(spare);
            Assert.False(spare.IsFaceUp);
            Assert.Equal(0, Storage.Get<int>(KingBonus.FreeTurns));

            // 4.8 seconds after the last pick the round is still on; 0.4 more make 5.2, past the
            // five seconds.
            test.World.RunFor(4.8f);
            Assert.Equal(0, ends);
            // 150 + 300 + 450 + 1000. The round keeps this in its own credits, and the main game
            // receives it only when the round ends.
            Assert.Equal(1900, Storage.Get<int>(KingBonus.CreditsEarned));
            Assert.Equal([30, 60, 90, 200], announcements.Coins);
            // The order matters: the message for the full set comes before the one for the last
            // king.
            Assert.Equal(["YOU FOUND ALL THE KINGS!", "YOU FOUND A KING +1000 CREDITS!"], announcements.Messages.TakeLast(2));
            test.World.RunFor(0.4f);

            Assert.Equal(1, ends);
            Assert.False(round.IsAlive);
            Assert.DoesNotContain(UIManager.Menus, m => m is KingBonusUI);
            Assert.True(game.GameObject.ActiveSelf);
            // Added on top of what the main game had, not put in its place.
            Assert.Equal(mainCredits + 1900, Storage.Get<int>(KlondikeGame.CreditsEarned));
            Assert.Equal("You earned 1900 from the bonus round!", announcements.Messages[^1]);
            Assert.Equal(GameState.Initialized, Storage.Get<uint>(KlondikeGame.CurrentState));
        }
    }

    [Fact]
    public void A_players_tap_on_a_card_reaches_the_round_through_the_main_game()
    {
        var (test, _, round) = StartRound(Seed);
        using (test)
        {
            // The streak panel comes up with the round; the player waves it away, then the rules go by themselves.
            var hud = test.World.FindObjectOfType<CorvaneHUD>()!;
            var letsGo = hud.streakBonus!.GetComponentInChildren<Button>()!;
            // A click at the button's place on the screen, so the streak panel is dismissed the
            // way a player would do it.
            test.Click(letsGo.GetComponent<RectTransform>()!.ScreenRect.Center);
            test.World.RunFor(KingBonusUI.RulesSeconds);
            // The main game refuses to draw a card while the round is on.
            Assert.False(CardManager.DrawCardRequest());

            var king = round.kings[0];
            // Clicks where the king lies instead of calling CardManager, so the whole way from
            // input to payment is covered.
            test.ClickWorld(king.Transform.Position);
            test.World.RunFor(1.2f);

            Assert.True(king.IsFaceUp);
            Assert.Equal(3, Storage.Get<int>(KingBonus.FreeTurns));
            Assert.Equal(150, Storage.Get<int>(KingBonus.CreditsEarned));
            Assert.Equal(2, round.row2!.Count);
        }
    }
}
