using System.Globalization;
using Corvane.Engine;

namespace Corvane.Game.Leaderboards;

/// <summary>One row of a rank list: rank, player, date and score. Each setter returns the row, so calls chain.</summary>
public sealed class UIUserPosition : Component
{
    public Text? rank;

    public Text? userId;

    public Text? date;

    public Text? score;

    public UIUserPosition SetRank(int value) => Set(rank, value.ToString(CultureInfo.InvariantCulture));

    public UIUserPosition SetUserId(string value) => Set(userId, value);

    public UIUserPosition SetDate(string value) => Set(date, value);

    public UIUserPosition SetScore(long value) => Set(score, value.ToString(CultureInfo.InvariantCulture));

    private UIUserPosition Set(Text? line, string value)
    {
        if (line is not null)
        {
            line.Value = value;
        }
        return this;
    }
}
