using Corvane.Game.Cards;

namespace Corvane.Tests.Cards;

/// <summary>A card on the table for the scorers, written as "AS", "10H", "QD" (value then suit letter).</summary>
internal sealed record TestCard(CardSuit Suit, int Value) : ICardIdentity
{
    public CardType CardType => (CardType)(13 * (int)Suit + Value - 1);

    public static TestCard Parse(string name)
    {
        var suit = name[^1] switch
        {
            'H' => CardSuit.Hearts,
            'D' => CardSuit.Diamonds,
            'C' => CardSuit.Clubs,
            'S' => CardSuit.Spades,
            _ => throw new ArgumentException($"Unknown suit in {name}"),
        };
        var value = name[..^1] switch
        {
            "A" => 1,
            "J" => 11,
            "Q" => 12,
            "K" => 13,
            var number => int.Parse(number),
        };
        return new TestCard(suit, value);
    }

    /// <summary>Cards from names separated by blanks, such as "AS KS 10D".</summary>
    public static ICardIdentity[] Hand(string names) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray<ICardIdentity>();

    public static IEnumerable<ICardIdentity> Deck() =>
        Enumerable.Range(0, 52).Select(type => new TestCard((CardSuit)(type / 13), type % 13 + 1));
}
