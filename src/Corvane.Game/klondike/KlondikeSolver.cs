using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// Decides whether a board can be won under the game's rules: three cards a draw with only the
/// waste's top card playable, the waste turned back into the stock for free as often as wanted,
/// columns built down in alternating colours with only Kings on empty columns, foundations built up
/// by suit from the Ace, and no card ever taken back from a foundation.
/// <para>
/// A depth-first search over whole boards with every card known. It plays cards to the foundations
/// at once where that can never hurt, remembers every board it has expanded (columns in any order
/// count as the same board), tries the moves that turn up a face-down card first, and treats the
/// stock and the waste as one row of cards from which each pass reaches every third card: a waste
/// move plays any card the taps on the stock can bring to the top, counting the taps.
/// </para>
/// An instance keeps its buffers between calls and is not safe for use from two threads at once.
/// Made for several threads, it runs helper threads of its own on a deal that holds out past the
/// first quick search's share.
/// </summary>
public sealed class KlondikeSolver
{
    public const long DefaultNodeBudget = 1_000_000;

    private const int Columns = BoardSnapshot.ColumnCount;
    private const int Stride = 20; // 6 face-down cards and a run from King to Ace fit in 19
    private const int King = 12;
    private const int MovesPerBoard = 256;

    private static readonly byte[] Rank = new byte[BoardSnapshot.CardCount];
    private static readonly byte[] Suit = new byte[BoardSnapshot.CardCount];
    private static readonly bool[] Red = new bool[BoardSnapshot.CardCount];

    /// <summary>The cards each card may be laid on in a column, as bits of their numbers.</summary>
    private static readonly ulong[] Parents = new ulong[BoardSnapshot.CardCount];

    private const ulong AllCards = (1UL << BoardSnapshot.CardCount) - 1;

    private readonly byte[] cells = new byte[Columns * Stride];
    private readonly int[] length = new int[Columns];
    private readonly int[] down = new int[Columns];

    // The stock and the waste as one row: the waste's cards bottom first, then the stock's from the top.
    private readonly byte[] talon = new byte[BoardSnapshot.CardCount];
    private int talonLength;
    private int waste;

    private readonly int[] foundation = new int[4];
    private readonly sbyte[] slotOfSuit = new sbyte[4];
    private int freeSlots;

    // Hashes of the columns and of the stock-and-waste row, brought up to date for what has changed.
    private readonly ulong[] columnHigh = new ulong[Columns];
    private readonly ulong[] columnLow = new ulong[Columns];
    private int dirtyColumns;
    private ulong talonHigh, talonLow;
    private bool talonDirty;

    // The running hash and the card set of each column's first i cards (entry i of the column's
    // PrefixStride entries), and of the row's first i cards. Moves only add cards on top of a column
    // or take them off, and take a row card out or put it back, so the entries below the lowest
    // place written stay right: a board rehashes only the cards a move laid down, not whole columns.
    private const int PrefixStride = Stride + 1;
    private readonly ulong[] prefixHigh = new ulong[Columns * PrefixStride];
    private readonly ulong[] prefixLow = new ulong[Columns * PrefixStride];
    private readonly ulong[] prefixCards = new ulong[Columns * PrefixStride];

    // For the card at place i (entry i + 1): where the run of cards built down on one another up to
    // it starts, and which cards of that run lie on the higher-numbered of their two parents.
    private readonly int[] prefixRunFrom = new int[Columns * PrefixStride];
    private readonly ulong[] prefixOnHigher = new ulong[Columns * PrefixStride];

    /// <summary>How many of each column's bottom cards its prefix entries are right for.</summary>
    private readonly int[] prefixValid = new int[Columns];
    private readonly ulong[] talonPrefixHigh = new ulong[BoardSnapshot.CardCount + 1];
    private readonly ulong[] talonPrefixLow = new ulong[BoardSnapshot.CardCount + 1];

    /// <summary>How many of the row's first cards its prefix entries are right for.</summary>
    private int talonPrefixValid;

    private const ulong ColumnSeedHigh = 0xCBF29CE484222325UL;
    private const ulong ColumnSeedLow = 0x84222325CBF29CE4UL;
    private const ulong TalonSeedHigh = 0x27BB2EE687B0B0FDUL;
    private const ulong TalonSeedLow = 0x94D049BB133111EBUL;

    private readonly StateTable seen = new();
    private SolverMove[] moves = new SolverMove[4 * MovesPerBoard];
    private SolverMove[] path = new SolverMove[256];
    private int pathLength;
    private long nodes;
    private bool outOfBudget;
    private CancellationToken cancel;

    static KlondikeSolver()
    {
        for (int card = 0; card < BoardSnapshot.CardCount; card++)
        {
            Rank[card] = (byte)CardRules.RankIndex((CardType)card);
            Suit[card] = (byte)CardRules.Suit((CardType)card);
            Red[card] = CardRules.Colour((CardType)card) == CardColour.Red;
        }
        for (int card = 0; card < BoardSnapshot.CardCount; card++)
        {
            for (int onto = 0; onto < BoardSnapshot.CardCount; onto++)
            {
                if (Red[card] != Red[onto] && Rank[onto] == Rank[card] + 1)
                {
                    Parents[card] |= 1UL << onto;
                }
            }
        }
    }

    /// <param name="nodeBudget">How many boards a search may expand before it answers <see cref="SolveOutcome.Undecided"/>, all threads together.</param>
    /// <param name="threads">How many threads search a deal; with more than one, the full search is shared between them.</param>
    public KlondikeSolver(long nodeBudget = DefaultNodeBudget, int threads = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(nodeBudget);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(threads);
        NodeBudget = nodeBudget;
        Threads = threads;
        for (int c = 0; c < Columns; c++)
        {
            prefixHigh[c * PrefixStride] = ColumnSeedHigh;
            prefixLow[c * PrefixStride] = ColumnSeedLow;
        }
        talonPrefixHigh[0] = TalonSeedHigh;
        talonPrefixLow[0] = TalonSeedLow;
        team = threads > 1 ? new SolverTeam(threads - 1, nodeBudget) : null;
    }

    public long NodeBudget { get; }

    public int Threads { get; }

    /// <summary>Whether the quick searches are left out, so that a team's full search settles every board, even the small ones the quick searches would.</summary>
    internal bool SkipProbes { get; init; }

    /// <summary>The helpers of a solver made for several threads; null for one thread.</summary>
    private readonly SolverTeam? team;

    /// <summary>The team whose full search this instance takes part in, while it does.</summary>
    private SolverTeam? teamSearch;

    /// <summary>The team's table of boards seen, in place of <see cref="seen"/> during a shared full search.</summary>
    private SharedStateTable? sharedSeen;

    /// <summary>Inserts left before this member reserves room in the shared table again.</summary>
    private int reservedInserts;

    /// <summary>This instance's number in the team's search (0 for the owner): it marks the boards it is searching, and where it starts among the deal's first moves, so that the members spread out.</summary>
    private int member;

    /// <summary>The boards expanded by the last search this instance ran.</summary>
    internal long LastNodes => nodes;

