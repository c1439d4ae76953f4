/*
 * Connects the table's buttons and key requests to the running Klondike game. While enabled it
 * listens for four keyboard events, whose handlers lead to the same game calls as the buttons;
 * redo comes by key only. LateUpdate reads what the game allows and passes it to Show, which sets
 * each button and its caption. No game is stored: it is looked up for each request and each
 * refresh.
 */
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Screens;

/// <summary>
/// The table's Undo, Hint and Finish buttons, each greyed while the game cannot do it now, and the
/// requests of the table's keys for them (<see cref="KeyboardPlay"/>), undo and redo included. The game decides; this only asks it.
/// </summary>
public sealed class TableActions : Component
{
    public Button? undo;
    public Button? hint;
    public Button? finish;
    public Color captionColor;
    public Color greyedColor;

    /// <summary>
    /// Null when there is no card game or it is of another kind; requests then do nothing and the
    /// buttons grey.
    /// </summary>
    private static KlondikeGame? Game => CardManager.GetCardGame() as KlondikeGame;

    protected override void OnEnable()
    {
        EventEngine.AddListener(KeyboardPlay.UndoRequested, OnUndoRequested);
        EventEngine.AddListener(KeyboardPlay.RedoRequested, OnRedoRequested);
        EventEngine.AddListener(KeyboardPlay.HintRequested, OnHintRequested);
        EventEngine.AddListener(KeyboardPlay.FinishRequested, OnFinishRequested);
    }

    /// <summary>
    /// Removes exactly what OnEnable added, so the two lists must change together; a listener left
    /// behind would still act on the game while this component is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        EventEngine.RemoveListener(KeyboardPlay.UndoRequested, OnUndoRequested);
        EventEngine.RemoveListener(KeyboardPlay.RedoRequested, OnRedoRequested);
        EventEngine.RemoveListener(KeyboardPlay.HintRequested, OnHintRequested);
        EventEngine.RemoveListener(KeyboardPlay.FinishRequested, OnFinishRequested);
    }

    public void Undo() => Game?.Undo();

    public void Hint() => Game?.ShowHint();

    public void Finish() => Game?.Finish();

    private void OnUndoRequested(string eventId) => Undo();

    private void OnRedoRequested(string eventId) => Game?.Redo();

    private void OnHintRequested(string eventId) => Hint();

    private void OnFinishRequested(string eventId) => Finish();

    /// <summary>
    /// The state is polled, so the game need not announce when a move makes undo, hint or finish
    /// possible.
    /// </summary>
    protected override void LateUpdate()
    {
        var game = Game;
        // The pattern is false for a null game as well as for one that cannot undo.
        Show(undo, game is { CanUndo: true });
        Show(hint, game is { CanHint: true });
        Show(finish, game is { CanFinish: true });
    }

    private void Show(Button? button, bool usable)
    {
        if (button is null)
        {
            return;
        }
        button.Interactable = usable;
        // Inactive children are searched too, so a hidden caption already has the right colour
        // when it appears.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
        {
            caption.Color = usable ? captionColor : greyedColor;
        }
    }
}
