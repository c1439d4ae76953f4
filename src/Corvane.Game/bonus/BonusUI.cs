using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// The bonus deal's counters: credits won, free turns left and the time played. It stays for the whole
/// round, so the back key never closes it; the round's mode closes it when the round ends.
/// </summary>
public class BonusUI : UIMenu
{
    public Text? bonus;
    public Text? freeTurns;
    public Text? time;
    public Button? done;

    public override bool OnBack() => false;

    protected override void Start()
    {
        if (done is not null)
        {
            done.Interactable = false;
        }
    }

    protected override void OnEnable()
    {
        Storage.AddListener(Bonus.FreeTurnsKey, OnFreeTurnsChanged);
        Storage.AddListener(Bonus.GameTimeKey, OnTimeChanged);
        Storage.AddListener(Bonus.CreditsEarnedKey, OnBonusCreditsChanged);
        EventEngine.AddListener(EventId.BonusReadyToFinishKey, OnBonusRoundFinished);
        // Listeners hear only later changes: show what the round holds now.
        OnFreeTurnsChanged(Storage.Get(Bonus.FreeTurnsKey));
        OnTimeChanged(Storage.Get(Bonus.GameTimeKey));
        OnBonusCreditsChanged(Storage.Get(Bonus.CreditsEarnedKey));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener(Bonus.FreeTurnsKey, OnFreeTurnsChanged);
        Storage.RemoveListener(Bonus.GameTimeKey, OnTimeChanged);
        Storage.RemoveListener(Bonus.CreditsEarnedKey, OnBonusCreditsChanged);
        EventEngine.RemoveListener(EventId.BonusReadyToFinishKey, OnBonusRoundFinished);
    }

    public virtual void OnFreeTurnsChanged(int value) => SetText(freeTurns, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Minutes and seconds only: an hour and a minute shows as 01:00.</summary>
    public virtual void OnTimeChanged(float value) => SetText(time, FormatTime(value));

    public virtual void OnBonusCreditsChanged(int value) => SetText(bonus, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Nothing publishes the round's readiness to finish yet; the screen only listens for it.</summary>
    public virtual void OnBonusRoundFinished(string eventId)
    {
    }

    /// <summary>The done button never becomes interactable, so there is nothing to do.</summary>
    public virtual void Done()
    {
    }

    public static string FormatTime(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return $"{span.Minutes:00}:{span.Seconds:00}";
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