    /// <summary>
    /// Solves a board on which every card is known (no <see cref="BoardSnapshot.Hidden"/> card) and
    /// each of the 52 cards lies exactly once. A column whose cards are all face down is read with
    /// its top card face up, as the game turns it at once. Cancelling <paramref name="cancel"/> ends
    /// the search like a spent budget, with <see cref="SolveOutcome.Undecided"/>.
    /// </summary>
    public SolveResult Solve(BoardSnapshot board, CancellationToken cancel = default)
    {
        Load(board);
        nodes = 0;
        outOfBudget = false;
        if (team is null)
        {
            this.cancel = cancel;
            bool won = ProbeThenSearch(board);
            var outcome = won ? SolveOutcome.Winnable : outOfBudget ? SolveOutcome.Undecided : SolveOutcome.Unwinnable;
            return new SolveResult(outcome, won ? Solution() : [], nodes);
        }
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        this.cancel = stop.Token;
        team.Reset(stop);
        teamSearch = team;
        try
        {
            bool won = ProbeThenSearch(board);
            bool proven = !won && !outOfBudget;
            if (!team.Started)
            {
                return new SolveResult(won ? SolveOutcome.Winnable : proven ? SolveOutcome.Unwinnable : SolveOutcome.Undecided, won ? Solution() : [], nodes);
            }
            if (won || (proven && !sharedFullSearch))
            {
                team.Stop(); // decided here alone; the helpers' searches are of no more use
            }
            long total = nodes + team.Wait();
            var winner = won ? this : team.Winner;
            if (winner is not null)
            {
                return new SolveResult(SolveOutcome.Winnable, winner.Solution(), total);
            }
            return new SolveResult(proven && !sharedFullSearch || team.Proven ? SolveOutcome.Unwinnable : SolveOutcome.Undecided, [], total);
        }
        finally
        {
            teamSearch = null;
        }
    }

    /// <summary>Whether the last search of a team's owner ended in the team's full search.</summary>
    private bool sharedFullSearch;

    /// <summary>
    /// The quick searches and then, unless one of them settled the board, the full search: alone, or
    /// for a team's owner shared with the helpers it starts once the quick searches have spent the
    /// first one's share.
    /// Leaves <see cref="outOfBudget"/> set when it ends undecided.
    /// </summary>
    private bool ProbeThenSearch(BoardSnapshot board)
    {
        bool won = false;
        sharedFullSearch = false;
        foreach (var (slack, share) in SkipProbes ? [] : Probes)
        {
            long cap = Math.Min(NodeBudget, nodes + share);
            if (Probe(slack, cap))
            {
                won = true;
                break;
            }
            if (!outOfBudget && !slackCut)
            {
                break; // the probe never used its slack to pass a move over, so it searched every board
            }
            if (outOfBudget && nodes < NodeBudget && !cancel.IsCancellationRequested)
            {
                outOfBudget = false; // only this probe's share is spent
            }
            if (outOfBudget)
            {
                break;
            }
            if (team is not null && !team.Started && nodes >= Probes[0].Share)
            {
                team.Start(board); // a deal that holds out this long is worth the threads' start
            }
        }
        if (!won && !outOfBudget && (slackCut || SkipProbes))
        {
            if (team is not null && !team.Started)
            {
                team.Start(board);
            }
            if (team is null)
            {
                won = Probe(int.MaxValue, NodeBudget);
            }
            else if (team.Join())
            {
                sharedFullSearch = true;
                won = SharedSearch(team, 0);
                team.Finish(this, won ? SolveOutcome.Winnable : outOfBudget ? SolveOutcome.Undecided : SolveOutcome.Unwinnable);
            }
        }
        return won;
    }

    /// <summary>A helper's part of a team's full search of the board; how it ended for this member.</summary>
    internal SolveOutcome SearchWithTeam(BoardSnapshot board, SolverTeam team, int member, CancellationToken stop)
    {
        Load(board);
        nodes = 0;
        outOfBudget = false;
        cancel = stop;
        teamSearch = team;
        try
        {
            bool won = SharedSearch(team, member);
            return won ? SolveOutcome.Winnable : outOfBudget ? SolveOutcome.Undecided : SolveOutcome.Unwinnable;
        }
        finally
        {
            teamSearch = null;
        }
    }

    /// <summary>The full search on the team's table, starting at another of the board's first moves for each member.</summary>
    private bool SharedSearch(SolverTeam team, int number)
    {
        sharedSeen = team.Table;
        reservedInserts = 0;
        joinedCount = 0;
        member = number;
        slackCut = false;
        pathLength = 0;
        nodeCap = NodeBudget;
        try
        {
            return Search(0, NothingPending, int.MaxValue, false) == Won;
        }
        finally
        {
            sharedSeen = null;
            member = 0;
        }
    }

    /// <summary>
    /// Adds the board to the team's table (see <see cref="SharedStateTable.Claim"/>). A full table
    /// stops the search, as a spent budget does.
    /// </summary>
    private int ClaimShared(ulong keyHigh, ulong keyLow, bool done, out int slot)
    {
        if (--reservedInserts < 0)
        {
            if (!sharedSeen!.Reserve())
            {
                outOfBudget = true;
                slot = -1;
                return SharedStateTable.Done;
            }
            reservedInserts = SharedStateTable.ReserveBatch - 1;
        }
        return sharedSeen!.Claim(keyHigh, keyLow, member, done, out slot);
    }

    /// <summary>Whether the search must stop now: its token is cancelled, or the team has spent the budget.</summary>
    private bool Interrupted()
    {
        if (teamSearch is not null && teamSearch.AddNodes(1024) > NodeBudget)
        {
            teamSearch.Stop();
        }
        return cancel.IsCancellationRequested;
    }

    /// <summary>
    /// Quick searches before the full one: each follows the preferred moves and allows a few others
    /// along a path (choosing the i-th move spends i of the slack), up to a share of the budget. Most
    /// winnable boards are won there long before the full search would reach the win. The last one
    /// gets a large share: on a deal the full search can prove lost it runs out of moves long before
    /// (within some 50,000 boards), and where it spends its share the full search seldom decides the
    /// deal in millions; a wider fifth one (a slack of 20) decided fewer deals than these boards do
    /// in the fourth and the full search.
    /// </summary>
    private static readonly (int Slack, long Share)[] Probes = [(2, 20_000), (4, 40_000), (7, 100_000), (12, 600_000)];

    private long nodeCap;

    /// <summary>Whether the last probe passed a move over for want of slack.</summary>
    private bool slackCut;

    private bool Probe(int slack, long cap)
    {
        seen.Clear();
        slackCut = false;
        pathLength = 0;
        nodeCap = cap;
        return Search(0, NothingPending, slack, false) == Won;
    }

