using Corvane.Game.Cards;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;

namespace Corvane.Tests.Klondike;

/// <summary>The solver's answers on small hand-built boards and on numbered deals, its wins replayed by the referee.</summary>
public class SolverTests
{
    private static SolveResult Solve(BoardSnapshot board) => new KlondikeSolver(200_000).Solve(board);

    private static void AssertWinReplays(BoardSnapshot board, SolveResult result)
    {
        Assert.Equal(SolveOutcome.Winnable, result.Outcome);
        var replay = board.Clone();
        BoardReferee.PlayAll(replay, result.Moves);
        Assert.True(replay.IsWon, $"the moves end short of a win:\n{replay}");
    }

    public static TheoryData<string, SolveOutcome, string, string, string[]> Boards => new()
    {
        // Every King is all that is left; the face-down Heart King turns up once the Diamond King goes up.
        { "the last four Kings", SolveOutcome.Winnable, "HQ DQ CQ SQ", "", ["[HK] DK", "CK", "SK"] },
        // Three cards drawn at once with the Queen on top: nothing ever plays.
        { "a stock that deals its cards in the wrong order", SolveOutcome.Unwinnable, "H10 DK CK SK", "HQ HJ HK", [] },
        // The Spade Queen covers the Jack, and only a King may fill the empty column.
        { "a Queen that would need an empty column", SolveOutcome.Unwinnable, "HK DK CK S10", "", ["", "[SJ] SQ", "SK"] },
        { "a King that takes the empty column", SolveOutcome.Winnable, "HK DK CK S10", "", ["", "[SJ] SK", "SQ"] },
        // The Club Nine could only leave the Eight by borrowing a red Ten back from a foundation.
        { "a card that would need one back from a foundation", SolveOutcome.Unwinnable, "HK DK SK C7", "", ["[C8] C9", "CK", "CQ", "CJ", "C10"] },
        // The Spade Seven can only go up, after the Spade Six; the Heart Five it covers then has no black Six left and lies on the Heart Four.
        { "a card whose only parent must go up before it is uncovered", SolveOutcome.Unwinnable, "H3 DK CK S5", "H6 H7", ["[H4] [H8] [H5] S7", "S6", "SK HQ SJ H10 S9", "HK SQ HJ S10 H9 S8"] },
        { "the same card free to go up once uncovered", SolveOutcome.Winnable, "H3 DK CK S5", "H4 H6 H7", ["[H8] [H5] S7", "S6", "SK HQ SJ H10 S9", "HK SQ HJ S10 H9 S8"] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_small_board_is_answered_by_the_rules_and_a_win_replays(string board, SolveOutcome expected, string foundations, string stock, string[] columns)
    {
        var snapshot = BoardFixture.Board(foundations, stock, "", columns);
        var result = Solve(snapshot);
        Assert.True(expected == result.Outcome, $"{board}: {result.Outcome}");
        if (expected == SolveOutcome.Winnable)
        {
            AssertWinReplays(snapshot, result);
        }
    }

    [Fact]
    public void A_board_that_needs_the_waste_turned_over_is_won_through_a_recycle()
    {
        // The Nine comes up only at the end of the first pass; the Ten is then reached on the second.
        var board = BoardFixture.Board("H8 DK CK SQ", "H9 HK SK H10 HJ HQ", "");
        var result = Solve(board);
        AssertWinReplays(board, result);

        var replay = board.Clone();
        bool recycled = false;
        foreach (var move in result.Moves)
        {
            recycled |= move.IsDraw && replay.Stock.Count == 0;
            BoardReferee.Play(replay, move);
        }
        Assert.True(recycled);
    }

    [Fact]
    public void A_board_part_played_from_the_waste_is_solved_from_where_it_stands()
    {
        // With the Jack on the waste's top the Ten under it is never on top again; with the Ten on top the Hearts play out.
        var board = BoardFixture.Board("H9 DK CK SK", "HQ", "HK H10 HJ");
        Assert.Equal(SolveOutcome.Unwinnable, Solve(board).Outcome);
        var playable = BoardFixture.Board("H9 DK CK SK", "HQ", "HK HJ H10");
        AssertWinReplays(playable, Solve(playable));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(24)]
    public void A_numbered_deal_is_won_by_moves_the_rules_allow(int deal)
    {
        var board = DealNumbers.Board(deal);
        AssertWinReplays(board, Solve(board));
    }

    /// <summary>
    /// Deals whose full search takes 20,000 to 150,000 boards, searched by four threads at once
    /// without the quick searches: the shared search answers as one thread does, and its wins replay.
    /// </summary>
    [Theory]
    [InlineData(110, SolveOutcome.Unwinnable)]
    [InlineData(163, SolveOutcome.Unwinnable)]
    [InlineData(8, SolveOutcome.Winnable)]
    [InlineData(182, SolveOutcome.Winnable)]
    public void Four_threads_sharing_a_deal_answer_as_one_does(int deal, SolveOutcome expected)
    {
        var board = DealNumbers.Board(deal);
        var result = new KlondikeSolver(2_000_000, threads: 4) { SkipProbes = true }.Solve(board);
        Assert.Equal(expected, result.Outcome);
        Assert.Equal(expected, new KlondikeSolver(2_000_000).Solve(board).Outcome);
        if (expected == SolveOutcome.Winnable)
        {
            AssertWinReplays(board, result);
        }
    }

    /// <summary>
    /// End games of numbered deals (each suit up to a random height, the other cards in the deal's
    /// order: a few columns with their top card face up, the rest in the stock, part of it drawn to
    /// the waste in the wider games, and in some games runs on the columns' top cards that can be
    /// split off face-up cards) are answered exactly as a plain search over every move the
    /// referee allows, without any of the solver's shortcuts or proofs of a lost board; so is the
    /// answer of four threads sharing the full search, without the quick searches before it.
    /// </summary>
    [Theory]
    [InlineData(11, 40, 3, 15, false, false)]
    [InlineData(23, 60, 5, 13, true, false)]
    [InlineData(37, 40, 7, 16, true, false)]
    [InlineData(58, 40, 7, 16, true, true)]
    [InlineData(71, 60, 7, 18, true, true, true)]
    public void The_answer_on_small_end_games_agrees_with_a_search_over_every_legal_move(int seed, int games, int maxColumns, int maxLeft, bool withWaste, bool withRuns, bool withTwinParents = false)
    {
        var random = new Random(seed);
        var team = new KlondikeSolver(200_000, threads: 4) { SkipProbes = true };
        int unwinnable = 0;
        for (int deal = 1; deal <= games; deal++)
        {
            var board = EndGame(deal + seed * 1000, random, maxColumns, maxLeft, withWaste, withRuns, withTwinParents);
            bool winnable = PlainSearch(board.Clone());
            foreach (var (solver, result) in new[] { ("one thread", Solve(board)), ("four threads", team.Solve(board)) })
            {
                Assert.True(winnable == (result.Outcome == SolveOutcome.Winnable), $"seed {seed}, game {deal}, {solver}: {result.Outcome}\n{board}");
                Assert.NotEqual(SolveOutcome.Undecided, result.Outcome);
                if (winnable)
                {
                    AssertWinReplays(board, result);
                }
            }
            unwinnable += winnable ? 0 : 1;
        }
        Assert.True(unwinnable > games / 10 && unwinnable < games * 9 / 10, $"{unwinnable} of {games} unwinnable");
    }

    /// <param name="withRuns">Whether each column's top card may carry a run of the cards left that fit on it, so that runs can be split and moved off face-up cards.</param>
    /// <param name="withTwinParents">Whether a column's first face-up card is, where one is left, the other parent of a card lying on a face-up card in an earlier column, so that runs can move between two parents and back.</param>
    private static BoardSnapshot EndGame(int deal, Random random, int maxColumns, int maxLeft, bool withWaste, bool withRuns, bool withTwinParents = false)
    {
        var board = new BoardSnapshot();
        int[] height;
        do
        {
            height = Enumerable.Range(0, 4).Select(_ => random.Next(5, 13)).ToArray();
        }
        while (52 - height.Sum() < 10 || 52 - height.Sum() > maxLeft);
        for (int suit = 0; suit < 4; suit++)
        {
            for (int rank = 0; rank < height[suit]; rank++)
            {
                board.Foundations[suit].Add((byte)(suit * 13 + rank));
            }
        }
        var left = DealNumbers.Order(deal).Select(c => (byte)c).Where(c => c % 13 >= height[c / 13]).ToList();
        int columns = random.Next(1, maxColumns + 1);
        int next = 0;
        for (int c = 0; c < columns && next < left.Count; c++)
        {
            int size = Math.Min(random.Next(withWaste ? 1 : 2, 6), left.Count - next);
            int twin = withTwinParents ? OtherParentLeft(board, c, left, next) : -1;
            if (twin >= 0)
            {
                (left[next + size - 1], left[twin]) = (left[twin], left[next + size - 1]);
            }
            board.Columns[c].AddRange(left.GetRange(next, size));
            board.FaceDown[c] = size - 1;
            next += size;
            while (withRuns && next < left.Count && random.Next(3) > 0)
            {
                byte top = board.Columns[c][^1];
                int child = left.FindIndex(next, card => card % 13 == top % 13 - 1 && card / 26 != top / 26);
                if (child < 0)
                {
                    break;
                }
                (left[next], left[child]) = (left[child], left[next]);
                board.Columns[c].Add(left[next++]);
            }
        }
        var talon = left.Skip(next).ToList();
        int drawn = withWaste ? random.Next(0, talon.Count + 1) : 0;
        board.Waste.AddRange(talon.Take(drawn));
        board.Stock.AddRange(talon.Skip(drawn));
        return board;
    }

    /// <summary>Where in the cards left from <paramref name="next"/> on lies the other parent of a card lying on a face-up card in the columns before <paramref name="column"/>; -1 if nowhere.</summary>
    private static int OtherParentLeft(BoardSnapshot board, int column, List<byte> left, int next)
    {
        for (int c = 0; c < column; c++)
        {
            var cards = board.Columns[c];
            for (int i = board.FaceDown[c] + 1; i < cards.Count; i++)
            {
                int child = cards[i], parent = cards[i - 1];
                int at = left.FindIndex(next, card => card != parent && card % 13 == child % 13 + 1 && card / 26 != child / 26);
                if (at >= 0)
                {
                    return at;
                }
            }
        }
        return -1;
    }

    private static bool PlainSearch(BoardSnapshot start)
    {
        var seen = new HashSet<string> { Key(start) };
        var open = new Stack<BoardSnapshot>([start]);
        var targets = Enumerable.Range(0, 7).Select(PileRef.Column).Concat(Enumerable.Range(0, 4).Select(PileRef.Foundation)).ToList();
        while (open.TryPop(out var board))
        {
            if (board.IsWon)
            {
                return true;
            }
            var candidates = new List<BoardMove> { BoardMove.Draw };
            if (board.Waste.Count > 0)
            {
                candidates.AddRange(targets.Select(t => new BoardMove(PileRef.Waste, board.Waste.Count - 1, 1, t, (CardType)board.Waste[^1])));
            }
            for (int c = 0; c < 7; c++)
            {
                for (int i = board.FaceDown[c]; i < board.Columns[c].Count; i++)
                {
                    var from = PileRef.Column(c);
                    candidates.AddRange(targets.Select(t => new BoardMove(from, i, board.Columns[c].Count - i, t, (CardType)board.Columns[c][i])));
                }
            }
            var next = board.Clone();
            foreach (var move in candidates)
            {
                // The referee leaves the board as it was when it refuses a move, so the copy serves the next one.
                if (BoardReferee.Play(next, move) is null)
                {
                    if (seen.Add(Key(next)))
                    {
                        open.Push(next);
                    }
                    next = board.Clone();
                }
            }
        }
        return false;
    }

    /// <summary>Every pile's cards in a short string, each pile ended by a mark that also counts its face-down cards.</summary>
    private static string Key(BoardSnapshot board)
    {
        var key = new System.Text.StringBuilder(80);
        void Pile(List<byte> cards, int faceDown)
        {
            foreach (byte card in cards)
            {
                key.Append((char)('0' + card));
            }
            key.Append((char)(200 + faceDown));
        }
        Pile(board.Stock, 0);
        Pile(board.Waste, 0);
        for (int c = 0; c < BoardSnapshot.ColumnCount; c++)
        {
            Pile(board.Columns[c], board.FaceDown[c]);
        }
        foreach (var foundation in board.Foundations)
        {
            Pile(foundation, 0);
        }
        return key.ToString();
    }

    [Fact]
    public void A_spent_budget_answers_undecided_and_a_board_with_unseen_cards_is_refused()
    {
        var result = new KlondikeSolver(10).Solve(DealNumbers.Board(3));
        Assert.Equal(SolveOutcome.Undecided, result.Outcome);
        Assert.Empty(result.Moves);
        Assert.Throws<ArgumentException>(() => Solve(DealNumbers.Board(3).Masked()));
    }
}
