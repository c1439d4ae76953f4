namespace Corvane.Game.Leaderboards;

/// <summary>
/// The platform's social service: signing in the local user, reporting scores to boards, loading a
/// board's scores and loading user profiles. Every answer arrives on the main thread in a later frame.
/// </summary>
public interface ISocialService
{
    bool IsAuthenticated { get; }

    /// <summary>The local user's identifier on the boards; null when the service does not tell.</summary>
    string? LocalUserId => null;

    void Authenticate(Action<bool> callback);

    void ReportScore(long value, string leaderboardId, Action<bool> callback);

    /// <summary>The board's best scores, best first, with their ranks; a large board answers with its first page.</summary>
    void LoadScores(string leaderboardId, Action<LeaderboardScore[]> callback);

    /// <summary>
    /// At most <paramref name="count"/> scores of the board from the one ranked
    /// <paramref name="offset"/> + 1 on, best first, with their ranks. A service without pages cuts them
    /// from its whole answer.
    /// </summary>
    void LoadScores(string leaderboardId, int offset, int count, Action<LeaderboardScore[]> callback) =>
        LoadScores(leaderboardId, scores => callback(scores.Skip(offset).Take(count).ToArray()));

    /// <summary>The local user's own score on the board with its rank, or null when they have none there.</summary>
    void LoadLocalUserScore(string leaderboardId, Action<LeaderboardScore?> callback) =>
        LoadScores(leaderboardId, scores => callback(Array.Find(scores, s => s.UserId == LocalUserId)));

    /// <summary>The profiles of the users that exist among <paramref name="userIds"/>.</summary>
    void LoadUsers(string[] userIds, Action<UserProfile[]> callback);
}
