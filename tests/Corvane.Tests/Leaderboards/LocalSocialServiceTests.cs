/*
 * Exercises the SQLite-backed score service against a real database file in a throwaway data
 * folder, and at the end the static Leaderboards calls over the same file. Requests take a
 * callback and are answered on a later frame, so most tests send them through Await, which steps
 * the test world until the answer arrives. SignedIn must come before a test inserts rows into
 * existing tables, because signing in creates them. WriteRows and a second raw connection play the
 * part of other programs, leaving odd rows or holding a lock. The background-thread test builds
 * its own world and steps it with StepUntil instead.
 */
using Corvane.Engine;
using Corvane.Game.Leaderboards;
using Corvane.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Corvane.Tests.Leaderboards;

using Leaderboards = Corvane.Game.Leaderboards.Leaderboards;

public sealed class LocalSocialServiceTests : IDisposable
{
    private const string Board = "com.corvane.leaderboard.free";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own world
    /// and data folder, and Dispose ends them with the case.
    /// </summary>
    private readonly TestWorld test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Only computes the path. The file comes into being when a service or WriteRows first opens
    /// it, which lets a test put damaged or hand-made content there beforehand.
    /// </summary>
    private string DatabaseFile => Path.Combine(test.DataFolder, LocalSocialService.DatabasePath);

    /// <summary>
    /// Signing in must succeed even when the database can't be used: the damaged-file test goes
    /// through here too and only sees its later requests fail.
    /// </summary>
    private LocalSocialService SignedIn(string player)
    {
        var service = new LocalSocialService(DatabaseFile, player);
        Assert.True(Await<bool>(service.Authenticate));
        return service;
    }

    /// <summary>Makes a request and steps frames until it is answered; the answer never comes in the same call.</summary>
    private T Await<T>(Action<Action<T>> request)
    {
        // Kept apart from the result because null is a valid answer, as for a player without a
        // score; testing the result for null would then wait until the limit.
        bool answered = false;
        T result = default!;
        request(value =>
        {
            answered = true;
            result = value;
        });
        // Pins the rule that a callback never runs inside the request itself, so callers may
        // finish their own set-up after asking.
        Assert.False(answered);
        // The limit turns a request that is never answered into a failed assertion instead of an
        // endless loop.
        Assert.True(test.World.RunUntil(() => answered, 10));
        return result;
    }

    [Fact]
    public void Scores_of_two_players_come_back_best_first_with_their_ranks_and_names()
    {
        var ada = SignedIn("Ada");
        var bo = SignedIn("Bo");
        Assert.True(Await<bool>(cb => ada.ReportScore(500, Board, cb)));
        Assert.True(Await<bool>(cb => bo.ReportScore(900, Board, cb)));
        // A lower score is accepted with true but doesn't replace the better one: Ada stays at 500
        // below. Bo's 120 goes to another board and must not show up here either.
        Assert.True(Await<bool>(cb => ada.ReportScore(300, Board, cb)));
        Assert.True(Await<bool>(cb => bo.ReportScore(120, "com.corvane.leaderboard.tournament", cb)));

        var scores = Await<LeaderboardScore[]>(cb => ada.LoadScores(Board, cb));

        Assert.Equal(new[] { ("Bo", 900L, 1), ("Ada", 500L, 2) }, scores.Select(s => (s.UserId, s.Value, s.Rank)));
        // Profiles come back in the order asked for, and an unknown id is dropped without a gap or
        // a null entry.
        var users = Await<UserProfile[]>(cb => ada.LoadUsers(new[] { "Bo", "Ada", "Nobody" }, cb));
        Assert.Equal(new[] { "Bo", "Ada" }, users.Select(u => u.UserName));
    }

    [Fact]
    public void Equal_scores_share_a_rank()
    {
        foreach (var (player, value) in new[] { ("A", 50L), ("B", 80L), ("C", 50L), ("D", 10L) })
        {
            var service = SignedIn(player);
            Assert.True(Await<bool>(cb => service.ReportScore(value, Board, cb)));
        }
        // SignedIn runs its own Await inside this one and finishes before LoadScores is called, so
        // the outer request is still unanswered when it is checked.
        var scores = Await<LeaderboardScore[]>(cb => SignedIn("A").LoadScores(Board, cb));
        // A rank is one more than the number of strictly higher scores: 80 is 1, both 50s are 2,
        // and 10 has three above it and is 4, so rank 3 is skipped.
        Assert.Equal(new[] { 1, 2, 2, 4 }, scores.Select(s => s.Rank));
    }

