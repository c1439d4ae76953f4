namespace Corvane.Game.Klondike;

/// <summary>
/// A search that can only prove a board lost, over boards that forget which twin lies where. Twins
/// are the two cards of one colour and rank (the Heart and the Diamond Seven): on the columns what
/// fits on one fits on the other and one fits where the other does, so only going up tells them
/// apart. While both lie face up on the columns, the board is keyed with the pair written alike:
/// one key then stands for every board got by swapping such pairs (its members), and the board
/// searched stands in for them all. Its moves cover every member's: moves between columns, from the
/// waste and turns are the same for each; a card goes up from a column's top when either twin lies
/// there (swapped first when it is the other one, after which the pair is told apart); a card goes
/// up by itself only when its twin is not face up on the columns; and the dead-end test drops a
/// board only when it would drop every member. So a winnable member leads the search to a win;
/// when it ends without one every board it stands for is lost. Its win proves nothing: a
/// member's moves strung together need not be one board's game.
/// </summary>
public sealed partial class KlondikeSolver
{
    private const ulong EvenSuits = RanksOfOneSuit | (RanksOfOneSuit << 26);
    private const ulong OddSuits = EvenSuits << 13;

    /// <summary>Whether the search writes twins that lie face up on the columns alike.</summary>
    private bool twins;

    /// <summary>The cards of the board being expanded whose twin also lies face up on the columns (both twins of each pair).</summary>
    private ulong twinPairs;

    private readonly ulong[] twinColumnHigh = new ulong[Columns];
    private readonly ulong[] twinColumnLow = new ulong[Columns];

    /// <summary>
    /// The full search over boards with twins written alike: <see cref="SolveOutcome.Unwinnable"/> when
    /// it proves the board lost, <see cref="SolveOutcome.Undecided"/> otherwise (its budget spent,
    /// cancelled, or a win reached, which proves nothing). One thread.
    /// </summary>
    internal SolveResult ProveLostWithTwins(BoardSnapshot board, CancellationToken cancel = default)
    {
        Load(board);
        nodes = 0;
        outOfBudget = false;
        this.cancel = cancel;
        bool won = SearchWithTwins(NodeBudget);
        return new SolveResult(!won && !outOfBudget ? SolveOutcome.Unwinnable : SolveOutcome.Undecided, [], nodes);
    }

    /// <summary>
    /// The search over boards with twins written alike from the loaded board, up to <paramref name="cap"/>
    /// nodes in all; whether it reached a win (the board is left as it was loaded either way).
    /// </summary>
    private bool SearchWithTwins(long cap)
    {
        twins = true;
        try
        {
            bool won = Probe(int.MaxValue, cap);
            TakeBackTo(0);
            return won;
        }
        finally
        {
            twins = false;
        }
    }

    /// <summary>The card of the same colour and rank in the other suit.</summary>
    private static byte Twin(byte card) => (byte)((Suit[card] & 1) == 0 ? card + 13 : card - 13);

    /// <summary>The twins of the given cards, as bits.</summary>
    private static ulong TwinsOf(ulong cards) => ((cards & EvenSuits) << 13) | ((cards & OddSuits) >> 13);

    /// <summary>Whether every card that must leave has left, a card of a pair written alike counting as left when either twin has.</summary>
    private static bool AllLeave(ulong mustLeave, ulong left, ulong pairs) => (mustLeave & ~left & ~(pairs & TwinsOf(left))) == 0;

    /// <summary>What a card is written as in the key: the even suit's twin for either card of a pair written alike.</summary>
    private byte TwinCode(byte card) => ((twinPairs >> card) & 1) != 0 && (Suit[card] & 1) != 0 ? (byte)(card - 13) : card;

