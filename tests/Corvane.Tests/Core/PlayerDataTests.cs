/*
 * Covers how PlayerData loads, saves and shares the player's credits and tokens as an XML file in
 * the world's data folder. Tests write a file by hand or let the first load create it, then
 * compare the record, the file and the copies in Storage. The harder cases are damaged files, a
 * save that cannot be written, and two writers with a reader on one file. A world has to exist
 * before PlayerData is used, since it supplies the data folder and the log.
 */
using System.Xml.Linq;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Namespace attributes on the root element; one case below carries them to show that they do
    /// not disturb reading.
    /// </summary>
    private const string Declarations = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    private static string FilePath(TestWorld world) => world.DataFolder + "/Data/PlayerData.xml";

    private static void WritePlayerFile(TestWorld world, string content)
    {
        // The folder is made here because the file is written before PlayerData has had a chance
        // to create it.
        Directory.CreateDirectory(world.DataFolder + "/Data");
        File.WriteAllText(FilePath(world), content);
    }

    private static (int Credits, int Tokens) ReadPlayerFile(TestWorld world)
    {
        var root = XDocument.Load(FilePath(world)).Root!;
        Assert.Equal("PlayerData", root.Name.LocalName);
        // Compares the whole list of child elements, so an extra element, a missing one or another
        // order fails.
        Assert.Equal(new[] { "Credits", "Tokens" }, root.Elements().Select(e => e.Name.LocalName));
        return ((int)root.Element("Credits")!, (int)root.Element("Tokens")!);
    }

    [Fact]
    public void First_start_creates_the_folder_and_a_file_with_the_default_record()
    {
        using var world = new TestWorld();

        var record = PlayerData.LoadData();

        Assert.Equal((1000, 1), (record.Credits, record.Tokens));
        // The load itself writes the defaults out; no call to SaveData is needed.
        Assert.Equal((1000, 1), ReadPlayerFile(world));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", File.ReadAllText(FilePath(world)));
        Assert.Equal((1000, 1), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
        Assert.Equal(new[] { "PlayerData - LoadDate(): Loading from path " + FilePath(world) }, world.Log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// A missing element gives 0, not the default of 1000 or 1, because the defaults apply to a
    /// record without a readable file. Negative credits are kept. Unknown elements are skipped with
    /// their content, so the Credits of 1 inside Extra does not replace the 75.
    /// </summary>
    [Theory]
    [InlineData("<PlayerData><Credits>250</Credits></PlayerData>", 250, 0)]
    [InlineData("<PlayerData><Tokens>4</Tokens></PlayerData>", 0, 4)]
    [InlineData("<PlayerData " + Declarations + "><Credits>-30</Credits><Tokens>2</Tokens></PlayerData>", -30, 2)]
    [InlineData("<PlayerData><Level>9</Level><Credits>75</Credits><Name>Ann</Name><Tokens>3</Tokens><Extra><Credits>1</Credits></Extra></PlayerData>", 75, 3)]
    public void Reads_the_elements_it_knows_and_leaves_missing_ones_at_zero(string content, int credits, int tokens)
    {
        using var world = new TestWorld();
        WritePlayerFile(world, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + content);

        var record = PlayerData.LoadData();

        Assert.Equal((credits, tokens), (record.Credits, record.Tokens));
        Assert.Equal(credits, Storage.Get<int>("Credits"));
        Assert.Equal(tokens, Storage.Get<int>("Tokens"));
        Assert.Empty(world.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The cases are an empty file, plain text, an unclosed root, a wrong root name, a value that
    /// is not a number, and a number above the int limit of 2147483647. One bad element spoils the
    /// whole record: the valid Tokens next to "lots" is not used.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<PlayerData><Credits>250</Credits>")]
    [InlineData("<Player><Credits>250</Credits></Player>")]
    [InlineData("<PlayerData><Credits>lots</Credits><Tokens>1</Tokens></PlayerData>")]
    [InlineData("<PlayerData><Credits>99999999999</Credits></PlayerData>")]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_with_the_default_record(string content)
    {
        using var world = new TestWorld();
        world.ExpectErrors("PlayerData - LoadData(): Could not read");
        WritePlayerFile(world, content);

        var record = PlayerData.Cached();

        Assert.Equal((1000, 1), (record.Credits, record.Tokens));
        Assert.Equal((1000, 1), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
        // The file is usable again at once: the defaults stand in its place, and the damaged text
        // lives on under a new name.
        Assert.Equal((1000, 1), ReadPlayerFile(world));
        string kept = Assert.Single(Directory.GetFiles(world.DataFolder + "/Data", "PlayerData.xml.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        string error = Assert.Single(world.Log.Messages(LogLevel.Error));
        Assert.Contains(FilePath(world), error);
        // The log names both the file that failed and the copy that was kept, so the player's data
        // can be found by hand.
        Assert.Contains(Path.GetFileName(kept), error);
    }

    [Fact]
    public void Saving_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        using var world = new TestWorld();
        // The Level element is there to show that saving does not merge with the old content; it
        // is gone afterwards.
        WritePlayerFile(world, "<PlayerData><Credits>5</Credits><Tokens>5</Tokens><Level>9</Level></PlayerData>");

        Assert.True(PlayerData.SaveData(new PlayerData { Credits = 1234, Tokens = 7 }));

        Assert.Equal((1234, 7), ReadPlayerFile(world));
        // The exact listing would also reveal a leftover temporary file.
        Assert.Equal(new[] { "PlayerData.xml" }, Directory.GetFiles(world.DataFolder + "/Data").Select(Path.GetFileName));
        var reloaded = PlayerData.LoadData();
        Assert.Equal((1234, 7), (reloaded.Credits, reloaded.Tokens));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_says_so()
    {
        // A data folder so deep that the player file's path just fits the system's limit, and the
        // longer name of the file written first does not: the write fails even for the superuser.
        string root = Path.Combine(Path.GetTempPath(), "corvane-test-" + Guid.NewGuid().ToString("N"));
        string folder = root;
        // The suffix has 20 characters, so the loop ends once the folder reaches 4050. Pieces of
        // at most 200 stay below the usual limit for a single name, and the last is cut to what
        // remains; with its separator the full path comes to 4070 or 4071.
        while (folder.Length + "/Data/PlayerData.xml".Length < 4070)
        {
            folder = Path.Combine(folder, new string('d', Math.Min(200, 4070 - folder.Length - "/Data/PlayerData.xml".Length)));
        }
        var log = new CapturingLogSink();
        try
        {
            using var deep = new World(new WorldOptions { DataFolder = folder, LogSink = log });
            string path = folder + "/Data/PlayerData.xml";
            Directory.CreateDirectory(folder + "/Data");
            File.WriteAllText(path, "<PlayerData><Credits>640</Credits><Tokens>2</Tokens></PlayerData>");

            // The failure is reported through the result and the log, not as an exception.
            bool saved = PlayerData.SaveData(new PlayerData { Credits = 10, Tokens = 0 });

            Assert.False(saved);
            Assert.Equal("<PlayerData><Credits>640</Credits><Tokens>2</Tokens></PlayerData>", File.ReadAllText(path));
            Assert.Contains(path, Assert.Single(log.Messages(LogLevel.Error)));
        }
        finally
        {
            // Deletes from the top of the chain, and also when an assertion fails. The world is
            // disposed by then, since its using ends with the try block.
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public async Task Saves_at_the_same_time_all_land_and_a_reader_always_finds_a_whole_record()
    {
        using var world = new TestWorld();
        // The file has to exist before the reader starts, or its first read would throw.
        PlayerData.SaveData(new PlayerData { Credits = 1, Tokens = 1 });
        string path = FilePath(world);
        using var stop = new CancellationTokenSource();
        var damagedReads = new List<string>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                string text = File.ReadAllText(path);
                // The closing tag comes last in the file, so a text without it was caught half
                // written or empty.
                if (!text.Contains("</PlayerData>", StringComparison.Ordinal))
                {
                    damagedReads.Add(text);
                }
            }
        });
        // Two games on one folder: each writer has a world of its own on the same data folder.
        var writers = Enumerable.Range(0, 2).Select(w => Task.Run(() =>
        {
            using var writer = new World(new WorldOptions { DataFolder = world.DataFolder, LogSink = new CapturingLogSink() });
            // Counts the saves that returned true, so each writer should come to 150; w marks the
            // writer in Tokens.
            return Enumerable.Range(0, 150).Count(i => PlayerData.SaveData(new PlayerData { Credits = i, Tokens = w }));
        })).ToArray();

        int[] saved = await Task.WhenAll(writers);
        // The reader is stopped after both writers are done, so it reads throughout. Awaiting it
        // passes on any exception it met and makes it safe to look at damagedReads, a plain list
        // filled on another thread.
        stop.Cancel();
        await reader;

        Assert.Equal(new[] { 150, 150 }, saved);
        Assert.Empty(damagedReads);
        Assert.Equal(new[] { "PlayerData.xml" }, Directory.GetFiles(world.DataFolder + "/Data").Select(Path.GetFileName));
    }

    [Fact]
    public void The_cached_record_is_loaded_once_and_shared()
    {
        using var world = new TestWorld();

        var first = PlayerData.Cached();
        var second = PlayerData.Cached();

        Assert.Same(first, second);
        // One load message for two calls shows that the second was answered from memory.
        Assert.Single(world.Log.Messages(LogLevel.Info), m => m.Contains("LoadDate()"));
    }

    [Fact]
    public void Every_change_is_mirrored_into_storage_and_an_equal_value_does_not_broadcast()
    {
        using var world = new TestWorld();
        var record = PlayerData.Cached();
        var heard = new List<int>();
        // Added after the record was loaded, so the broadcast of the initial 1000 is not heard.
        Storage.AddListener<int>("Credits", heard.Add);

        record.Credits = 900;
        record.Credits = 900;
        record.Tokens = 4;

        // The second assignment of 900 is silent, and the change to Tokens goes out under another
        // name.
        Assert.Equal(new[] { 900 }, heard);
        Assert.Equal((900, 4), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
    }

    [Fact]
    public void The_record_is_loaded_into_storage_when_the_first_scene_has_loaded()
    {
        using var world = new TestWorld();
        WritePlayerFile(world, "<PlayerData><Credits>420</Credits><Tokens>6</Tokens></PlayerData>");
        world.World.Scenes.Register("Start", _ => { });
        Internal.Install(world.World);
        // Installing does not read the file yet: Storage still gives 0 although the file holds
        // 420. Loading the scene is what triggers it.
        Assert.Equal(0, Storage.Get<int>("Credits"));

        world.World.Scenes.LoadScene("Start");

        Assert.Equal((420, 6), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
        Assert.Equal(Internal.FrameRate, world.World.Time.TargetFrameRate);
    }
}
