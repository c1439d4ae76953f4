using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Corvane.Engine;
using Corvane.Game.Leaderboards;
using Microsoft.Data.Sqlite;

namespace Corvane.Bench;

/// <summary>
/// A board of 1,000,000 scores, each of its own player with a profile, in the window's set-up (the
/// database on its worker thread). Each benchmark asks as the leaderboard screen does and steps empty
/// frames until the answer has reached the main thread, so the time is the player's wait from request
/// to rows; the frames it steps show that none of them waits on the database.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class LeaderboardBenchmark
{
    private const int Rows = 1_000_000;
    private const string Board = "com.corvane.leaderboard.free";

    private static readonly string Folder = Path.Combine(Path.GetTempPath(), "corvane-bench-leaderboards");

    private World world = null!;
    private ISocialService service = null!;

    /// <summary>The local player's score: the middle of the board, or its bottom.</summary>
    [Params(500_000L, 0L)]
    public long PlayerScore { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        string file = Path.Combine(Folder, LocalSocialService.DatabasePath);
        if (File.Exists(file))
        {
            File.Delete(file);
        }
        world = new World(new WorldOptions { DataFolder = Folder, LogSink = new CapturingLogSink(), BackgroundThreads = true });
        service = new LocalSocialService(file, "Bench player");
        bool signedIn = false;
        service.Authenticate(ok => signedIn = ok);
        StepUntil(() => signedIn);
        FillBoard(file);
        bool reported = false;
        service.ReportScore(PlayerScore, Board, ok => reported = ok);
        StepUntil(() => reported);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "first page (100 rows)")]
    public int FirstPage()
    {
        LeaderboardScore[]? scores = null;
        service.LoadScores(Board, s => scores = s);
        return StepUntil(() => scores is not null);
    }

    [Benchmark(Description = "first page + its profiles + own rank")]
    public int WholeScreen()
    {
        UserProfile[]? users = null;
        LeaderboardScore? own = null;
        bool ownAnswered = false;
        service.LoadScores(Board, scores => service.LoadUsers(scores.Select(s => s.UserId).ToArray(), u => users = u));
        service.LoadLocalUserScore(Board, s =>
        {
            own = s;
            ownAnswered = true;
        });
        return StepUntil(() => users is not null && ownAnswered);
    }

    [Benchmark(Description = "own rank by a count")]
    public int OwnRank()
    {
        bool answered = false;
        service.LoadLocalUserScore(Board, _ => answered = true);
        return StepUntil(() => answered);
    }

    [Benchmark(Description = "page at rank 500,001")]
    public int DeepPage()
    {
        LeaderboardScore[]? scores = null;
        service.LoadScores(Board, 500_000, 100, s => scores = s);
        return StepUntil(() => scores is not null);
    }

    /// <summary>Steps empty frames until the condition holds; the number of frames stepped.</summary>
    private int StepUntil(Func<bool> condition)
    {
        int frames = 0;
        while (!condition())
        {
            world.Step();
            frames++;
        }
        return frames;
    }

    private static void FillBoard(string file)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            BEGIN;
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {Rows})
            INSERT INTO scores SELECT '{Board}', 'player ' || i, abs(random()) % 1000000,
                strftime('%Y-%m-%dT%H:%M:%fZ', '2026-01-01', '+' || (i % 86400) || ' seconds') FROM n;
            INSERT INTO profiles SELECT user_id, 'Name of ' || user_id FROM scores WHERE leaderboard_id = '{Board}';
            COMMIT;
            """;
        command.ExecuteNonQuery();
    }
}
