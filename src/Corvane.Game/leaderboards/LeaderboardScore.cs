namespace Corvane.Game.Leaderboards;

/// <summary>One score on a board as the social service reports it; ranks start at 1 for the best.</summary>
public sealed record LeaderboardScore(string UserId, long Value, DateTime Date, int Rank);
