namespace Corvane.Game.Klondike;

/// <summary>
/// Picks a deal that can be won: deal numbers are tried one after another until the judge proves one
/// winnable. Both the attempts and each attempt's search are capped, so that finding a deal never
/// holds the table up for more than about a second (<see cref="NodesPerAttempt"/> boards are about a
/// tenth of a second of one core); when no attempt succeeds, the last number tried is dealt.
/// </summary>
public sealed class WinnableDealFinder
{
    public const int MaxAttempts = 10;

    public const long NodesPerAttempt = 60_000;

    private readonly Func<BoardSnapshot, SolveOutcome> judge;

    /// <param name="judge">What a deal's board is; the solver within <see cref="NodesPerAttempt"/> unless given.</param>
    public WinnableDealFinder(Func<BoardSnapshot, SolveOutcome>? judge = null)
    {
        if (judge is null)
        {
            var solver = new KlondikeSolver(NodesPerAttempt);
            judge = board => solver.Solve(board).Outcome;
        }
        this.judge = judge;
    }

    /// <summary>
    /// The first of <paramref name="first"/> and the numbers <paramref name="next"/> gives that is proven
    /// winnable; or the last one tried, with <paramref name="found"/> false.
    /// </summary>
    public int Find(int first, Func<int> next, out bool found)
    {
        int number = first;
        for (int attempt = 1; ; attempt++)
        {
            if (judge(DealNumbers.Board(number)) == SolveOutcome.Winnable)
            {
                found = true;
                return number;
            }
            if (attempt == MaxAttempts)
            {
                found = false;
                return number;
            }
            number = next();
        }
    }
}
