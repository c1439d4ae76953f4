using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Statistics;

/// <summary>
/// Follows the game scene for the statistics: a deal (the board being set up) begins a game and every rise of the credits won
/// is a payout. A won game ends where it is paid, the ways out of a game (a new deal, the tournament,
/// home) where they happen; closing the window ends it as forfeited.
/// </summary>
public sealed class StatisticsRecorder : Component
{
    private int lastEarned;

    protected override void OnEnable()
    {
        Storage.AddListener(KlondikeGame.CurrentStateKey, OnGameState);
        Storage.AddListener(KlondikeGame.CreditsEarnedKey, OnCreditsEarned);
    }

    protected override void OnDisable()
    {
        Storage.RemoveListener(KlondikeGame.CurrentStateKey, OnGameState);
        Storage.RemoveListener(KlondikeGame.CreditsEarnedKey, OnCreditsEarned);
    }

    protected override void OnApplicationQuit() => GameStatistics.End(GameEnding.Forfeited);

    /// <summary>Every deal, the first one and each one after, starts by setting up the board.</summary>
    private void OnGameState(uint value)
    {
        if (value != GameState.Initializing)
        {
            return;
        }
        // A deal that follows a game still in play (a tournament started from the table) ends it first.
        GameStatistics.End(GameEnding.Forfeited);
        GameStatistics.Begin(Storage.Get(StorageId.GameModeKey));
        lastEarned = Storage.Get(KlondikeGame.CreditsEarnedKey);
    }

    private void OnCreditsEarned(int value)
    {
        if (value > lastEarned)
        {
            GameStatistics.Paid(value - lastEarned);
        }
        lastEarned = value;
    }

}
