using System.Collections;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// Announces the chest bonus, then after a few seconds closes itself and brings up the chests over the
/// board of the game in play. The back key cannot skip it.
/// </summary>
public class ChestBonusWelcome : UIMenu
{
    /// <summary>How long the welcome shows, in game seconds.</summary>
    public const float ShowSeconds = 5f;

    public AudioSource? jingle;

    public override bool OnBack() => false;

    protected override void Start() => StartRoutine(_ShowChests());

    private IEnumerator _ShowChests()
    {
        jingle?.Play();
        yield return Wait.Seconds(ShowSeconds);
        UIManager.CloseMenu(this);
        var game = CardManager.GetCardGame();
        // A game won meanwhile has been banked: a chest opened now would pay into nothing.
        if (game is Klondike.Klondike { IsWon: true })
        {
            Storage.Set(Klondike.Klondike.BonusRunning, false);
            yield break;
        }
        ChestBonus.Show(game?.GameObject);
    }
}
