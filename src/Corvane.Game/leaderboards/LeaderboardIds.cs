using Corvane.Game.Klondike;

namespace Corvane.Game.Leaderboards;

/// <summary>The platform identifiers of the boards of the game modes that have one.</summary>
public static class LeaderboardIds
{
    public static readonly IReadOnlyDictionary<GameMode, string> Table = new Dictionary<GameMode, string>
    {
        [GameMode.Klondike] = "com.corvane.leaderboard.free",
        [GameMode.Tournament] = "com.corvane.leaderboard.tournament",
    };
}
