/*
 * Plays moves on a full Klondike table, then undoes and redoes them through the HUD buttons and
 * the keyboard, checking that cards and counters return exactly. Most tests lay a table with
 * TableSetup, take a TableTally before a move, drag a card as a player would, and compare a later
 * tally with the first. Settle has to follow each action, because cards and payouts need world
 * time before a tally can be trusted to be final. The later tests cover the limits: a draw, a
 * running celebration, the bonus round and a won game each stop an undo.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;
using static Corvane.Tests.Support.TableButtons;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Klondike;

/// <summary>Undo and redo played through the HUD and the keys' requests, around every kind of move and payout.</summary>
public class UndoTests
{
    /// <summary>A table, the card to move and where it goes, and what to do to the table before the move.</summary>
    public sealed record MoveCase(string Name, string[] Columns, string Card, string To, string[]? Foundations = null,
        string? SideCards = null, string[]? PlayedFirst = null, int Streak = 0)
    {
        /// <summary>
        /// Without this override a record prints all its properties, which would make the theory
        /// rows hard to tell apart.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// A card is written suit first, "~" lays it face down, and the last card of a column or of the
    /// side cards is the one on top. The rows differ in what has to be taken back: a plain move, a
    /// card turned up, a payout, or a streak with the triple play.
    /// </summary>
    public static TheoryData<MoveCase> Moves => new()
    {
        new MoveCase("a plain column move", ["D9 C8", "H9"], "C8", "column 1"),
        new MoveCase("an Ace to a foundation, turning a card up", ["~S5 HA"], "HA", "foundation 0"),
        new MoveCase("a King to an empty column, paid as a King once its celebration ends", ["~D4 SK", ""], "SK", "column 1"),
        new MoveCase("a card that turns a face-down card up", ["~C2 H7", "S8"], "H7", "column 1"),
        new MoveCase("the Two that completes a King-to-Two run", ["SK HQ SJ H10 S9 H8 S7 H6 S5 H4 S3", "~D5 H2"], "H2", "column 0"),
        new MoveCase("a side card onto a column, the first of its draw", ["S7"], "H6", "column 0", SideCards: "S4 C9 H6"),
        new MoveCase("the third side card of a draw, up as an Ace on a paying streak with the triple play", [""], "HA", "foundation 2",
            Foundations: ["", ""], SideCards: "HA DA CA", PlayedFirst: ["CA foundation 0", "DA foundation 1"], Streak: 3),
    };

    private static CardStack Pile(KlondikeGame game, string name)
    {
        // A pile is named by kind and index, as in "column 1"; any first word other than "column"
        // is looked up among the foundations.
        var parts = name.Split(' ');
        int index = int.Parse(parts[1]);
        return parts[0] == "column" ? game.tableaus[index] : game.foundations[index];
    }

    private static (TestWorld Test, KlondikeGame Game) Arrange(MoveCase move)
    {
        var (test, game) = TableSetup.Lay(move.Columns, move.Foundations, move.SideCards);
        foreach (var play in move.PlayedFirst ?? [])
        {
            var card = TableSetup.Card(game, play.Split(' ')[0]);
            // "CA foundation 0" splits into the card CA and the pile "foundation 0". These plays
            // bypass dragging and leave nothing to undo, as the test asserts before its own move.
            Pile(game, play[(play.IndexOf(' ') + 1)..]).AddCard(card, Vector3.Zero, true, 1f);
            test.World.RunFor(1f);
        }
        // Set last, so that the plays above cannot change the streak the case asks for. The caller
        // owns the returned world and has to dispose it.
        Storage.Set(KlondikeGame.Streak, move.Streak);
        return (test, game);
    }

    /// <summary>Drags the card onto the pile, as a player would, letting go a little off its place there.</summary>
    private static void Drag(TestWorld test, CardView card, CardStack pile)
    {
        // Aims at the top card, or at the pile itself when it is empty, because a column's next
        // place moves down as it grows.
        var to = (pile.GetCardViews() is [.., var top] ? top.Transform.Position : pile.Transform.Position) + new Vector3(0.1f, -0.3f, 0f);
        test.DragWorld(card.Transform.Position, to);
    }

    private static void Settle(TestWorld test) => test.World.RunFor(3f);

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_undo_nets_every_count_and_place_to_zero_and_a_redo_pays_what_the_move_paid(MoveCase move)
    {
        var (test, game) = Arrange(move);
        using (test)
        using (var announcements = new Announcements())
        {
            // The tally is taken after the preliminary plays, so the undo has to bring back this
            // table and not the one first laid.
            var before = TableTally.All(game);
            var card = TableSetup.Card(game, move.Card);
            int credits = Storage.Get<int>(KlondikeGame.CreditsEarned), turns = Storage.Get<int>(KlondikeGame.FreeTurns);
            Assert.False(Actions(test).undo!.Interactable);

            Drag(test, card, Pile(game, move.To));
            Settle(test);
            Assert.True(Pile(game, move.To).HasCardView(card));
            var after = TableTally.All(game);
            // Kept to compare with the ledger after the redo: the undo must cancel the payment
            // there, or move and redo together would count twice.
            long paidByMove = CreditLedger.Total(CreditAccount.GameCredits);
            var paid = (Credits: Storage.Get<int>(KlondikeGame.CreditsEarned), Turns: Storage.Get<int>(KlondikeGame.FreeTurns));
            Assert.True(Actions(test).undo!.Interactable);

            announcements.Messages.Clear();
            Press(test, Actions(test).undo);
            Settle(test);
            Assert.Equal(before, TableTally.All(game));
            Assert.False(Actions(test).undo!.Interactable);
            // The player is told what the undo took back, when it took anything.
            var message = KlondikeGame.UndoneMessage(paid.Credits - credits, paid.Turns - turns);
            // UndoneMessage gives null when neither credits nor free turns changed, and then no
            // such message may appear. The prefix filter lets other announcements through without
            // failing the test.
            Assert.Equal(message is null ? [] : [message],
                announcements.Messages.Where(m => m.StartsWith(KlondikeGame.UndoneMessagePrefix, StringComparison.Ordinal)));

            EventEngine.Execute(KeyboardPlay.RedoRequested);
            Settle(test);
            Assert.Equal(after, TableTally.All(game));
            Assert.Equal(paidByMove, CreditLedger.Total(CreditAccount.GameCredits));

            // And once more: the second undo takes back what the redo paid.
            Press(test, Actions(test).undo);
            Settle(test);
            Assert.Equal(before, TableTally.All(game));
        }
    }

    [Fact]
    public void Moves_undo_one_by_one_back_to_the_last_draw_and_no_further()
    {
        // H7 goes onto S8 and HA to a foundation, which makes two separate steps. C6 waits among
        // the side cards because it fits on H7 once the redo has put that back.
        var (test, game) = TableSetup.Lay(["~C2 H7", "S8", "~S5 HA"], sideCards: "S4 C9 C6");
        using (test)
        {
            var start = TableTally.All(game);
            Drag(test, TableSetup.Card(game, "H7"), game.tableaus[1]);
            Settle(test);
            var middle = TableTally.All(game);
            Drag(test, TableSetup.Card(game, "HA"), game.foundations[0]);
            Settle(test);

            Press(test, Actions(test).undo);
            Settle(test);
            Assert.Equal(middle, TableTally.All(game));
            Press(test, Actions(test).undo);
            Settle(test);
            Assert.Equal(start, TableTally.All(game));
            Assert.False(game.CanUndo);

            // One redo brings back only the H7 move, so the Ace's move is still waiting to be
            // redone when C6 is played.
            EventEngine.Execute(KeyboardPlay.RedoRequested);
            Settle(test);
            Assert.Equal(middle, TableTally.All(game));

            // A new move forgets what was undone.
            Drag(test, TableSetup.Card(game, "C6"), game.tableaus[1]);
            Settle(test);
            Assert.False(game.Redo());
        }
    }

    /// <summary>
    /// The second row uses Z for both, so Shift alone decides between undo and redo, and it holds
    /// the left Control key once and the right one once.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.U, new KeyCode[0], KeyCode.Y, new[] { KeyCode.LeftControl })]
    [InlineData(KeyCode.Z, new[] { KeyCode.LeftControl }, KeyCode.Z, new[] { KeyCode.RightControl, KeyCode.LeftShift })]
    public void The_keys_undo_and_redo(KeyCode undo, KeyCode[] undoHeld, KeyCode redo, KeyCode[] redoHeld)
    {
        var (test, game) = TableSetup.Lay(["~S5 HA"]);
        using (test)
        {
            var before = TableTally.All(game);
            Drag(test, TableSetup.Card(game, "HA"), game.foundations[0]);
            Settle(test);
            var after = TableTally.All(game);

            test.Key(undo, undoHeld);
            Settle(test);
            Assert.Equal(before, TableTally.All(game));
            test.Key(redo, redoHeld);
            Settle(test);
            Assert.Equal(after, TableTally.All(game));
        }
    }

    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    public void A_card_sent_by_a_double_click_can_be_undone(Difficulty difficulty)
    {
        var (test, game) = TableSetup.Lay(["~S5 HA"]);
        using (test)
        {
            Storage.Set(StorageId.DifficultyMode, difficulty);
            var before = TableTally.All(game);
            var ace = TableSetup.Card(game, "HA");
            // The position is read once, before the first click, so both clicks land on the same
            // spot with no settling between them.
            var at = test.ToScreen(ace.Transform.Position);
            test.Click(at);
            test.Click(at);
            Settle(test);
            Assert.True(game.foundations[0].HasCardView(ace));

            test.Key(KeyCode.U);
            Settle(test);
            Assert.Equal(before, TableTally.All(game));
        }
    }

    [Fact]
    public void A_draw_ends_what_can_be_undone()
    {
        var (test, game) = TableSetup.Lay(["~C2 H7", "S8"]);
        using (test)
        {
            Drag(test, TableSetup.Card(game, "H7"), game.tableaus[1]);
            Settle(test);
            Assert.True(game.CanUndo);

            // Drawing closes off the H7 move even though it could be undone a moment earlier. The
            // button and the key request are both tried, and neither may change the table.
            test.ClickWorld(game.cardDeck!.Transform.Position);
            Settle(test);
            var afterDraw = TableTally.All(game);
            Press(test, Actions(test).undo);
            EventEngine.Execute(KeyboardPlay.UndoRequested);
            Settle(test);

            Assert.False(game.CanUndo);
            Assert.False(Actions(test).undo!.Interactable);
            Assert.Equal(afterDraw, TableTally.All(game));
        }
    }

    [Fact]
    public void Nothing_is_undone_while_a_celebration_runs_and_the_move_is_undone_once_it_has_ended()
    {
        var (test, game) = TableSetup.Lay(["~D4 SK", ""]);
        using (test)
        {
            var before = TableTally.All(game);
            Drag(test, TableSetup.Card(game, "SK"), game.tableaus[1]);
            // Stops in the middle of the King's celebration. Both ways of asking are refused here,
            // with the counters unchanged and the King still in its new column.
            test.World.RunUntil(() => game.isRunningCardAnimation);
            var counted = TableTally.Counters(game);

            EventEngine.Execute(KeyboardPlay.UndoRequested);
            Press(test, Actions(test).undo);
            Assert.False(Actions(test).undo!.Interactable);
            Assert.Equal(counted, TableTally.Counters(game));
            Assert.True(game.tableaus[1].HasCardView(TableSetup.Card(game, "SK")));

            // The move was held back, not forgotten: after the celebration and its payout have
            // settled, one press restores the whole table.
            test.World.RunUntil(() => !game.isRunningCardAnimation);
            Settle(test);
            Press(test, Actions(test).undo);
            Settle(test);
            Assert.Equal(before, TableTally.All(game));
        }
    }

    [Fact]
    public void The_move_that_starts_the_bonus_round_is_not_undone()
    {
        var (test, game) = TableSetup.Lay(["~S5 HA"]);
        using (test)
        {
            // From a streak of 7, the Ace's move sets off the bonus round, and from then on Undo
            // returns false and the card stays put.
            Storage.Set(KlondikeGame.Streak, 7);
            Drag(test, TableSetup.Card(game, "HA"), game.foundations[0]);
            test.World.RunFor(1f);

            Assert.False(game.CanUndo);
            Assert.False(game.Undo());
            Assert.True(game.foundations[0].HasCardView(TableSetup.Card(game, "HA")));
        }
    }

    [Fact]
    public void The_winning_move_is_not_undone()
    {
        // Everything but the Queen and King of Spades is up; the Queen's move turns up the last card and wins.
        var foundations = Enumerable.Range(0, 4).Select(suit => string.Join(' ',
            Enumerable.Range(0, suit == 3 ? 11 : 13).Select(rank => ((CardType)(suit * 13 + rank)).ToString()))).ToArray();
        // The ranks count from 0, so eleven of them take Spades from Ace to Jack and SQ is the
        // next card up. Its move uncovers the face-down SK, the last hidden card.
        var (test, game) = TableSetup.Lay(["~SK SQ"], foundations);
        using (test)
        {
            Drag(test, TableSetup.Card(game, "SQ"), game.foundations[3]);
            test.World.RunFor(1f);

            Assert.Equal(GameState.GameOver, Storage.Get<uint>(KlondikeGame.CurrentState));
            // The button and the direct call are both tried after the win; neither may bring the
            // Queen back down.
            Press(test, Actions(test).undo);
            Assert.False(game.Undo());
            Assert.False(Actions(test).undo!.Interactable);
            Assert.True(game.foundations[3].HasCardView(TableSetup.Card(game, "SQ")));
        }
    }
}
