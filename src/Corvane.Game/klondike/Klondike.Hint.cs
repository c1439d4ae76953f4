namespace Corvane.Game.Klondike;

/// <summary>The hint: one playable move from what the player can see, shown on the table for a moment.</summary>
public partial class Klondike
{
    public const string NoMoveMessage = "NO MOVE LEFT: DEAL A NEW GAME";

    private const float NoMoveSeconds = 2f;

    /// <summary>Where the hint's move comes from.</summary>
    internal IHintFinder hintFinder = new MoveFinderHint();

    /// <summary>A hint can be given now: the board is in play, without a bonus round or a finish under way.</summary>
    public bool CanHint => IsInPlay && bonusRound is null && !isFinishing;

    /// <summary>Finds a move and shows it, or tells the player that none is left; returns the move shown.</summary>
    public HintMove? ShowHint()
    {
        if (!CanHint)
        {
            return null;
        }
        var move = hintFinder.Find(this);
        if (move is { } hint)
        {
            (GameObject.GetComponent<HintMarker>() ?? GameObject.AddComponent<HintMarker>()).Show(hint);
        }
        else
        {
            ShowMessage(NoMoveMessage, NoMoveSeconds);
        }
        return move;
    }
}
