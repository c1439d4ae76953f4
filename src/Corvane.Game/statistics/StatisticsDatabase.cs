// The home of the statistics database: its folder is made here.
#pragma warning disable RS0030
using System.Globalization;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Microsoft.Data.Sqlite;

namespace Corvane.Game.Statistics;

/// <summary>
/// The finished games in "Data/Statistics.db" in the data folder. Every call opens and closes the
/// file; a locked or damaged database is answered with nothing, never an exception, and what went
/// wrong is kept in <see cref="LastFailure"/> for the caller to report, so the game goes on (the
/// statistics of the run are then kept in memory only). Nothing here touches the world: the calls run
/// on the statistics' background worker, one after another.
/// </summary>
public sealed class StatisticsDatabase
{
    public const string DatabasePath = "Data/Statistics.db";

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS games (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            mode INTEGER NOT NULL,
            ending INTEGER NOT NULL,
            seconds REAL NOT NULL,
            credits_won INTEGER NOT NULL,
            credits_banked INTEGER NOT NULL,
            credits_forfeited INTEGER NOT NULL,
            best_hand INTEGER,
            best_hand_credits INTEGER NOT NULL,
            biggest_payout INTEGER NOT NULL,
            ended_at TEXT NOT NULL);
        """;

    private readonly string path;
    private readonly string connectionString;

    /// <summary>Why the latest call could not use the database; null when it could.</summary>
    public string? LastFailure { get; private set; }

    public StatisticsDatabase(string dataFolder)
    {
        path = Path.GetFullPath(Path.Combine(dataFolder, DatabasePath));
        connectionString = SqliteFiles.ConnectionString(path);
    }

    public bool Add(GameRecord game) => Use("Add(GameRecord)", connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO games (mode, ending, seconds, credits_won, credits_banked, credits_forfeited, best_hand, best_hand_credits, biggest_payout, ended_at)
            VALUES ($mode, $ending, $seconds, $won, $banked, $forfeited, $hand, $handCredits, $payout, $at)
            """;
        command.Parameters.AddWithValue("$mode", (int)game.Mode);
        command.Parameters.AddWithValue("$ending", (int)game.Ending);
        command.Parameters.AddWithValue("$seconds", game.Seconds);
        command.Parameters.AddWithValue("$won", game.Credits.Won);
        command.Parameters.AddWithValue("$banked", game.Credits.Banked);
        command.Parameters.AddWithValue("$forfeited", game.Credits.Forfeited);
        command.Parameters.AddWithValue("$hand", game.BestHand is { } hand ? (int)hand : DBNull.Value);
        command.Parameters.AddWithValue("$handCredits", game.BestHandCredits);
        command.Parameters.AddWithValue("$payout", game.BiggestPayout);
        command.Parameters.AddWithValue("$at", game.EndedAt.ToString("o", CultureInfo.InvariantCulture));
        command.ExecuteNonQuery();
    });

    /// <summary>Every game kept, oldest first; null when the database cannot be read.</summary>
    public List<GameRecord>? All()
    {
        var games = new List<GameRecord>();
        bool read = Use("All()", connection =>
        {
            using var command = connection.CreateCommand();
            command.CommandText = """
                SELECT mode, ending, seconds, credits_won, credits_banked, credits_forfeited, best_hand, best_hand_credits, biggest_payout, ended_at
                FROM games ORDER BY id
                """;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                games.Add(new GameRecord(
                    (GameMode)reader.GetInt32(0),
                    (GameEnding)reader.GetInt32(1),
                    reader.GetFloat(2),
                    new GameTotals(reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5)),
                    reader.IsDBNull(6) ? null : (PokerHandType)reader.GetInt32(6),
                    reader.GetInt32(7),
                    reader.GetInt32(8),
                    DateTime.Parse(reader.GetString(9), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind)));
            }
        });
        return read ? games : null;
    }

    public bool Clear() => Use("Clear()", connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM games";
        command.ExecuteNonQuery();
    });

    private bool Use(string operation, Action<SqliteConnection> work)
    {
        LastFailure = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            using (var schema = connection.CreateCommand())
            {
                schema.CommandText = Schema;
                schema.ExecuteNonQuery();
            }
            work(connection);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or FormatException or InvalidCastException)
        {
            LastFailure = $"{nameof(StatisticsDatabase)} - {operation}: the statistics database {path} cannot be used ({e.Message}); the game goes on without it";
            return false;
        }
    }
}
