using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Leaderboards;

/// <summary>
/// The tournament's page of the leaderboard screens. It keeps the row template and the list of its
/// board, but the listing is its viewer's: this page loads nothing itself.
/// </summary>
public sealed class LeaderboardTournament : UIPanel
{
    public Template? userRankUI;

    public RectTransform? content;

    public void PollRanks()
    {
    }
}
