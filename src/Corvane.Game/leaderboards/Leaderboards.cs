using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Leaderboards;

/// <summary>
/// The game's layer over the social service: signs the local player in, posts scores and loads boards.
/// Nothing is lost while the player is signed out: posts and loads wait in a backlog, a sign-in is
/// started, and the first successful sign-in replays the backlog in order, scores before loads.
/// </summary>
public sealed class Leaderboards : Internal<Leaderboards>
{
    private readonly Queue<ScoreData> scoreQueue = new();
    private readonly Queue<LoadScoreData> loadScoreQueue = new();

    public static bool IsLoggedIn => !IsApplicationClosing && SocialPlatform.Service.IsAuthenticated;

    /// <summary>How many posts and loads wait for a sign-in.</summary>
    internal static (int Scores, int Loads) Backlog =>
        IsApplicationClosing || Instance is not { } boards ? (0, 0) : (boards.scoreQueue.Count, boards.loadScoreQueue.Count);

    /// <summary>Asks the platform to sign the local player in; every call starts a new request.</summary>
    public static void Login()
    {
        if (IsApplicationClosing || Instance is null)
        {
            return;
        }
        SocialPlatform.Service.Authenticate(LoginCallback);
    }

    public static void PostScore(long score, string leaderboardId, Action<bool>? callback = null)
    {
        if (IsApplicationClosing || Instance is not { } boards)
        {
            return;
        }
        if (!IsLoggedIn)
        {
            boards.scoreQueue.Enqueue(new ScoreData(score, leaderboardId, callback));
            Login();
            return;
        }
        SocialPlatform.Service.ReportScore(score, leaderboardId, result =>
        {
            Log.Info($"{nameof(Leaderboards)} - PostScore(): {leaderboardId} reported {result}");
            callback?.Invoke(result);
        });
    }

    public static void LoadScores(string leaderboardId, Action<LeaderboardScore[]>? callback = null) =>
        LoadScores(new LoadScoreData(leaderboardId, callback));

    /// <summary>At most <paramref name="count"/> scores of the board from the one ranked <paramref name="offset"/> + 1 on.</summary>
    public static void LoadScores(string leaderboardId, int offset, int count, Action<LeaderboardScore[]>? callback = null) =>
        LoadScores(new LoadScoreData(leaderboardId, callback) { Page = (offset, count) });

    private static void LoadScores(LoadScoreData load)
    {
        if (IsApplicationClosing || Instance is not { } boards)
        {
            return;
        }
        if (!IsLoggedIn)
        {
            boards.loadScoreQueue.Enqueue(load);
            Login();
            return;
        }
        Ask(load, scores =>
        {
            Log.Info($"{nameof(Leaderboards)} - LoadScores(): {scores.Length} scores received for {load.LeaderboardId}");
            load.Callback?.Invoke(scores);
        });
    }

    /// <summary>Asks the service for the board's first page, or for the page the load names.</summary>
    private static void Ask(LoadScoreData load, Action<LeaderboardScore[]> answer)
    {
        if (load.Page is var (offset, count))
        {
            SocialPlatform.Service.LoadScores(load.LeaderboardId, offset, count, answer);
        }
        else
        {
            SocialPlatform.Service.LoadScores(load.LeaderboardId, answer);
        }
    }

    private static void LoginCallback(bool success)
    {
        if (IsApplicationClosing || Instance is not { } boards)
        {
            return;
        }
        if (!success)
        {
            // The backlog waits for the next sign-in that a post or a load starts.
            Log.Warning($"{nameof(Leaderboards)} - LoginCallback(bool): Authentication was not successful!");
            return;
        }
        Log.Info($"{nameof(Leaderboards)} - LoginCallback(bool): Authentication was successful!");
        var service = SocialPlatform.Service;
        if (boards.scoreQueue.Count > 0)
        {
            Log.Info($"{nameof(Leaderboards)} - LoginCallback(bool): Attempting to backtrack {boards.scoreQueue.Count} scores");
            foreach (var entry in boards.scoreQueue)
            {
                service.ReportScore(entry.Value, entry.LeaderboardId, result =>
                {
                    Log.Info($"{nameof(Leaderboards)} - LoginCallback.Scores: {entry.LeaderboardId} reported {result}");
                    entry.Callback?.Invoke(result);
                });
            }
            boards.scoreQueue.Clear();
        }
        if (boards.loadScoreQueue.Count > 0)
        {
            Log.Info($"{nameof(Leaderboards)} - LoginCallback(bool): Attempting to backtrack {boards.loadScoreQueue.Count} load scores request");
            foreach (var entry in boards.loadScoreQueue)
            {
                Ask(entry, scores =>
                {
                    Log.Info($"{nameof(Leaderboards)} - LogingCallback.LoadScore: {scores.Length} scores loaded");
                    entry.Callback?.Invoke(scores);
                });
            }
            boards.loadScoreQueue.Clear();
        }
    }

    /// <summary>A score posted while signed out.</summary>
    public readonly record struct ScoreData(long Value, string LeaderboardId, Action<bool>? Callback);

    /// <summary>A board load requested while signed out: its first page, or the page of scores it names.</summary>
    public readonly record struct LoadScoreData(string LeaderboardId, Action<LeaderboardScore[]>? Callback)
    {
        public (int Offset, int Count)? Page { get; init; }
    }
}
