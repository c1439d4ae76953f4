namespace Corvane.Game.Klondike;

/// <summary>
/// The helper threads of a <see cref="KlondikeSolver"/> made for several threads, and what they share
/// while they search one deal: the table of boards seen, the count of boards expanded, and the end.
/// Every member runs the full search from the deal's board and skips the boards another member has
/// claimed, so between them they expand each reachable board once. The deal is proven lost once
/// every member that began the full search has finished it without being stopped; a win by any
/// member stops the rest.
/// </summary>
internal sealed class SolverTeam
{
    private const int StackSize = 16 * 1024 * 1024;

    private readonly KlondikeSolver[] helpers;
    private readonly Thread?[] threads;
    private readonly int tableSizeLog2;
    private readonly Lock gate = new();
    private SharedStateTable? table;
    private CancellationTokenSource? stop;
    private long nodes;
    private int searching;
    private bool stoppedEarly;

    public SolverTeam(int helperCount, long nodeBudget)
    {
        helpers = new KlondikeSolver[helperCount];
        for (int i = 0; i < helperCount; i++)
        {
            helpers[i] = new KlondikeSolver(nodeBudget);
        }
        threads = new Thread?[helperCount];
        // About two keys for each board expanded, and some 400,000 boards a second for each thread.
        long expected = (helperCount + 1) * 2_000_000L;
        tableSizeLog2 = Math.Clamp(64 - System.Numerics.BitOperations.LeadingZeroCount((ulong)expected), 20, 25);
    }

    public SharedStateTable Table => table!;

    /// <summary>The member whose search reached a win, once one has.</summary>
    public KlondikeSolver? Winner { get; private set; }

    /// <summary>Whether every member that began the full search finished it without being stopped.</summary>
    public bool Proven { get; private set; }

    public bool Started { get; private set; }

    /// <summary>Boards expanded by the whole team so far, as the members report them.</summary>
    public long AddNodes(long count) => Interlocked.Add(ref nodes, count);

    /// <summary>Ready for a new deal; <paramref name="stop"/> ends every member's search.</summary>
    public void Reset(CancellationTokenSource stop)
    {
        this.stop = stop;
        nodes = 0;
        searching = 0;
        stoppedEarly = false;
        Winner = null;
        Proven = false;
        Started = false;
    }

    /// <summary>Starts the helpers' full searches of the board.</summary>
    public void Start(BoardSnapshot board)
    {
        table ??= new SharedStateTable(tableSizeLog2);
        table.Clear();
        Started = true;
        searching = helpers.Length;
        var token = stop!.Token;
        for (int i = 0; i < helpers.Length; i++)
        {
            var helper = helpers[i];
            int member = i + 1;
            var thread = new Thread(() => Finish(helper, helper.SearchWithTeam(board, this, member, token)), StackSize)
            {
                IsBackground = true,
                Name = "Solver helper",
            };
            threads[i] = thread;
            thread.Start();
        }
    }

    /// <summary>Lets the owner join the full search; false when the helpers have already proven the deal lost.</summary>
    public bool Join()
    {
        lock (gate)
        {
            if (Proven)
            {
                return false;
            }
            searching++;
            return true;
        }
    }

    /// <summary>A member's full search has ended: won, run to its end, or stopped.</summary>
    public void Finish(KlondikeSolver member, SolveOutcome outcome)
    {
        lock (gate)
        {
            if (outcome == SolveOutcome.Winnable)
            {
                Winner ??= member;
            }
            else if (outcome == SolveOutcome.Undecided)
            {
                stoppedEarly = true;
            }
            if (--searching == 0 && !stoppedEarly && Winner is null)
            {
                Proven = true;
            }
        }
        if (outcome == SolveOutcome.Winnable || Proven)
        {
            stop!.Cancel();
        }
    }

    /// <summary>Ends every member's search.</summary>
    public void Stop() => stop!.Cancel();

    /// <summary>Waits for the helpers to end their searches; the boards they expanded.</summary>
    public long Wait()
    {
        long total = 0;
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i]?.Join();
            threads[i] = null;
            total += helpers[i].LastNodes;
        }
        return total;
    }
}
