using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>The entry of the game scene: when the scene starts, it deals the game mode chosen in the menus.</summary>
public sealed class Game : Component
{
    protected override void Start()
    {
        // The mode as the menus stored it; with none chosen yet, the card manager starts nothing.
        CardManager.Initialize(Storage.Get(StorageId.GameModeKey), true);
    }
}
