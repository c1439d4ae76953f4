namespace Corvane.Game.Leaderboards;

/// <summary>
/// The platform's social service: signing in the local user, reporting scores to boards, loading a
/// board's scores and loading user profiles. Every answer arrives on the main thread in a later frame.
/// </summary>
public interface ISocialService
{
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> callback);

    void ReportScore(long value, string leaderboardId, Action<bool> callback);

    /// <summary>The board's scores, best first, with their ranks.</summary>
    void LoadScores(string leaderboardId, Action<LeaderboardScore[]> callback);

    /// <summary>The profiles of the users that exist among <paramref name="userIds"/>.</summary>
    void LoadUsers(string[] userIds, Action<UserProfile[]> callback);
}
