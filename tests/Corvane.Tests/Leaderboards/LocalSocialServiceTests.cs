using Corvane.Engine;
using Corvane.Game.Leaderboards;
using Corvane.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Corvane.Tests.Leaderboards;

using Leaderboards = Corvane.Game.Leaderboards.Leaderboards;

public sealed class LocalSocialServiceTests : IDisposable
{
    private const string Board = "com.corvane.leaderboard.free";
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    private string DatabaseFile => Path.Combine(test.DataFolder, LocalSocialService.DatabasePath);

    private LocalSocialService SignedIn(string player)
    {
        var service = new LocalSocialService(DatabaseFile, player);
        Assert.True(Await<bool>(service.Authenticate));
        return service;
    }

    /// <summary>Makes a request and steps frames until it is answered; the answer never comes in the same call.</summary>
    private T Await<T>(Action<Action<T>> request)
    {
        bool answered = false;
        T result = default!;
        request(value =>
        {
            answered = true;
            result = value;
        });
        Assert.False(answered);
        Assert.True(test.World.RunUntil(() => answered, 10));
        return result;
    }

    [Fact]
    public void ScoresOfTwoPlayersComeBackBestFirstWithTheirRanksAndNames()
    {
        var ada = SignedIn("Ada");
        var bo = SignedIn("Bo");
        Assert.True(Await<bool>(cb => ada.ReportScore(500, Board, cb)));
        Assert.True(Await<bool>(cb => bo.ReportScore(900, Board, cb)));
        Assert.True(Await<bool>(cb => ada.ReportScore(300, Board, cb)));
        Assert.True(Await<bool>(cb => bo.ReportScore(120, "com.corvane.leaderboard.tournament", cb)));

        var scores = Await<LeaderboardScore[]>(cb => ada.LoadScores(Board, cb));

        Assert.Equal(new[] { ("Bo", 900L, 1), ("Ada", 500L, 2) }, scores.Select(s => (s.UserId, s.Value, s.Rank)));
        var users = Await<UserProfile[]>(cb => ada.LoadUsers(new[] { "Bo", "Ada", "Nobody" }, cb));
        Assert.Equal(new[] { "Bo", "Ada" }, users.Select(u => u.UserName));
    }

    [Fact]
    public void EqualScoresShareARank()
    {
        foreach (var (player, value) in new[] { ("A", 50L), ("B", 80L), ("C", 50L), ("D", 10L) })
        {
            var service = SignedIn(player);
            Assert.True(Await<bool>(cb => service.ReportScore(value, Board, cb)));
        }
        var scores = Await<LeaderboardScore[]>(cb => SignedIn("A").LoadScores(Board, cb));
        Assert.Equal(new[] { 1, 2, 2, 4 }, scores.Select(s => s.Rank));
    }

    [Fact]
    public void ABoardSurvivesClosingAndReopeningTheDatabase()
    {
        var first = SignedIn("Ada");
        Assert.True(Await<bool>(cb => first.ReportScore(1_234_567_890_123, Board, cb)));

        var reopened = new LocalSocialService(DatabaseFile, "Ada");
        var scores = Await<LeaderboardScore[]>(cb => reopened.LoadScores(Board, cb));

        var score = Assert.Single(scores);
        Assert.Equal(1_234_567_890_123, score.Value);
        Assert.InRange(score.Date, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(5));
    }

    [Fact]
    public void TextsThatLookLikeSqlAreStoredAsTheyAre()
    {
        const string name = "O'Brien'); DROP TABLE scores; --";
        var player = SignedIn(name);
        Assert.True(Await<bool>(cb => player.ReportScore(7, Board + "'--", cb)));

        var scores = Await<LeaderboardScore[]>(cb => player.LoadScores(Board + "'--", cb));

        Assert.Equal(name, Assert.Single(scores).UserId);
        Assert.Equal(name, Assert.Single(Await<UserProfile[]>(cb => player.LoadUsers(new[] { name }, cb))).UserName);
    }

    [Fact]
    public void AReportBeforeSignInIsRefused()
    {
        var service = new LocalSocialService(DatabaseFile, "Ada");
        Assert.False(Await<bool>(cb => service.ReportScore(5, Board, cb)));
    }

    [Fact]
    public void ADamagedDatabaseIsReportedAndLeftAloneAndTheGameGoesOn()
    {
        test.ExpectErrors("is damaged");
        Directory.CreateDirectory(Path.GetDirectoryName(DatabaseFile)!);
        var garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray();
        File.WriteAllBytes(DatabaseFile, garbage);
        string playerFile = Path.Combine(test.DataFolder, "Data", "PlayerData.xml");
        const string playerData = "<PlayerData><Credits>1500</Credits><Tokens>2</Tokens></PlayerData>";
        File.WriteAllText(playerFile, playerData);

        var service = SignedIn("Ada");
        Assert.False(Await<bool>(cb => service.ReportScore(100, Board, cb)));
        Assert.Empty(Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb)));
        test.Step(10);

        var error = Assert.Single(test.Log.Messages(LogLevel.Error));
        Assert.Contains("is damaged", error);
        Assert.Contains(DatabaseFile, error);
        Assert.Equal(garbage, File.ReadAllBytes(DatabaseFile));
        Assert.Equal(playerData, File.ReadAllText(playerFile));
        Assert.Equal(new[] { "Leaderboards.db", "PlayerData.xml" }, Directory.GetFiles(Path.GetDirectoryName(DatabaseFile)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ALockedDatabaseIsReportedAndUsedAgainOnceItIsFree()
    {
        test.ExpectErrors("is locked by another program");
        var service = SignedIn("Ada");
        using (var other = new SqliteConnection($"Data Source={DatabaseFile};Pooling=False"))
        {
            other.Open();
            using (var lockIt = other.CreateCommand())
            {
                lockIt.CommandText = "BEGIN EXCLUSIVE";
                lockIt.ExecuteNonQuery();
            }
            Assert.False(Await<bool>(cb => service.ReportScore(100, Board, cb)));
            Assert.Contains(test.Log.Messages(LogLevel.Error), line => line.Contains("is locked by another program") && line.Contains(DatabaseFile));
        }

        Assert.True(Await<bool>(cb => service.ReportScore(100, Board, cb)));
        Assert.Single(Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb)));
    }

    [Theory]
    [InlineData("Grace", "Grace")]
    [InlineData("  Grace  ", "Grace")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void TheLocalPlayerIsNamedBySettingOrAfterTheSystemUser(string? setting, string? expected)
    {
        string name = LocalSocialService.PlayerName(variable => variable == LocalSocialService.PlayerNameVariable ? setting : null);
        Assert.Equal(expected ?? Environment.UserName, name);
    }

    [Fact]
    public void TheDefaultServiceKeepsTheBacklogOfASignedOutPlayerInTheDataFolder()
    {
        bool? reported = null;
        Leaderboards.PostScore(2500, Board, r => reported = r);
        Assert.True(test.World.RunUntil(() => reported is not null, 10));
        Assert.True(reported);

        LeaderboardScore[]? scores = null;
        Leaderboards.LoadScores(Board, s => scores = s);
        Assert.True(test.World.RunUntil(() => scores is not null, 10));
        Assert.Equal(2500, Assert.Single(scores!).Value);
        Assert.True(File.Exists(DatabaseFile));
    }
}