    /// <summary>
    /// Expands the board; <see cref="Won"/> when it leads to a win (the moves are left on the path).
    /// <paramref name="pending"/> is what the move that led here promised: a face-up card it
    /// uncovered (that card must be used now) or <see cref="FillEmptyColumn"/> (a King must go to the
    /// column it emptied); <see cref="NothingPending"/> otherwise. A move whose use could come later
    /// is better made later, so the search holds such moves to their promise. Along a probe,
    /// <paramref name="slack"/> is what is left to spend on moves other than the first. In a team's
    /// search a board that another member is searching answers <see cref="Busy"/>, unless
    /// <paramref name="joinBusy"/> lets this member search it too.
    /// </summary>
    private int Search(int moveBase, int pending, int slack, bool joinBusy)
    {
        int autoStart = pathLength;
        ulong freeHigh = freeColumnsHigh, freeLow = freeColumnsLow;
        PlaySafeCards();
        if (IsWon())
        {
            return Won;
        }
        int focus = FocusColumn(pending);
        Hash(out ulong keyHigh, out ulong keyLow);
        if (focus >= 0)
        {
            if (columnsHigh == freeColumnsHigh && columnsLow == freeColumnsLow)
            {
                TakeBackTo(autoStart);
                return Lost;
            }
            keyLow += Mix((ulong)pending + 0x632BE59BD9B4E019UL);
        }
        else
        {
            (freeHigh, freeLow) = (columnsHigh, columnsLow);
            ToStandardColumns();
            Key(WasteKey(waste), out keyHigh, out keyLow);
        }
        int slot = -1;
        bool joined = false;
        if (sharedSeen is null)
        {
            if (!seen.Add(keyHigh, keyLow))
            {
                TakeBackTo(autoStart);
                return Lost;
            }
        }
        else
        {
            int found = ClaimShared(keyHigh, keyLow, false, out slot);
            if (outOfBudget)
            {
                TakeBackTo(autoStart);
                return Lost;
            }
            // Every member expands the deal's own board, which only one of them can claim.
            if (found != SharedStateTable.Claimed)
            {
                bool mine = found == member || IsJoined(slot);
                if (moveBase != 0 && (found == SharedStateTable.Done || mine || !joinBusy))
                {
                    TakeBackTo(autoStart);
                    return found == SharedStateTable.Done || mine ? Lost : Busy;
                }
                PushJoined(slot);
                joined = true;
            }
        }
        if (focus < 0)
        {
            MarkDrawsSeen();
        }
        int result = Lost;
        if (HasBlockedCard())
        {
            // lost here: nothing to expand
        }
        else if (++nodes > nodeCap || ((nodes & 1023) == 0 && Interrupted()))
        {
            outOfBudget = true;
        }
        else
        {
            var outer = (freeColumnsHigh, freeColumnsLow);
            (freeColumnsHigh, freeColumnsLow) = (freeHigh, freeLow);
            result = Expand(moveBase, focus, pending, slack);
            (freeColumnsHigh, freeColumnsLow) = outer;
        }
        if (result == Won)
        {
            return Won;
        }
        if (slot >= 0 && !outOfBudget)
        {
            sharedSeen!.MarkDone(slot);
        }
        if (joined)
        {
            joinedCount--;
        }
        TakeBackTo(autoStart);
        return Lost;
    }

    /// <summary>
    /// The columns of the last board on this member's path that had no promise to keep, as their
    /// sums. A board held to a promise with the same columns is that board (the moves between them
    /// took nothing from the stock and the waste): it has only some of that board's moves, each
    /// leading where the same move leads from there, so it can reach nothing that board does not.
    /// </summary>
    private ulong freeColumnsHigh, freeColumnsLow;

    private const int Lost = 0;
    private const int Won = 1;
    private const int Busy = 2;

    /// <summary>Tries the board's moves; boards that another team member is searching come last, searched beside it.</summary>
    private int Expand(int moveBase, int focus, int pending, int slack)
    {
        int count = Generate(moveBase, focus, pending == FillEmptyColumn);
        slackCut |= count - 1 > slack;
        int shift = moveBase == 0 && count > 0 ? member % count : 0;
        int busy = 0;
        for (int i = 0; i < count && i <= slack; i++)
        {
            int at = moveBase + (shift == 0 ? i : (i + shift) % count);
            var move = moves[at];
            int promise = Promise(move);
            Make(ref move);
            Push(move);
            int result = Search(moveBase + count, promise, slack == int.MaxValue ? slack : slack - i, false);
            if (result == Won)
            {
                return Won;
            }
            pathLength--;
            TakeBack(ref move);
            if (outOfBudget)
            {
                return Lost;
            }
            if (result == Busy)
            {
                moves[at].Busy = true;
                busy++;
            }
        }
        for (int at = moveBase; busy > 0 && at < moveBase + count; at++)
        {
            if (!moves[at].Busy)
            {
                continue;
            }
            busy--;
            var move = moves[at];
            int promise = Promise(move);
            Make(ref move);
            Push(move);
            if (Search(moveBase + count, promise, slack, true) == Won)
            {
                return Won;
            }
            pathLength--;
            TakeBack(ref move);
            if (outOfBudget)
            {
                return Lost;
            }
        }
        return Lost;
    }

    /// <summary>The boards this member joined another member in searching, along its path: joining one again would go round in a circle.</summary>
    private int[] joinedSlots = new int[64];
    private int joinedCount;

    private bool IsJoined(int slot)
    {
        for (int i = 0; i < joinedCount; i++)
        {
            if (joinedSlots[i] == slot)
            {
                return true;
            }
        }
        return false;
    }

    private void PushJoined(int slot)
    {
        if (joinedCount == joinedSlots.Length)
        {
            Array.Resize(ref joinedSlots, joinedCount * 2);
        }
        joinedSlots[joinedCount++] = slot;
    }

    private const int NothingPending = -1;
    private const int FillEmptyColumn = 255;

    /// <summary>What a move promises (see <see cref="Search"/>), judged before it is made.</summary>
    private int Promise(in SolverMove move)
    {
        if (move.Kind != SolverMove.ColumnToColumn)
        {
            return NothingPending;
        }
        int bottom = move.From * Stride;
        if (move.Index > down[move.From])
        {
            return cells[bottom + move.Index - 1];
        }
        return move.Index == 0 && Rank[cells[bottom]] != King ? FillEmptyColumn : NothingPending;
    }

    /// <summary>The column the pending promise is about, or -1 when it has been kept already (the safe plays can keep it).</summary>
    private int FocusColumn(int pending)
    {
        if (pending == NothingPending)
        {
            return -1;
        }
        if (pending == FillEmptyColumn)
        {
            return Array.IndexOf(length, 0);
        }
        for (int c = 0; c < Columns; c++)
        {
            if (length[c] > 0 && cells[c * Stride + length[c] - 1] == pending)
            {
                return c;
            }
        }
        return -1;
    }

