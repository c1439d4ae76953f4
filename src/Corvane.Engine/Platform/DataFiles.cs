// The home of the data folder's files: the game reads and writes its small files only through here.
#pragma warning disable RS0030
using System.Globalization;
using System.Text;

namespace Corvane.Engine;

/// <summary>
/// Small text files in the world's persistent data folder, named by a path relative to it. Writes go
/// to a temporary file that then replaces the old one, so a failed write leaves the old file whole. No
/// call throws for a file problem: it reports it, and the caller decides what the player sees.
/// </summary>
public static class DataFiles
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string PathOf(World world, string relativePath) => Path.Combine(world.DataFolder, relativePath);

    public static bool Exists(World world, string relativePath) => File.Exists(PathOf(world, relativePath));

    /// <summary>Removes the file; false, with <paramref name="problem"/> set, when it could not be removed.</summary>
    public static bool Delete(World world, string relativePath, out string? problem)
    {
        problem = null;
        try
        {
            File.Delete(PathOf(world, relativePath));
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>The file's text; null when there is none or it cannot be read (then <paramref name="problem"/> says why).</summary>
    public static string? ReadText(World world, string relativePath, out string? problem)
    {
        problem = null;
        string path = PathOf(world, relativePath);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Utf8) : null;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Replaces the file's text; false, with <paramref name="problem"/> set, when nothing was written.</summary>
    public static bool WriteText(World world, string relativePath, string text, out string? problem)
    {
        problem = null;
        string path = PathOf(world, relativePath);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            problem = e.Message;
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (IsFileProblem(again))
            {
                // A stray temporary file is overwritten by the next write.
            }
            return false;
        }
    }

    /// <summary>
    /// Moves a damaged file aside as "NAME.damaged-&lt;time&gt;" so it can still be looked at; the
    /// full path of the kept file, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(World world, string relativePath)
    {
        string path = PathOf(world, relativePath);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = $"{path}.damaged-{stamp}";
        try
        {
            for (int copy = 2; File.Exists(candidate); copy++)
            {
                candidate = $"{path}.damaged-{stamp}-{copy}";
            }
            File.Move(path, candidate);
            return candidate;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return null;
        }
    }

    private static bool IsFileProblem(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;
}
