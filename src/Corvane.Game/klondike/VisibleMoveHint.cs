using Corvane.Game.Cards;

namespace Corvane.Game.Klondike;

/// <summary>
/// A plain search of the cards in view: a column's top card or the waste's card that goes up, then
/// the head of a column's face-up run that moves onto another column (a King only when that uncovers
/// a card), then the waste's card onto a column, then the stock. Face-down cards and the stock's
/// order are never looked at.
/// </summary>
public sealed class VisibleMoveHint : IHintFinder
{
    public HintMove? Find(Klondike game)
    {
        var sideCard = game.cardStackHolder?.GetCardViews() is [.., var top] ? top : null;
        var candidates = game.tableaus.Select(t => t.GetTopCard()).OfType<CardView>().Where(card => card.IsFaceUp).ToList();
        if (sideCard is not null)
        {
            candidates.Add(sideCard);
        }
        foreach (var card in candidates)
        {
            if (game.foundations.FirstOrDefault(f => f.CheckValidPlacement(card)) is { } foundation)
            {
                return new HintMove(card, foundation);
            }
        }
        foreach (var column in game.tableaus)
        {
            var cards = column.GetCardViews();
            int head = Array.FindIndex(cards, card => card.IsFaceUp);
            if (head < 0 || (head == 0 && cards[0].Value == Klondike.King))
            {
                continue;
            }
            if (OtherColumnFor(game, cards[head], column) is { } target)
            {
                return new HintMove(cards[head], target);
            }
        }
        if (sideCard is not null && OtherColumnFor(game, sideCard, null) is { } wasteTarget)
        {
            return new HintMove(sideCard, wasteTarget);
        }
        if (game.cardDeck is { } stock && stock.Count + (game.cardStackHolder?.Count ?? 0) > 0)
        {
            return new HintMove(null, stock);
        }
        return null;
    }

    private static Tableau? OtherColumnFor(Klondike game, CardView card, Tableau? from) =>
        game.tableaus.FirstOrDefault(t => t != from && t.CheckValidPlacement(card));
}