    /// <summary>
    /// Proves the board lost when some card that must still move can never do so. The cards in
    /// fixed places (face down, or heading a column's face-up run) and the stock's and waste's cards
    /// must all leave before the game is won. A card leaves (is picked up, or goes up) up once every
    /// lower card of its suit is up and it lies on top: a column card once the card directly on it
    /// has left (taking the cards on it along); a stock or waste card counts as on top at any time
    /// (looser than the order in which taps bring cards up, and cheaper). Or it leaves onto one of its two parents that is not
    /// up and lies on top or has left its place, a face-down card only from the top. A King may
    /// instead take an empty column, once there is one: the first column emptied is emptied by its
    /// bottom card leaving. The cards able to leave and the cards able to go up are found as the
    /// smallest sets closed under those conditions. Whatever leaves or goes up in a real game meets
    /// its condition with cards that left or went up before it, so it lies in those sets: a card
    /// that must leave and is not in them never can.
    /// </summary>
    private bool HasBlockedCard()
    {
        var under = cardUnder;
        ulong up = 0;
        for (int suit = 0; suit < 4; suit++)
        {
            up |= ((1UL << foundation[suit]) - 1) << (suit * 13);
        }
        ulong faceDown = 0, inColumns = 0, mustLeave = 0, bottoms = 0, onTop = 0;
        bool emptyColumn = false;
        // The column sets come from the prefix entries, which the board's hash has brought up to date.
        for (int c = 0; c < Columns; c++)
        {
            int len = length[c];
            if (len == 0)
            {
                emptyColumn = true;
                continue;
            }
            int at = c * PrefixStride, faceDownCount = down[c];
            ulong bottom = prefixCards[at + 1];
            faceDown |= prefixCards[at + faceDownCount];
            mustLeave |= prefixCards[at + faceDownCount + 1] ^ bottom; // from the second card to the first face-up one
            inColumns |= prefixCards[at + len];
            onTop |= TopBit(c);
            bottoms |= bottom;
        }
        ulong stock = talonCards;
        mustLeave |= stock;
        if ((mustLeave & ~up) == 0)
        {
            return false;
        }

        // A card lies on top once the card directly on it has left; so each card that leaves puts the one under it on top.
        ulong left = up, goneUp = up;
        bool grew = true;
        while (grew)
        {
            grew = false;
            // Each suit goes up from its lowest card not yet up, as long as that card can lie on top:
            // the four suits a rank a step, the next card of each being the one above its highest up.
            while (true)
            {
                ulong next = (((goneUp << 1) & ~Aces) | Aces) & ~goneUp & AllCards;
                ulong goingUp = next & (left | stock | onTop);
                if (goingUp == 0)
                {
                    break;
                }
                goneUp |= goingUp;
                ulong fresh = goingUp & ~left;
                if (fresh != 0)
                {
                    left |= fresh;
                    for (; fresh != 0; fresh &= fresh - 1)
                    {
                        onTop |= under[System.Numerics.BitOperations.TrailingZeroCount(fresh)];
                    }
                    grew = true;
                }
            }
            ulong parents = (left | (inColumns & onTop)) & ~up;
            ulong leaving = ChildrenOf(parents);
            if (emptyColumn || (bottoms & left) != 0)
            {
                leaving |= Kings;
            }
            leaving &= ~left & (~faceDown | onTop);
            if (leaving != 0)
            {
                left |= leaving;
                for (ulong rest = leaving & inColumns; rest != 0; rest &= rest - 1)
                {
                    onTop |= under[System.Numerics.BitOperations.TrailingZeroCount(rest)];
                }
                grew = true;
            }
            if ((mustLeave & ~left) == 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The card lying directly under each column card (as a bit; none for the bottom card and for
    /// stock and waste cards), kept as moves lay runs down; a card's entry is left as it was while
    /// it is up, for it comes back to the same place.
    /// </summary>
    private readonly ulong[] cardUnder = new ulong[BoardSnapshot.CardCount];

    /// <summary>The stock's and the waste's cards, as bits of their numbers.</summary>
    private ulong talonCards;

    /// <summary>The card on top of a column as a bit, none when it is empty: what a card laid there lies on.</summary>
    private ulong TopBit(int c) => length[c] > 0 ? 1UL << cells[c * Stride + length[c] - 1] : 0;

    private const ulong RanksOfOneSuit = (1UL << 13) - 1;

    /// <summary>Every Ace, as bits of their numbers.</summary>
    private const ulong Aces = 1UL | (1UL << 13) | (1UL << 26) | (1UL << 39);

    /// <summary>Every King, as bits of their numbers.</summary>
    private const ulong Kings = (1UL << King) | (1UL << (13 + King)) | (1UL << (26 + King)) | (1UL << (39 + King));

    /// <summary>
    /// The cards that may be laid on any of the given cards in a column, as bits: the cards one rank
    /// lower in the other colour. Card numbers run suit by suit, Hearts and Diamonds (red) first.
    /// </summary>
    private static ulong ChildrenOf(ulong parents)
    {
        ulong redRanks = (parents | (parents >> 13)) & RanksOfOneSuit;
        ulong blackRanks = ((parents >> 26) | (parents >> 39)) & RanksOfOneSuit;
        ulong redChildren = blackRanks >> 1, blackChildren = redRanks >> 1;
        return redChildren | (redChildren << 13) | (blackChildren << 26) | (blackChildren << 39);
    }

    private bool IsWon()
    {
        if (talonLength != 0)
        {
            return false;
        }
        for (int c = 0; c < Columns; c++)
        {
            if (down[c] != 0)
            {
                return false;
            }
        }
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static bool Fits(byte card, byte onto) => ((Parents[card] >> onto) & 1) != 0;

    private bool CanGoUp(byte card) => foundation[Suit[card]] == Rank[card];

    /// <summary>
    /// A card may go up at once when no card could still want to lie on it: Aces and Twos always; any
    /// other card when both foundations of the other colour hold its value less one, or hold its value
    /// less two while the other foundation of its colour holds its value less three.
    /// </summary>
    private bool IsSafeToGoUp(byte card)
    {
        int rank = Rank[card];
        if (rank <= 1)
        {
            return true;
        }
        int suit = Suit[card];
        int otherA, otherB, sameColour;
        if (Red[card])
        {
            (otherA, otherB, sameColour) = (2, 3, suit == 0 ? 1 : 0);
        }
        else
        {
            (otherA, otherB, sameColour) = (0, 1, suit == 2 ? 3 : 2);
        }
        int lower = Math.Min(foundation[otherA], foundation[otherB]);
        return lower >= rank || (lower >= rank - 1 && foundation[sameColour] >= rank - 2);
    }

    private void PlaySafeCards()
    {
        bool played = true;
        while (played)
        {
            played = false;
            for (int c = 0; c < Columns; c++)
            {
                if (length[c] == 0)
                {
                    continue;
                }
                byte top = cells[c * Stride + length[c] - 1];
                if (CanGoUp(top) && IsSafeToGoUp(top))
                {
                    var move = new SolverMove { Kind = SolverMove.ColumnToFoundation, From = (byte)c, Index = (byte)(length[c] - 1) };
                    Make(ref move);
                    Push(move);
                    played = true;
                }
            }
        }
    }

    /// <summary>
    /// The moves of the board, best first. With a <paramref name="focus"/> column only the moves that
    /// use it: onto it, or (unless <paramref name="ontoOnly"/>) from it.
    /// </summary>
    private int Generate(int at, int focus, bool ontoOnly)
    {
        if (moves.Length < at + MovesPerBoard)
        {
            Array.Resize(ref moves, Math.Max(moves.Length * 2, at + MovesPerBoard));
        }
        var runStart = this.runStart;
        var wasteCounts = this.wasteCounts;
        var wasteTaps = this.wasteTaps;
        int reachable = ReachableWaste(wasteCounts, wasteTaps);

        // Cards that could be moved right now, the columns' top cards, and whether a King could fill an empty column.
        ulong movable = 0;
        ulong tops = 0;
        bool kingReady = false;
        for (int i = 0; i < reachable; i++)
        {
            byte card = talon[wasteCounts[i] - 1];
            movable |= 1UL << card;
            kingReady |= Rank[card] == King;
        }
        for (int c = 0; c < Columns; c++)
        {
            int bottom = c * Stride;
            // The movable run, from the prefix entries the board's hash brought up to date.
            int start = length[c] > 0 ? Math.Max(prefixRunFrom[c * PrefixStride + length[c]], down[c]) : -1;
            runStart[c] = start;
            if (length[c] > 0)
            {
                tops |= 1UL << cells[bottom + length[c] - 1];
            }
            for (int k = Math.Max(start, 0); k < length[c]; k++)
            {
                movable |= 1UL << cells[bottom + k];
            }
            kingReady |= start > 0 && Rank[cells[bottom + start]] == King;
        }

        int n = at;
        int firstEmpty = Array.IndexOf(length, 0);
        for (int c = 0; c < Columns; c++)
        {
            int len = length[c];
            if (len == 0)
            {
                continue;
            }
            int bottom = c * Stride;
            int faceDown = down[c];
            byte top = cells[bottom + len - 1];
            bool fromHere = focus < 0 || (c == focus && !ontoOnly);
            byte focusTop = focus >= 0 && length[focus] > 0 ? cells[focus * Stride + length[focus] - 1] : (byte)255;
            if (fromHere && CanGoUp(top))
            {
                short score = (short)(len - 1 == faceDown && faceDown > 0 ? 95 : len == 1 ? 70 : 60);
                moves[n++] = new SolverMove { Kind = SolverMove.ColumnToFoundation, From = (byte)c, Index = (byte)(len - 1), Score = score };
            }
            for (int k = runStart[c]; k < len; k++)
            {
                byte card = cells[bottom + k];
                if (!fromHere && (focusTop == 255 ? Rank[card] != King : !Fits(card, focusTop)))
                {
                    continue;
                }
                if (Rank[card] == King)
                {
                    // A King already at the bottom of its column gains nothing on another empty one.
                    if (k > 0 && firstEmpty >= 0 && (fromHere || firstEmpty == focus))
                    {
                        moves[n++] = new SolverMove { Kind = SolverMove.ColumnToColumn, From = (byte)c, Index = (byte)k, To = (byte)firstEmpty, Score = (short)(85 + faceDown) };
                    }
                    continue;
                }
                if ((Parents[card] & tops) == 0)
                {
                    continue; // no column's top card takes it
                }
                short runScore;
                if (k > faceDown)
                {
                    if (!UncoversUsefully(c, k, runStart[c], movable, tops, firstEmpty))
                    {
                        continue;
                    }
                    runScore = (short)(CanGoUp(cells[bottom + k - 1]) ? 40 : 5);
                }
                else if (k > 0)
                {
                    runScore = (short)(80 + faceDown);
                }
                else if (kingReady && firstEmpty < 0)
                {
                    runScore = 50;
                }
                else
                {
                    continue; // an emptied column is of use only to a King, and one empty column is enough to wait for it
                }
                for (int t = 0; t < Columns; t++)
                {
                    if (t != c && length[t] > 0 && (fromHere || t == focus) && Fits(card, cells[t * Stride + length[t] - 1]))
                    {
                        moves[n++] = new SolverMove { Kind = SolverMove.ColumnToColumn, From = (byte)c, Index = (byte)k, To = (byte)t, Score = runScore };
                    }
                }
            }
        }
        for (int i = 0; i < reachable; i++)
        {
            AddWasteMoves(ref n, wasteCounts[i], wasteTaps[i], firstEmpty, focus, tops);
        }
        SortByScore(at, n);
        return n - at;
    }

    // Scratch of Generate, which runs once at a time; buffers rather than stack space, so that the
    // runtime can tier the method up with its profile like the rest of the search.
    private readonly int[] runStart = new int[Columns];
    private readonly byte[] wasteCounts = new byte[2 * 18];
    private readonly byte[] wasteTaps = new byte[2 * 18];

    /// <summary>
    /// Taking a run off a face-up card X pays only if X is used at once: it goes up, the other card
    /// of the moved card's rank and colour comes onto it, or a run from X down moves away. Any later
    /// use can take the run off X then, so the search loses no board by waiting.
    /// </summary>
    private bool UncoversUsefully(int c, int k, int start, ulong movable, ulong tops, int firstEmpty)
    {
        int bottom = c * Stride;
        byte uncovered = cells[bottom + k - 1];
        if (CanGoUp(uncovered))
        {
            return true;
        }
        byte moved = cells[bottom + k];
        int twin = (Suit[moved] ^ 1) * 13 + Rank[moved];
        if ((movable & (1UL << twin)) != 0)
        {
            return true;
        }
        for (int j = start; j < k; j++)
        {
            byte card = cells[bottom + j];
            if ((Parents[card] & tops) != 0 || (Rank[card] == King && j > 0 && firstEmpty >= 0))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Every waste size at which taps on the stock bring a card to the top, with the taps it takes:
    /// the waste as it is, every third card further on and the last one of this pass, then after
    /// turning the waste over every third card from the start and the last one, wherever this pass
    /// does not reach them with fewer taps. Returns how many were written.
    /// </summary>
    private int ReachableWaste(Span<byte> wasteCounts, Span<byte> wasteTaps)
    {
        int count = talonLength;
        int found = 0;
        if (count == 0)
        {
            return 0;
        }
        int p = waste;
        if (p >= 1)
        {
            wasteCounts[found] = (byte)p;
            wasteTaps[found++] = 0;
        }
        int taps = 0;
        for (int q = p; q < count;)
        {
            q = Math.Min(q + 3, count);
            wasteCounts[found] = (byte)q;
            wasteTaps[found++] = (byte)++taps;
        }
        taps = (count - p + 2) / 3 + 1;
        for (int q = 0; q < count;)
        {
            q = Math.Min(q + 3, count);
            taps++;
            if (q == count || (q >= p && (q - p) % 3 == 0))
            {
                continue;
            }
            wasteCounts[found] = (byte)q;
            wasteTaps[found++] = (byte)taps;
        }
        return found;
    }

    private void AddWasteMoves(ref int n, int wasteCount, int taps, int firstEmpty, int focus, ulong tops)
    {
        byte card = talon[wasteCount - 1];
        if (focus >= 0)
        {
            bool fits = length[focus] == 0 ? Rank[card] == King : Fits(card, cells[focus * Stride + length[focus] - 1]);
            if (fits && !(CanGoUp(card) && IsSafeToGoUp(card)))
            {
                moves[n++] = new SolverMove { Kind = SolverMove.WasteToColumn, Index = (byte)wasteCount, To = (byte)focus, Taps = (byte)taps };
            }
            return;
        }
        if (CanGoUp(card))
        {
            moves[n++] = new SolverMove { Kind = SolverMove.WasteToFoundation, Index = (byte)wasteCount, Taps = (byte)taps, Score = (short)(75 - taps) };
            if (IsSafeToGoUp(card))
            {
                return; // leaves the row just as it would for a column, and no card will want it there
            }
        }
        if (Rank[card] == King)
        {
            if (firstEmpty >= 0)
            {
                moves[n++] = new SolverMove { Kind = SolverMove.WasteToColumn, Index = (byte)wasteCount, To = (byte)firstEmpty, Taps = (byte)taps, Score = (short)(45 - taps) };
            }
            return;
        }
        if ((Parents[card] & tops) == 0)
        {
            return; // no column's top card takes it
        }
        for (int t = 0; t < Columns; t++)
        {
            if (length[t] > 0 && Fits(card, cells[t * Stride + length[t] - 1]))
            {
                moves[n++] = new SolverMove { Kind = SolverMove.WasteToColumn, Index = (byte)wasteCount, To = (byte)t, Taps = (byte)taps, Score = (short)(40 - taps) };
            }
        }
    }

    private void SortByScore(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            var move = moves[i];
            int j = i - 1;
            while (j >= from && moves[j].Score < move.Score)
            {
                moves[j + 1] = moves[j];
                j--;
            }
            moves[j + 1] = move;
        }
    }

    private void Push(SolverMove move)
    {
        if (pathLength == path.Length)
        {
            Array.Resize(ref path, path.Length * 2);
        }
        path[pathLength++] = move;
    }

    private void TakeBackTo(int pathMark)
    {
        while (pathLength > pathMark)
        {
            TakeBack(ref path[--pathLength]);
        }
    }

    private void Make(ref SolverMove move)
    {
        MarkChanged(move);
        switch (move.Kind)
        {
            case SolverMove.ColumnToFoundation:
                {
                    int c = move.From;
                    byte card = cells[c * Stride + --length[c]];
                    move.Card = card;
                    move.Count = 1;
                    PutUp(ref move, card);
                    move.Flipped = TurnUpTop(c);
                    break;
                }
            case SolverMove.ColumnToColumn:
                {
                    int c = move.From, t = move.To, k = move.Index;
                    int count = length[c] - k;
                    Overwrites(t);
                    cardUnder[cells[c * Stride + k]] = TopBit(t);
                    cells.AsSpan(c * Stride + k, count).CopyTo(cells.AsSpan(t * Stride + length[t]));
                    length[t] += count;
                    length[c] = k;
                    move.Card = cells[t * Stride + length[t] - count];
                    move.Count = (byte)count;
                    move.Flipped = TurnUpTop(c);
                    break;
                }
            case SolverMove.WasteToFoundation:
                {
                    byte card = TakeFromWaste(ref move);
                    PutUp(ref move, card);
                    break;
                }
            default:
                {
                    byte card = TakeFromWaste(ref move);
                    int t = move.To;
                    Overwrites(t);
                    cardUnder[card] = TopBit(t);
                    cells[t * Stride + length[t]++] = card;
                    break;
                }
        }
    }

    private void TakeBack(ref SolverMove move)
    {
        MarkChanged(move);
        switch (move.Kind)
        {
            case SolverMove.ColumnToFoundation:
                {
                    int c = move.From;
                    if (move.Flipped)
                    {
                        down[c]++;
                    }
                    TakeDown(move.Card);
                    Overwrites(c);
                    cells[c * Stride + length[c]++] = move.Card;
                    break;
                }
            case SolverMove.ColumnToColumn:
                {
                    int c = move.From, t = move.To;
                    if (move.Flipped)
                    {
                        down[c]++;
                    }
                    length[t] -= move.Count;
                    Overwrites(c);
                    cardUnder[move.Card] = TopBit(c);
                    cells.AsSpan(t * Stride + length[t], move.Count).CopyTo(cells.AsSpan(c * Stride + length[c]));
                    length[c] += move.Count;
                    break;
                }
            case SolverMove.WasteToFoundation:
                TakeDown(move.Card);
                ReturnToWaste(ref move);
                break;
            default:
                length[move.To]--;
                cardUnder[move.Card] = 0;
                ReturnToWaste(ref move);
                break;
        }
    }

    private void MarkChanged(in SolverMove move)
    {
        switch (move.Kind)
        {
            case SolverMove.ColumnToFoundation:
                dirtyColumns |= 1 << move.From;
                break;
            case SolverMove.ColumnToColumn:
                dirtyColumns |= (1 << move.From) | (1 << move.To);
                break;
            case SolverMove.WasteToFoundation:
                talonDirty = true;
                break;
            default:
                dirtyColumns |= 1 << move.To;
                talonDirty = true;
                break;
        }
    }

    /// <summary>Cards are about to be laid on the column's top: its prefix entries above it no longer hold.</summary>
    private void Overwrites(int c) => prefixValid[c] = Math.Min(prefixValid[c], length[c]);

    /// <summary>Turns a column's top card up when the cards on it have gone.</summary>
    private bool TurnUpTop(int c)
    {
        if (length[c] == down[c] && down[c] > 0)
        {
            down[c]--;
            return true;
        }
        return false;
    }

    private void PutUp(ref SolverMove move, byte card)
    {
        int suit = Suit[card];
        if (foundation[suit] == 0)
        {
            int slot = System.Numerics.BitOperations.TrailingZeroCount(freeSlots);
            freeSlots &= ~(1 << slot);
            slotOfSuit[suit] = (sbyte)slot;
        }
        move.Slot = slotOfSuit[suit];
        foundation[suit]++;
    }

    private void TakeDown(byte card)
    {
        int suit = Suit[card];
        if (--foundation[suit] == 0)
        {
            freeSlots |= 1 << slotOfSuit[suit];
            slotOfSuit[suit] = -1;
        }
    }

    private byte TakeFromWaste(ref SolverMove move)
    {
        int index = move.Index - 1;
        talonPrefixValid = Math.Min(talonPrefixValid, index);
        byte card = talon[index];
        talonCards &= ~(1UL << card);
        talon.AsSpan(index + 1, talonLength - index - 1).CopyTo(talon.AsSpan(index));
        talonLength--;
        move.PreviousWaste = (byte)waste;
        move.Card = card;
        move.Count = 1;
        waste = index;
        return card;
    }

    private void ReturnToWaste(ref SolverMove move)
    {
        int index = move.Index - 1;
        talonPrefixValid = Math.Min(talonPrefixValid, index);
        talon.AsSpan(index, talonLength - index).CopyTo(talon.AsSpan(index + 1));
        talon[index] = move.Card;
        talonCards |= 1UL << move.Card;
        talonLength++;
        waste = move.PreviousWaste;
    }

    /// <summary>
    /// A 128-bit key of the board in which the order of the columns does not count: each column is
    /// hashed on its own and the column hashes are added. The foundations follow from the rest. Waste
    /// sizes that taps on the stock turn into one another (every third card and the whole row, after
    /// turning the waste over) count as one, for the same cards can be played from all of them.
    /// </summary>
    private void Hash(out ulong keyHigh, out ulong keyLow)
    {
        for (int changed = dirtyColumns; changed != 0; changed &= changed - 1)
        {
            int c = System.Numerics.BitOperations.TrailingZeroCount(changed);
            int top = ExtendPrefix(c);
            FinishColumn(prefixHigh[top], prefixLow[top], down[c], out columnHigh[c], out columnLow[c]);
            // Only the run above the face-down cards can move.
            onHigherParent[c] = length[c] > 0 ? prefixOnHigher[top] & ~prefixCards[c * PrefixStride + down[c] + 1] : 0;
        }
        dirtyColumns = 0;
        if (talonDirty)
        {
            ulong high = talonPrefixHigh[talonPrefixValid], low = talonPrefixLow[talonPrefixValid];
            for (int i = talonPrefixValid; i < talonLength; i++)
            {
                Step(ref high, ref low, talon[i]);
                talonPrefixHigh[i + 1] = high;
                talonPrefixLow[i + 1] = low;
            }
            talonPrefixValid = talonLength;
            (talonHigh, talonLow) = (high, low);
            talonDirty = false;
        }
        ulong sumHigh = 0, sumLow = 0;
        for (int c = 0; c < Columns; c++)
        {
            sumHigh += columnHigh[c];
            sumLow += columnLow[c];
        }
        (columnsHigh, columnsLow) = (sumHigh, sumLow);
        Key(WasteKey(waste), out keyHigh, out keyLow);
    }

    private ulong columnsHigh, columnsLow;

    /// <summary>Brings the column's prefix entries up to its top; returns the index of the top's entry.</summary>
    private int ExtendPrefix(int c)
    {
        int at = c * PrefixStride, from = Math.Min(prefixValid[c], length[c]);
        ulong high = prefixHigh[at + from], low = prefixLow[at + from], held = prefixCards[at + from];
        for (int i = from; i < length[c]; i++)
        {
            byte card = cells[c * Stride + i];
            Step(ref high, ref low, card);
            held |= 1UL << card;
            prefixHigh[at + i + 1] = high;
            prefixLow[at + i + 1] = low;
            prefixCards[at + i + 1] = held;
            if (i > 0 && Fits(card, cells[c * Stride + i - 1]))
            {
                prefixRunFrom[at + i + 1] = prefixRunFrom[at + i];
                // Suits run Hearts, Diamonds, then the black two: of a card's two parents the odd suit has the higher numbers.
                ulong onHigher = (Suit[cells[c * Stride + i - 1]] & 1) != 0 ? 1UL << card : 0;
                prefixOnHigher[at + i + 1] = prefixOnHigher[at + i] | onHigher;
            }
            else
            {
                prefixRunFrom[at + i + 1] = i;
                prefixOnHigher[at + i + 1] = 0;
            }
        }
        prefixValid[c] = length[c];
        return at + length[c];
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void Step(ref ulong high, ref ulong low, byte card)
    {
        ulong code = card + 1UL;
        high = (high ^ code) * 0x100000001B3UL;
        low = (low + code) * 0x9E3779B97F4A7C15UL;
        low ^= low >> 29;
    }

    /// <summary>A column's two hashes from the running hash of its cards and its face-down count.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void FinishColumn(ulong high, ulong low, int faceDown, out ulong columnHash, out ulong columnCheck)
    {
        columnHash = Mix(high + (ulong)faceDown * 0x9E3779B97F4A7C15UL);
        columnCheck = Mix(low ^ 0x5851F42D4C957F2DUL ^ ((ulong)faceDown << 48));
    }

    /// <summary>For each column, the cards of its movable run that lie on the higher-numbered of their two parents.</summary>
    private readonly ulong[] onHigherParent = new ulong[Columns];

    /// <summary>
    /// The cards whose lower-numbered parent is among the given cards: a red card's is the Club-suit
    /// card one rank up (suit 2), a black card's the Heart (suit 0).
    /// </summary>
    private static ulong ChildrenOfLowerParent(ulong parents)
    {
        ulong red = ((parents >> 26) & RanksOfOneSuit) >> 1;
        ulong black = (parents & RanksOfOneSuit) >> 1;
        return red | (red << 13) | (black << 26) | (black << 39);
    }

    private readonly byte[] canonCells = new byte[Columns * Stride];
    private readonly int[] canonLength = new int[Columns];

    /// <summary>The cards of each standard column, as bits (scratch of <see cref="ToStandardColumns"/>, a buffer for the reason given at <see cref="runStart"/>).</summary>
    private readonly ulong[] canonHolds = new ulong[Columns];

    /// <summary>How many of a standard column's bottom cards are still those of the real column, whose prefix hash then serves.</summary>
    private readonly int[] canonSame = new int[Columns];

    /// <summary>The cards of a column as bits of their numbers, from its prefix entries.</summary>
    private ulong CardsOf(int c) => prefixCards[c * PrefixStride + length[c]];

    /// <summary>
    /// Turns the column sums of the board last hashed into those of its standard form, the key of a
    /// board free of a promise. A card lying on one of its two parents while the other lies uncovered
    /// on top of a column can move there with the cards on it and back again, so either board wins
    /// exactly when the other does; the standard form lays every such run on the lower-numbered
    /// parent. Nothing else can lie on that parent (only the two cards of that rank and colour fit
    /// it), so the runs are independent of one another. Free boards of one standard form never lie on
    /// each other's path: getting from one free board to the next takes a card from a fixed place, puts
    /// one up, takes one from the stock and waste, or moves a column's bottom card (not a King) away.
    /// </summary>
    private void ToStandardColumns()
    {
        ulong onHigher = 0, tops = 0;
        for (int c = 0; c < Columns; c++)
        {
            onHigher |= onHigherParent[c];
            tops |= TopBit(c);
        }
        ulong movers = onHigher & ChildrenOfLowerParent(tops);
        if (movers == 0)
        {
            return;
        }
        var holds = canonHolds;
        for (int c = 0; c < Columns; c++)
        {
            holds[c] = CardsOf(c);
        }
        int changed = 0;
        for (; movers != 0; movers &= movers - 1)
        {
            int card = System.Numerics.BitOperations.TrailingZeroCount(movers);
            ulong parent = 1UL << (Red[card] ? 26 + Rank[card] + 1 : Rank[card] + 1);
            int from = 0, to = 0;
            while ((holds[from] & (1UL << card)) == 0)
            {
                from++;
            }
            while ((holds[to] & parent) == 0)
            {
                to++;
            }
            // Only the columns a run leaves or joins are copied, each the first time.
            foreach (int c in (ReadOnlySpan<int>)[from, to])
            {
                if ((changed & (1 << c)) == 0)
                {
                    cells.AsSpan(c * Stride, length[c]).CopyTo(canonCells.AsSpan(c * Stride));
                    canonLength[c] = length[c];
                    canonSame[c] = length[c];
                    changed |= 1 << c;
                }
            }
            int k = Array.IndexOf(canonCells, (byte)card, from * Stride, canonLength[from]) - from * Stride;
            int count = canonLength[from] - k;
            canonSame[from] = Math.Min(canonSame[from], k);
            canonSame[to] = Math.Min(canonSame[to], canonLength[to]);
            canonCells.AsSpan(from * Stride + k, count).CopyTo(canonCells.AsSpan(to * Stride + canonLength[to]));
            ulong run = 0;
            for (int i = 0; i < count; i++)
            {
                run |= 1UL << canonCells[from * Stride + k + i];
            }
            holds[from] &= ~run;
            holds[to] |= run;
            canonLength[to] += count;
            canonLength[from] = k;
        }
        for (; changed != 0; changed &= changed - 1)
        {
            int c = System.Numerics.BitOperations.TrailingZeroCount(changed);
            int same = canonSame[c];
            ulong high = prefixHigh[c * PrefixStride + same], low = prefixLow[c * PrefixStride + same];
            for (int i = same; i < canonLength[c]; i++)
            {
                Step(ref high, ref low, canonCells[c * Stride + i]);
            }
            FinishColumn(high, low, down[c], out ulong columnHash, out ulong columnCheck);
            columnsHigh += columnHash - columnHigh[c];
            columnsLow += columnCheck - columnLow[c];
        }
    }

    private ulong WasteKey(int wasteCount) => wasteCount % 3 == 0 || wasteCount == talonLength ? 0UL : (ulong)wasteCount;

    /// <summary>The key of the board last hashed, with the waste at the given size.</summary>
    private void Key(ulong wasteKey, out ulong keyHigh, out ulong keyLow)
    {
        keyHigh = columnsHigh ^ Mix(talonHigh ^ wasteKey);
        keyLow = columnsLow + Mix(talonLow + wasteKey * 0x2545F4914F6CDD1DUL ^ 0xD6E8FEB86659FD93UL);
    }

    /// <summary>
    /// Taps on the stock lead from this board to the same board with every third card more on the
    /// waste and, past the end, to the turned-over waste; whatever those boards reach, this one
    /// reaches too, so they count as seen once this one is expanded.
    /// </summary>
    private void MarkDrawsSeen()
    {
        if (waste % 3 == 0 || waste == talonLength)
        {
            return;
        }
        for (int size = waste + 3; size < talonLength; size += 3)
        {
            Key((ulong)size, out ulong high, out ulong low);
            MarkSeen(high, low);
        }
        Key(0, out ulong cycleHigh, out ulong cycleLow);
        MarkSeen(cycleHigh, cycleLow);
    }

    /// <summary>Marks a board seen without expanding it; in a team's table as done, for the board being expanded covers it.</summary>
    private void MarkSeen(ulong keyHigh, ulong keyLow)
    {
        if (sharedSeen is null)
        {
            seen.Add(keyHigh, keyLow);
        }
        else
        {
            ClaimShared(keyHigh, keyLow, true, out _);
        }
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private List<BoardMove> Solution()
    {
        var solution = new List<BoardMove>(pathLength + 32);
        for (int i = 0; i < pathLength; i++)
        {
            var move = path[i];
            var card = (CardType)move.Card;
            switch (move.Kind)
            {
                case SolverMove.ColumnToFoundation:
                case SolverMove.ColumnToColumn:
                    var to = move.Kind == SolverMove.ColumnToColumn ? PileRef.Column(move.To) : PileRef.Foundation(move.Slot);
                    solution.Add(new BoardMove(PileRef.Column(move.From), move.Index, move.Count, to, card));
                    break;
                default:
                    for (int tap = 0; tap < move.Taps; tap++)
                    {
                        solution.Add(BoardMove.Draw);
                    }
                    var target = move.Kind == SolverMove.WasteToColumn ? PileRef.Column(move.To) : PileRef.Foundation(move.Slot);
                    solution.Add(new BoardMove(PileRef.Waste, move.Index - 1, 1, target, card));
                    break;
            }
        }
        return solution;
    }

    private void Load(BoardSnapshot board)
    {
        ulong present = 0;
        int total = 0;
        void Count(byte card)
        {
            if (card >= BoardSnapshot.CardCount || (present & (1UL << card)) != 0)
            {
                throw new ArgumentException($"The board holds an unknown or repeated card ({card}); the solver needs every card known once.", nameof(board));
            }
            present |= 1UL << card;
            total++;
        }

        for (int c = 0; c < Columns; c++)
        {
            var column = board.Columns[c];
            if (column.Count >= Stride)
            {
                throw new ArgumentException($"Column {c} holds {column.Count} cards, more than a game can lay.", nameof(board));
            }
            for (int i = 0; i < column.Count; i++)
            {
                Count(column[i]);
                cells[c * Stride + i] = column[i];
                cardUnder[column[i]] = i > 0 ? 1UL << column[i - 1] : 0;
            }
            length[c] = column.Count;
            down[c] = Math.Clamp(board.FaceDown[c], 0, Math.Max(0, column.Count - 1));
        }
        talonLength = 0;
        foreach (byte card in board.Waste)
        {
            Count(card);
            talon[talonLength++] = card;
        }
        for (int i = board.Stock.Count - 1; i >= 0; i--)
        {
            Count(board.Stock[i]);
            talon[talonLength++] = board.Stock[i];
        }
        talonCards = 0;
        for (int i = 0; i < talonLength; i++)
        {
            talonCards |= 1UL << talon[i];
            cardUnder[talon[i]] = 0;
        }
        waste = board.Waste.Count;
        dirtyColumns = (1 << Columns) - 1;
        talonDirty = true;
        Array.Clear(prefixValid);
        talonPrefixValid = 0;
        Array.Clear(foundation);
        Array.Fill(slotOfSuit, (sbyte)-1);
        freeSlots = 0;
        for (int slot = 0; slot < BoardSnapshot.FoundationCount; slot++)
        {
            var pile = board.Foundations[slot];
            if (pile.Count == 0)
            {
                freeSlots |= 1 << slot;
                continue;
            }
            for (int i = 0; i < pile.Count; i++)
            {
                Count(pile[i]);
                if (Suit[pile[i]] != Suit[pile[0]] || Rank[pile[i]] != i)
                {
                    throw new ArgumentException($"Foundation {slot} is not built up by suit from the Ace.", nameof(board));
                }
            }
            foundation[Suit[pile[0]]] = pile.Count;
            slotOfSuit[Suit[pile[0]]] = (sbyte)slot;
        }
        if (total != BoardSnapshot.CardCount)
        {
            throw new ArgumentException($"The board holds {total} cards, not {BoardSnapshot.CardCount}.", nameof(board));
        }
    }
}
