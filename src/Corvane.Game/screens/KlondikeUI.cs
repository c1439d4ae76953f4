/*
 * Connects stored game values to optional texts and a button through four listeners, held from
 * enabling to disabling. The two button methods only ask the ledger to change the shown credits;
 * the text is written by the credits handler, not by them. Number and time formats come from
 * HUDView, so both displays read alike.
 */
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Screens;

/// <summary>
/// A plainer counter menu: the player's credits, free turns and time, a deal button that costs 50 of
/// the stored credits and a button that adds 50. It changes the stored value only, never the player record.
/// </summary>
public class KlondikeUI : UIMenu
{
    /// <summary>
    /// Also the amount that Credits adds, so a change here alters both buttons.
    /// </summary>
    public const int DealCost = 50;

    public Text? credits;
    public Text? freeturns;
    public Text? time;
    public Button? dealNewGame;

    protected override void OnEnable()
    {
        Storage.AddListener(KlondikeGame.CurrentStateKey, OnGameStateChanged);
        Storage.AddListener(StorageId.CreditsKey, OnCreditsChanged);
        Storage.AddListener(KlondikeGame.FreeTurnsKey, OnFreeTurnsChanged);
        Storage.AddListener(KlondikeGame.GameTimeKey, OnTimerTicked);
        OnFreeTurnsChanged(Storage.Get(KlondikeGame.FreeTurnsKey));
        OnCreditsChanged(Storage.Get(StorageId.CreditsKey));
    }

    /// <summary>
    /// Each key and handler pair added in OnEnable has its removal here; a new listener needs both.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener(KlondikeGame.CurrentStateKey, OnGameStateChanged);
        Storage.RemoveListener(StorageId.CreditsKey, OnCreditsChanged);
        Storage.RemoveListener(KlondikeGame.FreeTurnsKey, OnFreeTurnsChanged);
        Storage.RemoveListener(KlondikeGame.GameTimeKey, OnTimerTicked);
    }

    public virtual void Initialize() => CreditLedger.TryCharge(CreditAccount.ShownCredits, DealCost, CreditReason.GamePrice);

    public virtual void Credits() => CreditLedger.Change(CreditAccount.ShownCredits, DealCost, CreditReason.TopUp);

    /// <summary>
    /// The deal button can be pressed only in the Initialized state; every other value disables it.
    /// </summary>
    public virtual void OnGameStateChanged(uint value)
    {
        if (dealNewGame is not null)
        {
            dealNewGame.Interactable = value == GameState.Initialized;
        }
    }

    public virtual void OnCreditsChanged(int value) => Show(credits, HUDView.FormatCount(value));

    /// <summary>
    /// Whole hours are dropped by the format: 3725 seconds shows as "02:05".
    /// </summary>
    public virtual void OnTimerTicked(float value) => Show(time, HUDView.FormatTime(value));

    public virtual void OnFreeTurnsChanged(int value) => Show(freeturns, HUDView.FormatCount(value));

    private static void Show(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
