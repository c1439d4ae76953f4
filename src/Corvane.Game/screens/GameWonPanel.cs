using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;

namespace Corvane.Game.Screens;

/// <summary>The won panel offers a tournament game after a won free game, not after a won tournament game.</summary>
public class GameWonPanel : Component
{
    public GameObject? tournament;

    protected override void OnEnable() =>
        tournament?.SetActive(Storage.Get(StorageId.GameModeKey) != GameMode.Tournament);
}
