// The home of the player file: the record is read and written here, and a damaged file is set aside
// under a stamp of the wall clock.
#pragma warning disable RS0030
using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// The player's credits and tournament tokens, the one record the game keeps between runs, in
/// "Data/PlayerData.xml" under the persistent data folder. It is loaded once and cached; every change
/// is mirrored into storage under "Credits" and "Tokens", so screens only listen to storage. Whoever
/// changes the cached record saves it right after.
/// </summary>
public sealed class PlayerData
{
    private const string FolderName = "/Data";
    private const string Extension = ".xml";

    private static readonly XmlSerializer Serializer = new(typeof(PlayerData));

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
    };

    private int credits;
    private int tokens;

    public int Credits
    {
        get => credits;
        set
        {
            credits = value;
            Storage.Set(StorageId.CreditsKey, value);
        }
    }

    public int Tokens
    {
        get => tokens;
        set
        {
            tokens = value;
            Storage.Set(StorageId.TokensKey, value);
        }
    }

    /// <summary>
    /// The record of this run, loaded on the first call. Whatever goes wrong on disk, a record is
    /// cached and returned, so the game always starts and the menus never hold two different records.
    /// </summary>
    public static PlayerData Cached()
    {
        var cache = CacheOf(CurrentWorld());
        if (cache.pData is null)
        {
            try
            {
                cache.pData = LoadData();
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                Log.Error($"{nameof(PlayerData)} - Cached(): Could not prepare the player file ({e.Message}); playing with the default record");
                cache.pData = Default();
            }
        }
        return cache.pData;
    }

    /// <summary>A new record with 1000 credits and 1 token, set through the properties so storage holds them too.</summary>
    public static PlayerData Default() => new() { Credits = 1000, Tokens = 1 };

    /// <summary>
    /// Reads the player file, creating it with the default record when there is none. A file that
    /// cannot be read or parsed is kept beside it as "PlayerData.xml.damaged-&lt;time&gt;" (so the
    /// credits in it can still be recovered by hand) and the game goes on with the default record.
    /// </summary>
    public static PlayerData LoadData()
    {
        string folder = FolderPath();
        string path = FilePath(folder);
        Directory.CreateDirectory(folder);
        if (!File.Exists(path))
        {
            var first = Default();
            if (!SaveData(first))
            {
                return first;
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} - LoadDate(): Loading from path {1}", nameof(PlayerData), path));
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // No DTDs and no external resolution: the file is outside input.
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return Serializer.Deserialize(reader) as PlayerData
                ?? throw new InvalidOperationException("The file holds no player record.");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return RecoverFromDamagedFile(path, e);
        }
    }

    /// <summary>
    /// Writes the record to a new file beside the player file, flushes it to the disk and then moves it
    /// over the old one in one step, so a reader finds the old record or the new one, never a part of
    /// one, and a failed write leaves the previous file as it was. False, with an error logged, when nothing was saved.
    /// </summary>
    public static bool SaveData(PlayerData pData)
    {
        string folder = FolderPath();
        string path = FilePath(folder);
        // A name of its own for each save, so that two saves at once never write into one file.
        string temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = XmlWriter.Create(stream, WriterSettings))
                {
                    Serializer.Serialize(writer, pData);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            PlayerNotices.Clear(PlayerNotices.SaveFailing);
            return true;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"{nameof(PlayerData)} - SaveData(PlayerData): Could not save to {path} ({e.Message}); the previous file is unchanged");
            TryDelete(temporary);
            PlayerNotices.Show(PlayerNotices.SaveFailing, PlayerNotices.SaveFailingText);
            return false;
        }
    }

    /// <summary>Loads the player file once, after the world's first scene has loaded.</summary>
    public static void Install(World world)
    {
        void OnFirstScene(string scene)
        {
            world.Scenes.SceneLoaded -= OnFirstScene;
            Init();
        }
        world.Scenes.SceneLoaded += OnFirstScene;
    }

    private static void Init() => Cached();

    private static PlayerData RecoverFromDamagedFile(string path, Exception problem)
    {
        string reason = problem.InnerException is { } inner ? $"{problem.Message} {inner.Message}" : problem.Message;
        string damaged = DamagedPath(path);
        try
        {
            File.Move(path, damaged);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Log.Error($"{nameof(PlayerData)} - LoadData(): Could not read {path} ({reason}) nor set it aside ({e.Message}); playing with the default record, which replaces it at the next save");
            return Default();
        }
        Log.Error($"{nameof(PlayerData)} - LoadData(): Could not read {path} ({reason}); kept it as {damaged} and started from the default record");
        PlayerNotices.Show(PlayerNotices.DamagedFile, PlayerNotices.DamagedFileText(damaged));
        var fallback = Default();
        SaveData(fallback);
        return fallback;
    }

    private static string DamagedPath(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string candidate = $"{path}.damaged-{stamp}";
        for (int copy = 2; File.Exists(candidate); copy++)
        {
            candidate = $"{path}.damaged-{stamp}-{copy}";
        }
        return candidate;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // A stray temporary file is overwritten by the next save.
        }
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidOperationException or XmlException or NotSupportedException;

    private static string FolderPath() => CurrentWorld().DataFolder + FolderName;

    private static string FilePath(string folder) => folder + "/" + nameof(PlayerData) + Extension;

    private static World CurrentWorld() =>
        World.Current ?? throw new InvalidOperationException("The player record needs a running world for its data folder.");

    private static Cache CacheOf(World world) => world.ClassState(typeof(PlayerData), static () => new Cache());

    /// <summary>The cached record, one per world so that tests running side by side never share it.</summary>
    private sealed class Cache
    {
        public PlayerData? pData;
    }
}
