// The home of the local leaderboard database: its folder, the dates of its scores and the player's name
// from the environment.
#pragma warning disable RS0030
using System.Collections;
using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Core;
using Microsoft.Data.Sqlite;

namespace Corvane.Game.Leaderboards;

/// <summary>
/// The social service of a desktop without a platform: the local player, their profile and every
/// board live in a SQLite database in the persistent data folder. A board keeps each player's best
/// score and answers best first. The work is done at once; the answer is held for the next frame, as a
/// platform's would be. A database that is locked by another program, or damaged, is written to the
/// log and answered with a failure (no scores); the file itself is never changed or removed.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    /// <summary>The database's place in the persistent data folder, beside the player file.</summary>
    public const string DatabasePath = "Data/Leaderboards.db";

    /// <summary>Names the local player in place of the operating-system user.</summary>
    public const string PlayerNameVariable = "CORVANE_PLAYER";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS profiles (
            user_id TEXT PRIMARY KEY,
            user_name TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS scores (
            leaderboard_id TEXT NOT NULL,
            user_id TEXT NOT NULL,
            value INTEGER NOT NULL,
            date TEXT NOT NULL,
            PRIMARY KEY (leaderboard_id, user_id));
        """;

    private readonly string path;
    private readonly string connectionString;
    private readonly string playerName;
    private bool isSchemaReady;
    private bool isDamaged;

    public LocalSocialService(string databaseFile, string playerName)
    {
        path = Path.GetFullPath(databaseFile);
        this.playerName = playerName;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Each use opens and closes the file, so nothing holds it between uses.
            Pooling = false,
            // A lock held by another program stalls the frame for at most this many seconds.
            DefaultTimeout = 1,
        }.ToString();
    }

    public static LocalSocialService ForDataFolder(string dataFolder) =>
        new(Path.Combine(dataFolder, DatabasePath), PlayerName(Environment.GetEnvironmentVariable));

    /// <summary>The name set in <see cref="PlayerNameVariable"/>, else the operating-system user's.</summary>
    public static string PlayerName(Func<string, string?> environment)
    {
        string? chosen = environment(PlayerNameVariable);
        return string.IsNullOrWhiteSpace(chosen) ? Environment.UserName : chosen.Trim();
    }

    public bool IsAuthenticated { get; private set; }

    /// <summary>The local player's identifier on the boards: their name.</summary>
    public string LocalUserId => playerName;

    /// <summary>The local player is always there; a database that cannot record the profile does not keep them out.</summary>
    public void Authenticate(Action<bool> callback)
    {
        Use("Authenticate()", "the player's name was not recorded", connection =>
        {
            Execute(connection, """
                INSERT INTO profiles (user_id, user_name) VALUES ($user, $name)
                ON CONFLICT (user_id) DO UPDATE SET user_name = excluded.user_name
                """, ("$user", playerName), ("$name", playerName));
            return true;
        }, false);
        Answer(() =>
        {
            IsAuthenticated = true;
            callback(true);
        });
    }

    public void ReportScore(long value, string leaderboardId, Action<bool> callback)
    {
        bool saved = IsAuthenticated && Use("ReportScore(long, string)", "the score was not saved", connection =>
        {
            Execute(connection, """
                INSERT INTO scores (leaderboard_id, user_id, value, date) VALUES ($board, $user, $value, $date)
                ON CONFLICT (leaderboard_id, user_id) DO UPDATE SET value = excluded.value, date = excluded.date
                WHERE excluded.value > scores.value
                """, ("$board", leaderboardId), ("$user", playerName), ("$value", value),
                ("$date", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture)));
            return true;
        }, false);
        Answer(() => callback(saved));
    }

    public void LoadScores(string leaderboardId, Action<LeaderboardScore[]> callback)
    {
        var scores = Use("LoadScores(string)", "no scores were loaded", connection =>
        {
            using var command = Command(connection, """
                SELECT user_id, value, date FROM scores WHERE leaderboard_id = $board
                ORDER BY value DESC, date ASC, user_id ASC
                """, ("$board", leaderboardId));
            using var reader = command.ExecuteReader();
            var ranked = new List<LeaderboardScore>();
            while (reader.Read())
            {
                long value = reader.GetInt64(1);
                // Equal values share a rank; the next value's rank counts every score above it.
                int rank = ranked.Count > 0 && ranked[^1].Value == value ? ranked[^1].Rank : ranked.Count + 1;
                var date = DateTime.Parse(reader.GetString(2), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToLocalTime();
                ranked.Add(new LeaderboardScore(reader.GetString(0), value, date, rank));
            }
            return ranked.ToArray();
        }, Array.Empty<LeaderboardScore>());
        Answer(() => callback(scores));
    }

    public void LoadUsers(string[] userIds, Action<UserProfile[]> callback)
    {
        var users = Use("LoadUsers(string[])", "no profiles were loaded", connection =>
        {
            var found = new List<UserProfile>();
            foreach (var id in userIds)
            {
                using var command = Command(connection, "SELECT user_name FROM profiles WHERE user_id = $user", ("$user", id));
                if (command.ExecuteScalar() is string name)
                {
                    found.Add(new UserProfile(id, name));
                }
            }
            return found.ToArray();
        }, Array.Empty<UserProfile>());
        Answer(() => callback(users));
    }

    /// <summary>Runs <paramref name="work"/> on an open database, or logs why it could not and returns <paramref name="fallback"/>.</summary>
    private T Use<T>(string operation, string consequence, Func<SqliteConnection, T> work, T fallback)
    {
        if (isDamaged)
        {
            return fallback;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            if (!isSchemaReady)
            {
                PrepareSchema(connection);
            }
            return work(connection);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            Log.Error($"{nameof(LocalSocialService)} - {operation}: the leaderboard database {path} is locked by another program; {consequence} ({e.Message})");
        }
        catch (Exception e) when (e is DamagedDatabaseException
            || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB })
        {
            isDamaged = true;
            Log.Error($"{nameof(LocalSocialService)} - {operation}: the leaderboard database {path} is damaged; {consequence}, leaderboards are off until the game restarts and the file is left as it is ({e.Message})");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"{nameof(LocalSocialService)} - {operation}: the leaderboard database {path} cannot be used; {consequence} ({e.Message})");
        }
        return fallback;
    }

    private void PrepareSchema(SqliteConnection connection)
    {
        using (var check = Command(connection, "PRAGMA quick_check"))
        {
            if (check.ExecuteScalar() is not "ok")
            {
                throw new DamagedDatabaseException("the integrity check failed");
            }
        }
        using (var create = Command(connection, Schema))
        {
            create.ExecuteNonQuery();
        }
        isSchemaReady = true;
    }

    private static void Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        // Every query text is a constant of this class; values only ever travel as parameters.
#pragma warning disable CA2100
        command.CommandText = sql;
#pragma warning restore CA2100
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        return command;
    }

    /// <summary>Holds an answer until the next frame, when it is given on the main thread.</summary>
    private void Answer(Action answer) => RoutineHook.StartRoutine(this, AnswerNextFrame(answer));

    private static IEnumerator AnswerNextFrame(Action answer)
    {
        yield return Wait.NextFrame;
        answer();
    }

    private sealed class DamagedDatabaseException(string message) : Exception(message);
}
