using System.Diagnostics;
using Corvane.Game.Poker;

namespace Corvane.Bench;

/// <summary>
/// The game's side of bench/compare-evaluator.sh: reads a hand file (seven card indices 0..51 a line,
/// index = 13 * suit + rank, clubs first) and scores every hand a number of times, printing one line in
/// the format of the C build's driver. After a second of untimed passes (so the timed passes run fully compiled)
/// it reports the seven-card rate of the fast evaluator, its checksum, the bytes it allocated per call,
/// and the rate of the plain evaluator over one pass.
/// `dotnet Corvane.Bench.dll evaluator HANDS_FILE REPEATS`
/// </summary>
internal static class EvaluatorRace
{
    private const int HandSize = 7;
    private const double WarmUpSeconds = 1.0;

    public static void Run(string handsFile, int repeats)
    {
        var deck = new int[52];
        PokerLib.init_deck(deck);
        // One flat array, seven cards a hand, as the C driver keeps them.
        var hands = File.ReadLines(handsFile)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields.Length == HandSize)
            .SelectMany(fields => fields.Select(field => deck[int.Parse(field)]))
            .ToArray();
        int handCount = hands.Length / HandSize;
        var bestHand = new int[5];

        WarmUp(() => Fast(hands, bestHand));
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        ulong checksum = 0;
        for (int r = 0; r < repeats; r++)
        {
            checksum += Fast(hands, bestHand);
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long calls = (long)handCount * repeats;

        WarmUp(() => Plain(hands));
        start = Stopwatch.GetTimestamp();
        Plain(hands);
        double plainSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;

        Console.WriteLine($"hands {handCount} repeats {repeats} checksum {checksum} seconds {seconds:F4} " +
            $"hands_per_second {calls / seconds:F0} bytes_per_call {allocated / (double)calls:F3} " +
            $"plain_hands_per_second {handCount / plainSeconds:F0}");
    }

    /// <summary>Passes for a second, so that the timed passes run the fully optimised code, not the first tiers.</summary>
    private static void WarmUp(Func<ulong> pass)
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < WarmUpSeconds)
        {
            pass();
        }
    }

    private static ulong Fast(int[] hands, int[] bestHand)
    {
        ulong sum = 0;
        for (int at = 0; at + HandSize <= hands.Length; at += HandSize)
        {
            sum += PokerLib.eval_7hand_fast(hands.AsSpan(at, HandSize), bestHand);
        }
        return sum;
    }

    private static ulong Plain(int[] hands)
    {
        var hand = new int[HandSize];
        ulong sum = 0;
        for (int at = 0; at + HandSize <= hands.Length; at += HandSize)
        {
            hands.AsSpan(at, HandSize).CopyTo(hand);
            sum += PokerLib.eval_7hand(hand);
        }
        return sum;
    }
}
