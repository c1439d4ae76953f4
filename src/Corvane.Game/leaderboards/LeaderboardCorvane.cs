using Corvane.Game.UI;

namespace Corvane.Game.Leaderboards;

/// <summary>A page of the leaderboard screens whose content is all in its template.</summary>
public sealed class LeaderboardCorvane : UIPanel
{
}
