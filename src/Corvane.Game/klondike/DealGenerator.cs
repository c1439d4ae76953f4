using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// Numbered deals: a deal number always gives the same order of the 52 cards, on every machine and
/// version, from a fixed generator and a Fisher–Yates shuffle of the deck in card type order.
/// </summary>
public static class DealGenerator
{
    /// <summary>The deck order of deal <paramref name="dealNumber"/>: element 0 is dealt first, element 51 ends on top of the stock.</summary>
    public static CardType[] Deal(uint dealNumber)
    {
        var order = new CardType[BoardSnapshot.CardCount];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = (CardType)i;
        }
        var random = new SplitMix64(dealNumber);
        for (int n = order.Length - 1; n >= 1; n--)
        {
            int k = random.Below(n + 1);
            (order[n], order[k]) = (order[k], order[n]);
        }
        return order;
    }

    /// <summary>The board right after deal <paramref name="dealNumber"/>, laid out as the game deals it.</summary>
    public static BoardSnapshot Board(uint dealNumber) => BoardSnapshot.FromDeal(Deal(dealNumber));
}
