using System.Globalization;
using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// Numbered deals. A deal's number is the seed of its shuffle, so the same number deals the same cards
/// on every machine: the 52 card types in their order are shuffled with <see cref="Shuffle.StandardDeck{T}"/>,
/// the first 28 are dealt to the columns (one to the first, two to the second, and so on) and the rest
/// form the stock in that order, the last one on top.
/// </summary>
public static class DealNumbers
{
    /// <summary>Deals are numbered from 0 up to, not including, this.</summary>
    public const int Count = int.MaxValue;

    /// <summary>The most digits a deal number has.</summary>
    public const int MaxDigits = 10;

    /// <summary>The deck order of deal <paramref name="number"/>: element 0 is dealt first.</summary>
    public static CardType[] Order(int number)
    {
        var order = new CardType[CardRules.DeckSize];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = (CardType)i;
        }
        Shuffle.StandardDeck(order, number);
        return order;
    }

    /// <summary>The board right after deal <paramref name="number"/>, laid out as the game deals it.</summary>
    public static BoardSnapshot Board(int number) => BoardSnapshot.FromDeal(Order(number));

    public const string LabelPrefix = "Deal #";

    /// <summary>How the HUD names a deal.</summary>
    public static string Label(int number) => LabelPrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The deal number written in <paramref name="text"/> (digits only), or null with what is wrong with it.</summary>
    public static int? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(text) || !text.All(char.IsAsciiDigit))
        {
            problem = "A deal number is written in digits only.";
            return null;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number >= Count)
        {
            problem = $"A deal number is below {Count.ToString(CultureInfo.InvariantCulture)}.";
            return null;
        }
        return number;
    }
}
