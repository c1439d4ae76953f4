using Corvane.Game.Content;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>The choice of difficulty after the free game has been paid for; either choice deals the game.</summary>
public sealed class DifficultyMenu : UIMenu
{
    public void EasyMode() => Choose(Difficulty.Easy);

    public void NormalMode() => Choose(Difficulty.Normal);

    private void Choose(Difficulty difficulty)
    {
        Storage.Set(StorageId.DifficultyModeKey, difficulty);
        ScreenScene.Load(this, GameScene.Name);
    }
}
