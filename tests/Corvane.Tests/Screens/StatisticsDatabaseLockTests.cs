using Corvane.Engine;
using Corvane.Game.Klondike;
using Corvane.Game.Statistics;
using Corvane.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Corvane.Tests.Screens;

/// <summary>The statistics database on its own thread, as the window runs it, while another program holds it locked.</summary>
public sealed class StatisticsDatabaseLockTests : IDisposable
{
    private readonly string folder = TestWorld.NewDataFolder();

    public void Dispose() => TestWorld.DeleteFolder(folder);

    [Fact]
    public void A_locked_database_holds_up_no_frame_is_logged_once_and_the_games_of_the_run_are_still_shown()
    {
        var log = new CapturingLogSink();
        using var world = new World(new WorldOptions { DataFolder = folder, LogSink = log, BackgroundThreads = true });
        // The file exists, then another program takes it.
        Assert.True(new StatisticsDatabase(folder).Clear());
        using var other = new SqliteConnection($"Data Source={Path.Combine(folder, StatisticsDatabase.DatabasePath)};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();
        }

        foreach (var mode in new[] { GameMode.Klondike, GameMode.Tournament })
        {
            GameStatistics.Begin(mode);
            GameStatistics.End(GameEnding.Forfeited);
        }
        IReadOnlyList<GameRecord>? games = null;
        GameStatistics.Load(answer => games = answer);
        world.Step(3);

        // Had the frames waited for the database, they would have waited out its lock and had the answer.
        Assert.Null(games);
        for (int frame = 0; frame < 2000 && games is null; frame++)
        {
            Thread.Sleep(5);
            world.Step();
        }
        Assert.Equal(new[] { GameMode.Klondike, GameMode.Tournament }, games!.Select(g => g.Mode));
        Assert.Single(log.Messages(LogLevel.Error), line => line.Contains("the statistics database", StringComparison.Ordinal));
    }
}
