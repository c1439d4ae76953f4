using Corvane.Game.Cards;
using Corvane.Game.Klondike;

namespace Corvane.Tests.Support;

/// <summary>
/// Plays moves on a snapshot by the game's rules, written out apart from the solver and the move
/// finder so that it can judge them: a tap on the stock draws up to three cards (the stock's top
/// first, the last one drawn on top of the waste) or turns the waste over into the stock when the
/// stock is empty; only the waste's top card, face-up cards of a column with the cards on them and
/// no foundation card ever move; columns take a King when empty, else the other colour one lower;
/// foundations take an Ace when empty, else the next card of their suit, one card at a time.
/// </summary>
internal static class BoardReferee
{
    /// <summary>Plays the move, or returns why it may not be played (the board is then unchanged).</summary>
    public static string? Play(BoardSnapshot board, BoardMove move)
    {
        if (move.IsDraw)
        {
            if (board.Stock.Count > 0)
            {
                for (int i = 0; i < 3 && board.Stock.Count > 0; i++)
                {
                    board.Waste.Add(board.Stock[^1]);
                    board.Stock.RemoveAt(board.Stock.Count - 1);
                }
                return null;
            }
            if (board.Waste.Count == 0)
            {
                return "a tap on an empty stock with an empty waste does nothing";
            }
            for (int i = board.Waste.Count - 1; i >= 0; i--)
            {
                board.Stock.Add(board.Waste[i]);
            }
            board.Waste.Clear();
            return null;
        }

        List<byte> source;
        switch (move.From.Kind)
        {
            case PileKind.Waste:
                source = board.Waste;
                if (move.CardIndex != source.Count - 1)
                {
                    return "only the waste's top card plays";
                }
                break;
            case PileKind.Tableau:
                source = board.Columns[move.From.Index];
                if (move.CardIndex < board.FaceDown[move.From.Index])
                {
                    return "a face-down card cannot be picked up";
                }
                break;
            default:
                return $"no card is taken from the {move.From}";
        }
        if (move.CardIndex < 0 || move.CardIndex >= source.Count || source[move.CardIndex] != (byte)move.Card)
        {
            return $"{move.Card} is not at {move.CardIndex} in the {move.From}";
        }
        if (move.Count != source.Count - move.CardIndex)
        {
            return "a card moves with every card on it";
        }
        var card = move.Card;
        switch (move.To.Kind)
        {
            case PileKind.Foundation:
                var foundation = board.Foundations[move.To.Index];
                if (move.Count != 1)
                {
                    return "a foundation takes no card with another on it";
                }
                bool fits = foundation.Count == 0
                    ? CardRules.PlayValue(card) == 1
                    : CardRules.Suit((CardType)foundation[0]) == CardRules.Suit(card) && CardRules.PlayValue((CardType)foundation[^1]) + 1 == CardRules.PlayValue(card);
                if (!fits)
                {
                    return $"{move.To} does not take {card}";
                }
                break;
            case PileKind.Tableau:
                var column = board.Columns[move.To.Index];
                if (move.From == move.To)
                {
                    return "a card does not move onto its own column";
                }
                bool takes = column.Count == 0
                    ? CardRules.PlayValue(card) == 13
                    : CardRules.Colour((CardType)column[^1]) != CardRules.Colour(card) && CardRules.PlayValue((CardType)column[^1]) == CardRules.PlayValue(card) + 1;
                if (!takes)
                {
                    return $"{move.To} does not take {card}";
                }
                break;
            default:
                return $"no card is laid on the {move.To}";
        }
        var target = move.To.Kind == PileKind.Foundation ? board.Foundations[move.To.Index] : board.Columns[move.To.Index];
        target.AddRange(source.GetRange(move.CardIndex, move.Count));
        source.RemoveRange(move.CardIndex, move.Count);
        if (move.From.Kind == PileKind.Tableau && source.Count > 0 && board.FaceDown[move.From.Index] == source.Count)
        {
            board.FaceDown[move.From.Index]--;
        }
        return null;
    }

    /// <summary>Plays all the moves, failing with the first one that may not be played.</summary>
    public static void PlayAll(BoardSnapshot board, IEnumerable<BoardMove> moves)
    {
        int step = 0;
        foreach (var move in moves)
        {
            var refusal = Play(board, move);
            Assert.True(refusal is null, $"move {step} ({move}) refused: {refusal}\n{board}");
            step++;
        }
    }
}
