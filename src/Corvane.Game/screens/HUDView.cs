using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Game.Screens;

/// <summary>The game's counters: time of play, free turns, credits won in this game and the move streak, as stored; and the deal's number.</summary>
public class HUDView : Component
{
    public Text? time;
    public AnimatedText? turns;
    public AnimatedText? credits;
    public AnimatedText? streak;
    public Text? deal;

    // The clock is stored every frame but shows at most an hour's worth of texts: each is made once.
    private static readonly string?[] TimeTexts = new string?[3600];

    protected override void OnEnable()
    {
        Storage.AddListener(KlondikeGame.GameTimeKey, OnTime);
        Storage.AddListener(KlondikeGame.FreeTurnsKey, OnTurn);
        Storage.AddListener(KlondikeGame.CreditsEarnedKey, OnCredit);
        Storage.AddListener(KlondikeGame.StreakKey, OnStreak);
        Storage.AddListener(KlondikeGame.DealNumberKey, OnDeal);
        OnTime(Storage.Get(KlondikeGame.GameTimeKey));
        OnTurn(Storage.Get(KlondikeGame.FreeTurnsKey));
        OnCredit(Storage.Get(KlondikeGame.CreditsEarnedKey));
        OnStreak(Storage.Get(KlondikeGame.StreakKey));
        OnDeal(Storage.Get(KlondikeGame.DealNumberKey));
    }

    protected override void OnDisable()
    {
        Storage.RemoveListener(KlondikeGame.GameTimeKey, OnTime);
        Storage.RemoveListener(KlondikeGame.FreeTurnsKey, OnTurn);
        Storage.RemoveListener(KlondikeGame.CreditsEarnedKey, OnCredit);
        Storage.RemoveListener(KlondikeGame.StreakKey, OnStreak);
        Storage.RemoveListener(KlondikeGame.DealNumberKey, OnDeal);
    }

    public virtual void OnTime(float value) => Show(time, FormatTime(value));

    public virtual void OnTurn(int value) => Replay(turns, FormatCount(value));

    public virtual void OnCredit(int value) => Replay(credits, FormatCount(value));

    public virtual void OnStreak(int value) => Replay(streak, FormatCount(value));

    /// <summary>Nothing shows for a resumed table that was saved without a number.</summary>
    public virtual void OnDeal(int value) => Show(deal, value >= 0 ? DealNumbers.Label(value) : string.Empty);

    /// <summary>Minutes and seconds within the hour, "mm:ss", from the time rounded to the millisecond.</summary>
    public static string FormatTime(float seconds)
    {
        int second = SecondOfHour(seconds);
        if ((uint)second >= TimeTexts.Length)
        {
            return FormatSecondOfHour(second);
        }
        return TimeTexts[second] ??= FormatSecondOfHour(second);
    }

    /// <summary>Minutes times 60 plus seconds within the hour of the time rounded to the millisecond.</summary>
    private static int SecondOfHour(float seconds)
    {
        var span = TimeSpan.FromMilliseconds(Math.Round((double)seconds * 1000.0, MidpointRounding.AwayFromZero));
        return span.Minutes * 60 + span.Seconds;
    }

    private static string FormatSecondOfHour(int second) =>
        (second / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (second % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Plain decimal: a minus sign for negatives, no grouping.</summary>
    public static string FormatCount(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    /// <summary>Shows the new count and types it in again from its first character, so a change catches the eye.</summary>
    private static void Replay(AnimatedText? text, string value)
    {
        if (text is null)
        {
            return;
        }
        text.Text.Value = value;
        text.target = value;
        // A hidden counter cannot run its animation; it keeps the plain value until it is shown.
        if (text.GameObject.ActiveInHierarchy)
        {
            text.Play(0f);
        }
    }
}