    /// <summary>Whether the card's twin lies face up on the columns (read from the cells: used while safe plays change the board).</summary>
    private bool IsTwinInColumns(byte card)
    {
        byte twin = Twin(card);
        for (int c = 0; c < Columns; c++)
        {
            if (Array.IndexOf(cells, twin, c * Stride + down[c], length[c] - down[c]) >= 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the card lies in a pair written alike and its twin can go up: a member with the twin in its place puts it up.</summary>
    private bool TwinCanGoUp(byte card) => twins && ((twinPairs >> card) & 1) != 0 && CanGoUp(Twin(card));

    /// <summary>The move that swaps column <paramref name="c"/>'s top card with its twin and puts the twin up from there.</summary>
    private SolverMove SwapThenUp(int c)
    {
        byte twin = Twin(cells[c * Stride + length[c] - 1]);
        for (int d = 0; ; d++)
        {
            int at = Array.IndexOf(cells, twin, d * Stride + down[d], length[d] - down[d]);
            if (at >= 0)
            {
                return new SolverMove { Kind = SolverMove.SwapThenUp, From = (byte)c, Index = (byte)(length[c] - 1), To = (byte)d, TwinIndex = (byte)(at - d * Stride), Score = 60 };
            }
        }
    }

    /// <summary>Swaps the top card of the move's column with its twin, both ways the same.</summary>
    private void SwapTwins(in SolverMove move)
    {
        int c = move.From, top = c * Stride + length[c] - 1, d = move.To, at = d * Stride + move.TwinIndex;
        (cells[top], cells[at]) = (cells[at], cells[top]);
        prefixValid[c] = Math.Min(prefixValid[c], length[c] - 1);
        prefixValid[d] = Math.Min(prefixValid[d], move.TwinIndex);
        SetCardUnder(c, length[c] - 1);
        SetCardUnder(d, move.TwinIndex);
        SetCardUnder(d, move.TwinIndex + 1);
    }

    private void SetCardUnder(int c, int i)
    {
        if (i < length[c])
        {
            cardUnder[cells[c * Stride + i]] = i > 0 ? 1UL << cells[c * Stride + i - 1] : 0;
        }
    }

    /// <summary>
    /// Finds the pairs written alike on the board last hashed and sets the column sums to those of the
    /// columns with each pair written alike; the face-down cards keep their suits.
    /// </summary>
    private void TwinColumns()
    {
        ulong faceUp = 0;
        for (int c = 0; c < Columns; c++)
        {
            int at = c * PrefixStride;
            faceUp |= prefixCards[at + length[c]] & ~prefixCards[at + down[c]];
        }
        twinPairs = faceUp & TwinsOf(faceUp);
        ulong sumHigh = 0, sumLow = 0;
        for (int c = 0; c < Columns; c++)
        {
            if ((prefixCards[c * PrefixStride + length[c]] & twinPairs) == 0)
            {
                (twinColumnHigh[c], twinColumnLow[c]) = (columnHigh[c], columnLow[c]);
            }
            else
            {
                int at = c * PrefixStride + down[c];
                ulong high = prefixHigh[at], low = prefixLow[at];
                for (int i = down[c]; i < length[c]; i++)
                {
                    Step(ref high, ref low, TwinCode(cells[c * Stride + i]));
                }
                FinishColumn(high, low, down[c], out twinColumnHigh[c], out twinColumnLow[c]);
            }
            sumHigh += twinColumnHigh[c];
            sumLow += twinColumnLow[c];
        }
        (columnsHigh, columnsLow) = (sumHigh, sumLow);
    }

    /// <summary>
    /// The key of a board held to a promise with twins written alike: the promise is told by the
    /// column it is about, as written, for a member may hold the twin of the card uncovered there.
    /// </summary>
    private void TwinKey(int focus, int pending, out ulong keyHigh, out ulong keyLow)
    {
        TwinColumns();
        Key(WasteKey(waste), out keyHigh, out keyLow);
        keyLow += Mix(twinColumnHigh[focus] + (pending == FillEmptyColumn ? 0x632BE59BD9B4E019UL : 0x9E3779B97F4A7C15UL));
    }
}
