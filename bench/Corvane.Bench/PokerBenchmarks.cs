/*
 * Times the poker evaluator and the hand classifier on hands that are the same in each run.
 * DealHands fills three tables before the timed passes: deck codes for PokerLib, and card objects
 * for PokerHandEval in sevens and in threes. Each benchmark then walks one table and returns the
 * sum of its results, so that the calls can't be optimised away as unused.
 */
using BenchmarkDotNet.Attributes;
using Corvane.Game.Cards;
using Corvane.Game.Poker;

namespace Corvane.Bench;

/// <summary>
/// The evaluator and the classifiers on fixed random hands. Each benchmark scores every hand once,
/// so its mean is the time of one hand. The five-card operations read the first five of each hand.
/// </summary>
[MemoryDiagnoser]
public class PokerBenchmarks
{
    private const int HandCount = 1024;

    private readonly int[][] evaluatorHands = new int[HandCount][];
    private readonly ICardIdentity[][] boards = new ICardIdentity[HandCount][];
    private readonly ICardIdentity[][] sideCards = new ICardIdentity[HandCount][];
    /// <summary>
    /// Allocated once and passed to each eval_7hand_fast call, so that the memory figures don't
    /// count a new array per hand.
    /// </summary>
    private readonly int[] bestHand = new int[5];
    private readonly PokerHandEval classifier = new();

    [GlobalSetup]
    public void DealHands()
    {
        // The seed and the order of draws fix the hands: adding or moving a draw changes the ones
        // after it, and times stop being comparable between runs.
        var random = new Random(42);
        var deck = new int[52];
        PokerLib.init_deck(deck);
        for (var i = 0; i < HandCount; i++)
        {
            // Looks up each drawn index in the deck, so init_deck must have filled it first.
            evaluatorHands[i] = DrawSeven(random).Select(index => deck[index]).ToArray();
            boards[i] = DrawSeven(random).Select(type => new BenchCard((CardType)type)).ToArray<ICardIdentity>();
            sideCards[i] = boards[i][..3];
        }
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int eval_5hand()
    {
        var sum = 0;
        foreach (var hand in evaluatorHands)
        {
            sum += PokerLib.eval_5hand(hand);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int eval_5hand_fast()
    {
        var sum = 0;
        foreach (var hand in evaluatorHands)
        {
            sum += PokerLib.eval_5hand_fast(hand);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int eval_7hand()
    {
        var sum = 0;
        foreach (var hand in evaluatorHands)
        {
            sum += PokerLib.eval_7hand(hand);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int eval_7hand_fast()
    {
        var sum = 0;
        foreach (var hand in evaluatorHands)
        {
            sum += PokerLib.eval_7hand_fast(hand, bestHand);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int Eval3Card()
    {
        var sum = 0;
        foreach (var hand in sideCards)
        {
            sum += (int)classifier.Eval3Card(hand);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = HandCount)]
    public int Eval7CardStud()
    {
        var sum = 0;
        foreach (var hand in boards)
        {
            sum += (int)classifier.Eval7CardStud(hand);
        }

        return sum;
    }

    /// <summary>Seven distinct numbers of 0 to 51, by a partial shuffle.</summary>
    private static int[] DrawSeven(Random random)
    {
        var pool = Enumerable.Range(0, 52).ToArray();
        for (var i = 0; i < 7; i++)
        {
            // Picks among the places not yet fixed: for i = 2 that is 2 to 51, the upper bound
            // being exclusive. The swap then puts the pick out of reach of later rounds, so no
            // number comes twice.
            var pick = random.Next(i, pool.Length);
            (pool[i], pool[pick]) = (pool[pick], pool[i]);
        }

        return pool[..7];
    }
}
