using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Bench;

/// <summary>
/// The game scene, dealt and settled, with a player who keeps playing on a fixed cycle of frames: a
/// tap on the stock (a draw), a drag of a column's top card across the board to the next column, and
/// a tap on another column's top card. Every other frame of the cycle passes without input, so the
/// table's animations, the HUD and its clock run as they do between a player's moves.
/// </summary>
internal sealed class ScriptedPlayer : IDisposable
{
    public const int CycleFrames = 90;
    private const int TapStockFrame = 0;
    private const int DragFrame = 30;
    private const int DragSteps = 8;
    private const int TapCardFrame = 70;

    private readonly KlondikeGame game;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    private int frame;
    private int column;

    public ScriptedPlayer(int seed)
    {
        World = new World(new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "corvane-bench-" + Guid.NewGuid().ToString("N")), RandomSeed = seed, LogSink = new CapturingLogSink() });
        GameContent.Register(World);
        World.Scenes.LoadScene(GameScene.Name);
        World.RunUntil(() => Storage.Get(KlondikeGame.CurrentStateKey) == GameState.Initialized);
        World.RunFor(1f);
        game = World.FindObjectOfType<KlondikeGame>()!;
    }

    public World World { get; }

    /// <summary>True in the frames of the cycle where the player neither presses, moves nor releases.</summary>
    public bool IsBetweenEvents => frame % CycleFrames is not (TapStockFrame or TapStockFrame + 1 or TapCardFrame or TapCardFrame + 1)
        and not (>= DragFrame and <= DragFrame + DragSteps + 1);

    /// <summary>Gives this frame's input, if any, and runs the frame.</summary>
    public void Step()
    {
        var input = World.Input;
        int at = frame % CycleFrames;
        switch (at)
        {
            case TapStockFrame:
                input.PressPointer(ToScreen(game.cardDeck!.Transform.Position));
                break;
            case TapStockFrame + 1:
            case TapCardFrame + 1:
                input.ReleasePointer(input.PointerPosition);
                break;
            case DragFrame:
                dragFrom = ToScreen(TopOf(column));
                dragTo = ToScreen(TopOf((column + 1) % game.tableaus.Length) + new Vector3(0f, -0.45f, 0f));
                input.PressPointer(dragFrom);
                break;
            case > DragFrame and <= DragFrame + DragSteps:
                input.MovePointer(Vector2.Lerp(dragFrom, dragTo, (at - DragFrame) / (float)DragSteps));
                break;
            case DragFrame + DragSteps + 1:
                input.ReleasePointer(dragTo);
                break;
            case TapCardFrame:
                input.PressPointer(ToScreen(TopOf((column + 3) % game.tableaus.Length)));
                column = (column + 1) % game.tableaus.Length;
                break;
        }
        World.Step();
        frame++;
    }

    /// <summary>Plays whole cycles, so that the next frame is the start of one.</summary>
    public void PlayCycles(int cycles)
    {
        for (int i = 0; i < cycles * CycleFrames; i++)
        {
            Step();
        }
    }

    private Vector3 TopOf(int index)
    {
        var pile = game.tableaus[index];
        return pile.GetTopCard()?.Transform.Position ?? pile.Transform.Position;
    }

    private Vector2 ToScreen(Vector3 worldPoint)
    {
        var screen = World.MainCamera!.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    public void Dispose() => World.Dispose();
}
