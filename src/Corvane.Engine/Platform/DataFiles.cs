using System.Globalization;

namespace Corvane.Engine;

/// <summary>
/// Small text files under a world's persistent data folder, named by paths relative to it. Writes go
/// to a temporary file of their own that is then moved over the old one, so a failed or interrupted
/// write leaves the previous file whole. Problems on disk are logged and answered, never thrown.
/// </summary>
public sealed class DataFiles
{
    private readonly string root;

    public DataFiles(string root) => this.root = root;

    public static DataFiles Of(World world) => new(world.DataFolder);

    public string FullPath(string relativePath) => Path.Combine(root, relativePath);

    public bool Exists(string relativePath) => File.Exists(FullPath(relativePath));

    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public string? ReadText(string relativePath)
    {
        string path = FullPath(relativePath);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"{nameof(DataFiles)} - ReadText(string): could not read {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>Replaces the file's text in one step; false, with an error logged, when nothing was written.</summary>
    public bool WriteTextAtomically(string relativePath, string text)
    {
        string path = FullPath(relativePath);
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream))
                {
                    writer.Write(text);
                    writer.Flush();
                    stream.Flush(flushToDisk: true);
                }
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"{nameof(DataFiles)} - WriteTextAtomically(string, string): could not write {path} ({e.Message}); the previous file is unchanged");
            Delete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Moves the file out of the way under a new name ("name.label-time"), for a person to look at
    /// later; the new relative path, or null when it could not be moved (it is then deleted if possible).
    /// </summary>
    public string? SetAside(string relativePath, string label)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{relativePath}.{label}-{stamp}";
        for (int copy = 2; Exists(target); copy++)
        {
            target = $"{relativePath}.{label}-{stamp}-{copy}";
        }
        try
        {
            File.Move(FullPath(relativePath), FullPath(target));
            return target;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"{nameof(DataFiles)} - SetAside(string, string): could not move {FullPath(relativePath)} aside ({e.Message})");
            Delete(relativePath);
            return null;
        }
    }

    /// <summary>Removes the file; true when it is gone afterwards.</summary>
    public bool Delete(string relativePath)
    {
        string path = FullPath(relativePath);
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"{nameof(DataFiles)} - Delete(string): could not delete {path} ({e.Message})");
            return false;
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
