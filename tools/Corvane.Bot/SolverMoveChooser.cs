using Corvane.Game.Klondike;

namespace Corvane.Bot;

/// <summary>
/// Follows the solver's plan for the deal: it solves the whole board (face-down cards and stock
/// included) once, plays the plan a move at a time, and solves again whenever the board no longer
/// matches the plan (a bonus round, a refused move). When the solver finds no win, the greedy choice
/// plays on.
/// </summary>
public sealed class SolverMoveChooser : IMoveChooser
{
    /// <summary>About a second of search on this machine; a deal it cannot settle is played greedily.</summary>
    private const long NodeBudget = 600_000;

    private readonly KlondikeSolver solver = new(NodeBudget);
    private readonly VisibleMoveChooser fallback = new();
    private readonly Queue<BoardMove> plan = new();
    private bool givenUp;

    public BotMove? Next(LiveBoard board)
    {
        if (givenUp)
        {
            return fallback.Next(board);
        }
        if (plan.Count == 0)
        {
            Replan(board);
        }
        while (plan.Count > 0)
        {
            // A step whose card is not where the plan says means the board went its own way: solve again.
            if (ToBotMove(board, plan.Dequeue()) is { } move)
            {
                return move;
            }
            Replan(board);
            if (givenUp)
            {
                break;
            }
        }
        return fallback.Next(board);
    }

    private void Replan(LiveBoard board)
    {
        plan.Clear();
        var result = solver.Solve(BoardSnapshot.FromGame(board.Game));
        if (result.Outcome != SolveOutcome.Winnable)
        {
            givenUp = true;
            return;
        }
        foreach (var step in result.Moves)
        {
            plan.Enqueue(step);
        }
    }

    /// <summary>The plan's step as the player's move on the live piles; null when the card is not where the plan says.</summary>
    private static BotMove? ToBotMove(LiveBoard board, BoardMove step)
    {
        if (step.IsDraw)
        {
            return BotMove.Draw;
        }
        var card = board.Cards.FirstOrDefault(c => c.CardType == step.Card);
        var from = board.Game.Pile(step.From);
        var to = board.Game.Pile(step.To);
        if (card is null || !from.GetCardViews().Contains(card) || !card.IsFaceUp)
        {
            return null;
        }
        return new BotMove(card, to);
    }
}
