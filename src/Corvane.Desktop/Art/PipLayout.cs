using System.Numerics;

namespace Corvane.Desktop.Art;

/// <summary>
/// Where the pips of Two to Ten sit on a card 250 units wide and 350 high, in the classic arrangement:
/// two outer columns and a centre column, pips below the middle standing upside down.
/// </summary>
internal static class PipLayout
{
    public const float PipHeight = 50;
    public const float AcePipHeight = 118;

    /// <summary>The Ace of Spades traditionally carries the largest pip of the deck.</summary>
    public const float AceOfSpadesPipHeight = 150;

    private const float Left = 74, Centre = 125, Right = 176;
    private const float Top = 72, Middle = 175, Bottom = 278;

    // The four evenly spaced rows of the Nine and Ten.
    private static readonly float RowB = Top + (Bottom - Top) / 3, RowC = Top + 2 * (Bottom - Top) / 3;

    /// <summary>The centres of the pips of rank 2 to 10.</summary>
    public static IReadOnlyList<Vector2> Of(int rank)
    {
        var pips = new List<Vector2>();
        void Pair(float y)
        {
            pips.Add(new Vector2(Left, y));
            pips.Add(new Vector2(Right, y));
        }
        void Single(float y) => pips.Add(new Vector2(Centre, y));

        switch (rank)
        {
            case 2:
                Single(Top);
                Single(Bottom);
                break;
            case 3:
                Single(Top);
                Single(Middle);
                Single(Bottom);
                break;
            case 4 or 5:
                Pair(Top);
                Pair(Bottom);
                if (rank == 5)
                {
                    Single(Middle);
                }
                break;
            case 6 or 7 or 8:
                Pair(Top);
                Pair(Middle);
                Pair(Bottom);
                if (rank >= 7)
                {
                    Single((Top + Middle) / 2);
                }
                if (rank == 8)
                {
                    Single((Middle + Bottom) / 2);
                }
                break;
            case 9 or 10:
                Pair(Top);
                Pair(RowB);
                Pair(RowC);
                Pair(Bottom);
                if (rank == 9)
                {
                    Single(Middle);
                }
                else
                {
                    Single((Top + RowB) / 2);
                    Single((RowC + Bottom) / 2);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(rank), rank, "Only Two to Ten have a pip layout.");
        }
        return pips;
    }

    /// <summary>Pips below the middle of the card are printed upside down.</summary>
    public static bool IsUpsideDown(Vector2 pip) => pip.Y > Middle + 0.5f;
}