    [Fact]
    public void A_board_survives_closing_and_reopening_the_database()
    {
        var first = SignedIn("Ada");
        Assert.True(Await<bool>(cb => first.ReportScore(1_234_567_890_123, Board, cb)));

        // This instance never signs in: reading a board works without it, while reporting a score
        // does not. The value is beyond the 32-bit range, so it also shows that scores are kept as
        // 64-bit numbers.
        var reopened = new LocalSocialService(DatabaseFile, "Ada");
        var scores = Await<LeaderboardScore[]>(cb => reopened.LoadScores(Board, cb));

        var score = Assert.Single(scores);
        Assert.Equal(1_234_567_890_123, score.Value);
        // The comparison is with local time. A date handed back in UTC would fall outside the five
        // minutes wherever the local zone differs by more than that.
        Assert.InRange(score.Date, DateTime.Now.AddMinutes(-5), DateTime.Now.AddMinutes(5));
    }

    [Fact]
    public void Texts_that_look_like_SQL_are_stored_as_they_are()
    {
        // The quote would end a string literal if the text were pasted into a statement. The same
        // text has to survive as user id, profile name and, in part, board id.
        const string name = "O'Brien'); DROP TABLE scores; --";
        var player = SignedIn(name);
        Assert.True(Await<bool>(cb => player.ReportScore(7, Board + "'--", cb)));

        var scores = Await<LeaderboardScore[]>(cb => player.LoadScores(Board + "'--", cb));

        Assert.Equal(name, Assert.Single(scores).UserId);
        Assert.Equal(name, Assert.Single(Await<UserProfile[]>(cb => player.LoadUsers(new[] { name }, cb))).UserName);
    }

    [Fact]
    public void A_report_before_sign_in_is_refused()
    {
        var service = new LocalSocialService(DatabaseFile, "Ada");
        Assert.False(Await<bool>(cb => service.ReportScore(5, Board, cb)));
    }

