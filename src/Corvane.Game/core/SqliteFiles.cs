using Microsoft.Data.Sqlite;

namespace Corvane.Game.Core;

/// <summary>How the game opens each of its SQLite files, the leaderboards and the statistics alike.</summary>
public static class SqliteFiles
{
    public static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // Each use opens and closes the file, so nothing holds it between uses.
        Pooling = false,
        // A lock held by another program keeps the worker waiting this many seconds at most, never a frame.
        DefaultTimeout = 1,
    }.ToString();
}
