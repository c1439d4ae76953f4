/*
 * Turns readable card names into the integers PokerLib works with, by looking each one up in a
 * deck that PokerLib itself has filled.
 */
using Corvane.Game.Poker;

namespace Corvane.Tests.Poker;

/// <summary>Evaluator-encoded cards from short names such as "As Th 2c".</summary>
internal static class EvaluatorCards
{
    /// <summary>
    /// Built once and only read here; NewDeck hands callers an array of their own to reorder.
    /// </summary>
    private static readonly int[] Deck = NewDeck();

    public static int[] NewDeck()
    {
        var deck = new int[52];
        PokerLib.init_deck(deck);
        return deck;
    }

    public static int[] Parse(string hand) =>
        hand.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray();

    private static int Card(string name)
    {
        // The position is the rank: '2' gives 0, 'T' 8 and 'A' 12.
        var rank = "23456789TJQKA".IndexOf(name[0]);
        var suit = name[1] switch
        {
            'c' => PokerLib.CLUB,
            'd' => PokerLib.DIAMOND,
            'h' => PokerLib.HEART,
            's' => PokerLib.SPADE,
            _ => throw new ArgumentException($"Unknown suit in {name}"),
        };
        return Deck[PokerLib.find_card(rank, suit, Deck)];
    }
}
