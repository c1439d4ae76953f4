using Corvane.Game.Leaderboards;

namespace Corvane.Tests.Support;

/// <summary>
/// A social service that answers only when the test says so: sign-ins one at a time with the answer
/// the test gives, other requests all together in the order they were made. Reports are recorded
/// when they are made, so a later load sees them.
/// </summary>
public sealed class ScriptedSocialService : ISocialService
{
    private readonly Queue<Action<bool>> signIns = new();
    private readonly Queue<Action> answers = new();
    private readonly List<(string Board, string User, long Value)> scores = new();

    public bool IsAuthenticated { get; private set; }

    public string UserId { get; set; } = "player";

    /// <summary>What reports are answered with.</summary>
    public bool ReportResult { get; set; } = true;

    public int SignInRequests { get; private set; }

    /// <summary>Every report and load in the order they were asked for ("report board value", "load board").</summary>
    public List<string> Requests { get; } = new();

    public void Authenticate(Action<bool> callback)
    {
        SignInRequests++;
        signIns.Enqueue(callback);
    }

    public void AnswerSignIn(bool success)
    {
        IsAuthenticated |= success;
        signIns.Dequeue()(success);
    }

    public void ReportScore(long value, string leaderboardId, Action<bool> callback)
    {
        Requests.Add($"report {leaderboardId} {value}");
        scores.Add((leaderboardId, UserId, value));
        bool result = ReportResult;
        answers.Enqueue(() => callback(result));
    }

    public void LoadScores(string leaderboardId, Action<LeaderboardScore[]> callback)
    {
        Requests.Add($"load {leaderboardId}");
        var board = scores.Where(s => s.Board == leaderboardId).OrderByDescending(s => s.Value)
            .Select((s, i) => new LeaderboardScore(s.User, s.Value, DateTime.UnixEpoch, i + 1)).ToArray();
        answers.Enqueue(() => callback(board));
    }

    public void LoadUsers(string[] userIds, Action<UserProfile[]> callback)
    {
        var users = userIds.Select(id => new UserProfile(id, "Name of " + id)).ToArray();
        answers.Enqueue(() => callback(users));
    }

    /// <summary>Answers every request made so far, oldest first.</summary>
    public void AnswerAll()
    {
        int count = answers.Count;
        for (int i = 0; i < count; i++)
        {
            answers.Dequeue()();
        }
    }
}
