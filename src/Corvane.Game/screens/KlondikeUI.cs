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
    public const int DealCost = 50;

    public Text? credits;
    public Text? freeturns;
    public Text? time;
    public Button? dealNewGame;

    protected override void OnEnable()
    {
        Storage.AddListener<uint>(KlondikeGame.CurrentState, OnGameStateChanged);
        Storage.AddListener<int>(StorageId.Credits, OnCreditsChanged);
        Storage.AddListener<int>(KlondikeGame.FreeTurns, OnFreeTurnsChanged);
        Storage.AddListener<float>(KlondikeGame.GameTime, OnTimerTicked);
        OnFreeTurnsChanged(Storage.Get<int>(KlondikeGame.FreeTurns));
        OnCreditsChanged(Storage.Get<int>(StorageId.Credits));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener<uint>(KlondikeGame.CurrentState, OnGameStateChanged);
        Storage.RemoveListener<int>(StorageId.Credits, OnCreditsChanged);
        Storage.RemoveListener<int>(KlondikeGame.FreeTurns, OnFreeTurnsChanged);
        Storage.RemoveListener<float>(KlondikeGame.GameTime, OnTimerTicked);
    }

    public virtual void Initialize()
    {
        if (CreditLedger.Read(CreditAccount.ShownCredits) - DealCost >= 0)
        {
            CreditLedger.Change(CreditAccount.ShownCredits, -DealCost, CreditReason.GamePrice);
        }
    }

    public virtual void Credits() => CreditLedger.Change(CreditAccount.ShownCredits, DealCost, CreditReason.TopUp);

    public virtual void OnGameStateChanged(uint value)
    {
        if (dealNewGame is not null)
        {
            dealNewGame.Interactable = value == GameState.Initialized;
        }
    }

    public virtual void OnCreditsChanged(int value) => Show(credits, HUDView.FormatCount(value));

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
