using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Klondike;
using Corvane.Game.Statistics;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>
/// The main menu's statistics: a column of figures per mode, a chart of the credits won in each of
/// the last games, the list of those games (scrolled with the wheel or the arrow keys) and a reset
/// that asks first.
/// </summary>
public sealed class StatisticsPage : UIPanel
{
    public static readonly GameMode[] Modes = { GameMode.Klondike, GameMode.Tournament };

    public static readonly string[] Figures =
    {
        "Games played", "Games won", "Win rate", "Best time", "Average time", "Current winning run", "Best winning run",
        "Credits won", "Credits banked", "Credits forfeited", "Best hand", "Biggest payout",
    };

    /// <summary>The figure cells, one array per mode in <see cref="Modes"/> order.</summary>
    public Text[][] cells = Array.Empty<Text[]>();
    public Image[] bars = Array.Empty<Image>();
    public float chartHeight;

    /// <summary>Where the bars stand in the chart when no game lost credits.</summary>
    public float chartFloor;

    public Color winColor;

    public Color lossColor;
    public Text[] rows = Array.Empty<Text>();
    public UIConfirm? resetConfirm;
    public Text? empty;

    private IReadOnlyList<GameRecord> recent = Array.Empty<GameRecord>();
    private int firstRow;

    protected override void OnEnable()
    {
        ScrollKeys.Claim(this);
        Refresh();
    }

    protected override void OnDisable() => ScrollKeys.Release(this);

    /// <summary>Asks for the games kept; the figures change when the answer comes, a frame or more later.</summary>
    public void Refresh() => GameStatistics.Load(games =>
    {
        // An answer for a page that has gone, or been left, waits for the next showing.
        if (IsAlive && IsActiveAndEnabled)
        {
            Show(games);
        }
    });

    private void Show(IReadOnlyList<GameRecord> games)
    {
        for (int m = 0; m < Modes.Length && m < cells.Length; m++)
        {
            var values = Values(ModeSummary.Of(games.Where(g => g.Mode == Modes[m]).ToList()));
            for (int i = 0; i < values.Length && i < cells[m].Length; i++)
            {
                cells[m][i].Value = values[i];
            }
        }
        recent = games.Skip(Math.Max(0, games.Count - GameStatistics.RecentGames)).Reverse().ToList();
        firstRow = 0;
        ShowRows();
        ShowChart();
        if (empty is not null)
        {
            empty.GameObject.SetActive(recent.Count == 0);
        }
    }

    public void AskReset() => resetConfirm?.Confirm(reset =>
    {
        if (reset)
        {
            GameStatistics.Reset();
            Refresh();
        }
    });

    protected override void Update()
    {
        int step = ScrollKeys.Step(World.Input, rows.Length);
        if (step != 0)
        {
            firstRow = Math.Clamp(firstRow + step, 0, Math.Max(0, recent.Count - rows.Length));
            ShowRows();
        }
    }

    private void ShowRows()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            int index = firstRow + i;
            rows[i].Value = index < recent.Count ? Describe(recent.Count - index, recent[index]) : string.Empty;
        }
    }

    /// <summary>
    /// One bar per game, oldest on the left, against a zero line: a game that won credits rises from
    /// it, one that lost credits hangs below it in <see cref="lossColor"/>, all to one scale.
    /// </summary>
    private void ShowChart()
    {
        var oldestFirst = recent.Reverse().ToList();
        int most = Math.Max(0, oldestFirst.Count == 0 ? 0 : oldestFirst.Max(g => g.Credits.Won));
        int least = Math.Min(0, oldestFirst.Count == 0 ? 0 : oldestFirst.Min(g => g.Credits.Won));
        float perCredit = chartHeight / Math.Max(1L, (long)most - least);
        float zero = chartFloor - least * perCredit;
        for (int i = 0; i < bars.Length; i++)
        {
            bool shown = i < oldestFirst.Count && oldestFirst[i].Credits.Won != 0;
            bars[i].GameObject.SetActive(shown);
            if (shown)
            {
                int won = oldestFirst[i].Credits.Won;
                float height = MathF.Max(2f, MathF.Abs(won) * perCredit);
                var rect = bars[i].RectTransform;
                rect.SizeDelta = rect.SizeDelta with { Y = height };
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = won > 0 ? zero : zero - height };
                bars[i].Color = won > 0 ? winColor : lossColor;
            }
        }
    }

    private static string Describe(int number, GameRecord game) =>
        string.Format(CultureInfo.InvariantCulture, "{0,3}. {1}  {2}  {3}  {4} credits", number,
            game.Mode == GameMode.Tournament ? "Tournament" : "Free game",
            game.Ending switch { GameEnding.Won => "won", GameEnding.Banked => "banked", _ => "left" },
            Time(game.Seconds), game.Credits.Won);

    private static string[] Values(ModeSummary s) => new[]
    {
        Number(s.Played), Number(s.Won), s.Played == 0 ? "–" : ((int)MathF.Round(s.WinRate * 100f)).ToString(CultureInfo.InvariantCulture) + " %",
        s.BestSeconds is { } best ? Time(best) : "–", s.AverageSeconds is { } average ? Time(average) : "–",
        Number(s.CurrentRun), Number(s.BestRun), Number(s.Credits.Won), Number(s.Credits.Banked), Number(s.Credits.Forfeited),
        s.BestHand is { } hand ? HandName(hand) : "–", Number(s.BiggestPayout),
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Time(float seconds)
    {
        int whole = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }

    /// <summary>
    /// A hand as the player reads it: its own name where it has one, else its type in sentence case,
    /// without the mark that tells a side-card hand from a board hand ("Three of a kind").
    /// </summary>
    public static string HandName(Poker.PokerHandType hand)
    {
        string named = StringAttributeHelper.GetStringValue(hand);
        if (named != hand.ToString())
        {
            return named;
        }
        string words = named.EndsWith("_3", StringComparison.Ordinal) ? named[..^2] : named;
        words = words.Replace('_', ' ').ToLowerInvariant();
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }
}
