using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>The entry of the game scene: when the scene starts, it deals the game mode chosen in the menus.</summary>
public sealed class Game : Component
{
    protected override void Start()
    {
        var mode = Storage.Get<GameMode>(StorageId.GameMode);
        // Opened without the menus (nothing chosen yet), the scene deals the main game.
        CardManager.Initialize(mode == GameMode.None ? GameMode.Klondike : mode, true);
    }
}
