using Corvane.Game.Cards;
using Corvane.Game.Klondike;

namespace Corvane.Bot;

/// <summary>
/// A greedy choice from the cards a player sees: any card to a foundation, then a column's face-up run
/// to another column when that turns a card up or frees a column for a King, then the waste's top card
/// to a column, then a draw. It gives up once the stock has gone round twice with nothing else played.
/// </summary>
public sealed class VisibleMoveChooser : IMoveChooser
{
    private const int PassesWithoutProgress = 2;

    private int drawsSinceProgress;

    public BotMove? Next(LiveBoard board)
    {
        var move = FindPlay(board);
        if (move is not null)
        {
            drawsSinceProgress = 0;
            return move;
        }
        int cycle = board.Stock.Count + board.Waste.Count;
        if (cycle == 0 || drawsSinceProgress > PassesWithoutProgress * (cycle / 3 + 2))
        {
            return null;
        }
        drawsSinceProgress++;
        return BotMove.Draw;
    }

    private static BotMove? FindPlay(LiveBoard board)
    {
        var waste = board.Waste.Count > 0 ? board.Waste.GetCardViews()[^1] : null;
        foreach (var card in ColumnTops(board).Append(waste))
        {
            if (card is not null && board.Foundations.FirstOrDefault(f => FitsFoundation(f, card)) is { } foundation)
            {
                return new BotMove(card, foundation);
            }
        }
        foreach (var column in board.Columns)
        {
            var cards = column.GetCardViews();
            int head = Array.FindIndex(cards, c => c.IsFaceUp);
            if (head < 0 || (head == 0 && cards[0].Value == Klondike.King))
            {
                continue;
            }
            if (board.Columns.FirstOrDefault(t => t != column && FitsColumn(t, cards[head])) is { } target)
            {
                return new BotMove(cards[head], target);
            }
        }
        if (waste is not null && board.Columns.FirstOrDefault(t => FitsColumn(t, waste)) is { } column1)
        {
            return new BotMove(waste, column1);
        }
        return null;
    }

    private static IEnumerable<CardView?> ColumnTops(LiveBoard board) => board.Columns.Select(c => c.GetTopCard());

    private static bool FitsFoundation(Foundation foundation, CardView card)
    {
        var cards = foundation.GetCardViews();
        return cards.Length == 0 ? card.Value == Klondike.Ace : cards[^1].Suit == card.Suit && cards[^1].Value + 1 == card.Value;
    }

    private static bool FitsColumn(Tableau column, CardView card)
    {
        var top = column.GetTopCard();
        return top is null ? card.Value == Klondike.King : top.IsFaceUp && top.CardColour != card.CardColour && top.Value == card.Value + 1;
    }
}