    [Fact]
    public void A_damaged_database_is_reported_and_left_alone_and_the_game_goes_on()
    {
        test.ExpectErrors("is damaged");
        Directory.CreateDirectory(Path.GetDirectoryName(DatabaseFile)!);
        // A repeatable pattern that wraps at 256, so index 7 gives 259 - 256 = 3. It begins with 0
        // and not with the SQLite header, so the file can't be opened as a database, and its bytes
        // can be compared afterwards.
        var garbage = Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray();
        File.WriteAllBytes(DatabaseFile, garbage);
        // Shares the folder created just above for the database; WriteAllText would fail without
        // that folder.
        string playerFile = Path.Combine(test.DataFolder, "Data", "PlayerData.xml");
        const string playerData = "<PlayerData><Credits>1500</Credits><Tokens>2</Tokens></PlayerData>";
        File.WriteAllText(playerFile, playerData);

        var service = SignedIn("Ada");
        Assert.False(Await<bool>(cb => service.ReportScore(100, Board, cb)));
        Assert.Empty(Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb)));
        // Extra frames give any late write or repeated log line time to happen before the checks.
        test.Step(10);

        // Signing in, reporting and loading all met the damaged file, yet one error line in total
        // is allowed.
        var error = Assert.Single(test.Log.Messages(LogLevel.Error));
        Assert.Contains("is damaged", error);
        Assert.Contains(DatabaseFile, error);
        Assert.Equal(garbage, File.ReadAllBytes(DatabaseFile));
        Assert.Equal(playerData, File.ReadAllText(playerFile));
        // The exact listing also rules out a backup, a journal or a replacement database left
        // beside the two files.
        Assert.Equal(new[] { "Leaderboards.db", "PlayerData.xml" }, Directory.GetFiles(Path.GetDirectoryName(DatabaseFile)!).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_locked_database_is_reported_and_used_again_once_it_is_free()
    {
        test.ExpectErrors("is locked by another program");
        var service = SignedIn("Ada");
        // Without pooling, disposing the connection really closes it. That rolls back the open
        // transaction and frees the lock, which the second half of the test needs.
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

        // The same service instance has to recover: a lock is a passing failure and must not
        // switch the database off for the rest of the session.
        Assert.True(Await<bool>(cb => service.ReportScore(100, Board, cb)));
        Assert.Single(Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb)));
    }

    /// <summary>Writes rows straight into the database, as another version of the game or another program might have.</summary>
    private void WriteRows(string sql, params (string Name, object Value)[] parameters)
    {
        // Needed when rows are written before any service has opened the database, since SQLite
        // creates a missing file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(DatabaseFile)!);
        using var connection = new SqliteConnection($"Data Source={DatabaseFile};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_left_out_and_reported_once_and_the_rest_of_the_board_stays()
    {
        // A table made without the constraints, so that missing values can be stored in it.
        WriteRows($"""
            CREATE TABLE scores (leaderboard_id TEXT, user_id TEXT, value INTEGER, date TEXT, PRIMARY KEY (leaderboard_id, user_id));
            INSERT INTO scores VALUES
                ('{Board}', 'Ada', 700, '2026-03-01T10:00:00.0000000Z'),
                ('{Board}', 'Bad date', 900, 'last Tuesday'),
                ('{Board}', 'No value', NULL, '2026-03-01T10:00:00.0000000Z'),
                ('{Board}', 'No date', 800, NULL),
                ('{Board}', NULL, 600, '2026-03-01T10:00:00.0000000Z'),
                ('{Board}', 'Text value', 'lots', '2026-03-01T10:00:00.0000000Z'),
                ('{Board}', 'Bo', 500, '2026-03-02T10:00:00.0000000Z');
            """);
        // Signing in has to accept the table that is already there, so it comes after WriteRows in
        // this test.
        var service = SignedIn("Ada");

        var first = Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb));
        var second = Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb));

        // Ranks count readable rows only: the 900 with a bad date and the 800 without a date stand
        // above Ada's 700 in the table, yet she is first.
        Assert.Equal(new[] { ("Ada", 700L, 1), ("Bo", 500L, 2) }, first.Select(s => (s.UserId, s.Value, s.Rank)));
        Assert.Equal(first, second);
        // Both loads met the same five bad rows, but only one warning may be logged, and no error.
        var warning = Assert.Single(test.Log.Messages(LogLevel.Warning));
        Assert.Contains($"5 rows of {Board}", warning);
        Assert.Contains(DatabaseFile, warning);
        Assert.Empty(test.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_large_board_answers_a_page_at_a_time_with_ranks_counted_across_pages_and_the_players_own_rank()
    {
        var service = SignedIn("Ada");
        // 250 players: scores 1000 down to 751, except that ranks 100 to 102 tie on one value.
        WriteRows($"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 250)
            INSERT INTO scores SELECT '{Board}', 'p' || i, CASE WHEN i BETWEEN 100 AND 102 THEN 900 ELSE 1001 - i END,
                '2026-03-01T10:00:00.0000000Z' FROM n;
            INSERT INTO profiles SELECT user_id, 'Name of ' || user_id FROM scores;
            """);
        // Reported after the bulk insert, so the profile statement above copies just the 250
        // generated players. Players 1 to 150 hold more than 850 and p151 holds exactly 850, which
        // gives Ada rank 151.
        Assert.True(Await<bool>(cb => service.ReportScore(850, Board, cb)));

        var firstPage = Await<LeaderboardScore[]>(cb => service.LoadScores(Board, cb));
        // The start counts rows from zero, so 100 skips p1 to p100. The page opens in the middle
        // of the tie at 900, and p101 must still get rank 100, although the player who began the
        // tie is on the page before.
        var laterPage = Await<LeaderboardScore[]>(cb => ((ISocialService)service).LoadScores(Board, 100, 5, cb));
        var own = Await<LeaderboardScore?>(cb => ((ISocialService)service).LoadLocalUserScore(Board, cb));

        Assert.Equal(LocalSocialService.PageSize, firstPage.Length);
        Assert.Equal(Enumerable.Range(1, 100), firstPage.Select(s => s.Rank));
        Assert.Equal(new[] { ("p101", 100), ("p102", 100), ("p103", 103), ("p104", 104), ("p105", 105) }, laterPage.Select(s => (s.UserId, s.Rank)));
        Assert.Equal(("Ada", 850L, 151), (own!.UserId, own.Value, own.Rank));
        var everyone = Enumerable.Range(1, 250).Select(i => "p" + i).Append("Nobody").ToArray();
        var profiles = Await<UserProfile[]>(cb => service.LoadUsers(everyone, cb));
        Assert.Equal(everyone.SkipLast(1), profiles.Select(p => p.Id));
        Assert.Equal("Name of p250", profiles[^1].UserName);
    }

    /// <summary>
    /// The expected rank is worked out independently in the last line. For example, 50 has 60 to 90
    /// above it and is 5th; 600 has ten scores above it and is 11th; 2 has 1000, 3 and 3 above it
    /// and is 4th, as ties don't count.
    /// </summary>
    [Theory]
    // Evenly spread scores, the player near the top, in the middle and at the bottom.
    [InlineData(new long[] { 10, 20, 30, 40, 50, 60, 70, 80, 90 }, 85)]
    [InlineData(new long[] { 10, 20, 30, 40, 50, 60, 70, 80, 90 }, 50)]
    [InlineData(new long[] { 10, 20, 30, 40, 50, 60, 70, 80, 90 }, 5)]
    // Crowded at the top, with one low score: the player's place looks low but most scores are above.
    [InlineData(new long[] { 1, 999, 999, 999, 999, 999, 999, 999, 999, 998, 997 }, 600)]
    // Crowded at the bottom, with one high score, and ties with the player.
    [InlineData(new long[] { 1000, 3, 3, 2, 2, 2, 1, 1, 1, 1 }, 2)]
    public void The_players_own_rank_counts_the_scores_above_wherever_they_stand(long[] others, long own)
    {
        var service = SignedIn("Ada");
        for (int i = 0; i < others.Length; i++)
        {
            WriteRows("INSERT INTO scores VALUES ($board, $user, $value, '2026-03-01T10:00:00.0000000Z')", ("$board", Board), ("$user", "p" + i), ("$value", others[i]));
        }
        Assert.True(Await<bool>(cb => service.ReportScore(own, Board, cb)));

        var rank = Await<LeaderboardScore?>(cb => ((ISocialService)service).LoadLocalUserScore(Board, cb));

        Assert.Equal(others.Count(value => value > own) + 1, rank!.Rank);
    }

    [Fact]
    public void A_player_without_a_score_on_the_board_has_no_rank()
    {
        var service = SignedIn("Ada");
        Assert.Null(Await<LeaderboardScore?>(cb => ((ISocialService)service).LoadLocalUserScore(Board, cb)));
    }

    [Fact]
    public void A_locked_database_never_holds_up_a_frame_and_is_answered_with_an_empty_board_and_a_clear_line()
    {
        var log = new CapturingLogSink();
        // With real background threads the answer depends on wall-clock time, so Await, which
        // steps the other world, can't be used here. That world only lends its data folder.
        using var world = new World(new WorldOptions { DataFolder = test.DataFolder, LogSink = log, BackgroundThreads = true });
        var service = new LocalSocialService(DatabaseFile, "Ada");
        bool signedIn = false;
        service.Authenticate(ok => signedIn = ok);
        Assert.True(StepUntil(world, () => signedIn));
        // Stays open to the end of the test, so the lock is held the whole time and the load can't
        // succeed late.
        using var other = new SqliteConnection($"Data Source={DatabaseFile};Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            lockIt.ExecuteNonQuery();
        }

        LeaderboardScore[]? scores = null;
        service.LoadScores(Board, s => scores = s);
        world.Step(3);

        // Had the frames waited for the database, they would have waited out its lock and had the answer.
        Assert.Null(scores);
        Assert.True(StepUntil(world, () => scores is not null));
        Assert.Empty(scores!);
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("is locked by another program") && line.Contains(DatabaseFile));
    }

    /// <summary>Steps frames, letting the worker run between them, until the condition holds or a generous while has passed.</summary>
    private static bool StepUntil(World world, Func<bool> condition)
    {
        // 2000 rounds of at least 5 ms allow ten seconds or more, and the condition is checked
        // before each round, so a met condition costs no frame.
        for (int frame = 0; frame < 2000 && !condition(); frame++)
        {
            Thread.Sleep(5);
            world.Step();
        }
        return condition();
    }

    [Theory]
    [InlineData("Grace", "Grace")]
    [InlineData("  Grace  ", "Grace")]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_local_player_is_named_by_setting_or_after_the_system_user(string? setting, string? expected)
    {
        // The lookup is passed in, so the real environment isn't touched, and any other variable
        // name gets null. Surrounding spaces are trimmed; an empty or missing setting falls back
        // to the system user.
        string name = LocalSocialService.PlayerName(variable => variable == LocalSocialService.PlayerNameVariable ? setting : null);
        Assert.Equal(expected ?? Environment.UserName, name);
    }

    [Fact]
    public void The_default_service_keeps_the_backlog_of_a_signed_out_player_in_the_data_folder()
    {
        // Null means no answer yet. A refusal ends the wait as well and then fails the assertion
        // after it, instead of looking like a timeout.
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
