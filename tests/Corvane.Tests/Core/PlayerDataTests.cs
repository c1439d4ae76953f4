using System.Xml.Linq;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class PlayerDataTests
{
    private const string Declarations = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    private static string FilePath(TestWorld world) => world.DataFolder + "/Data/PlayerData.xml";

    private static void WritePlayerFile(TestWorld world, string content)
    {
        Directory.CreateDirectory(world.DataFolder + "/Data");
        File.WriteAllText(FilePath(world), content);
    }

    private static (int Credits, int Tokens) ReadPlayerFile(TestWorld world)
    {
        var root = XDocument.Load(FilePath(world)).Root!;
        Assert.Equal("PlayerData", root.Name.LocalName);
        Assert.Equal(new[] { "Credits", "Tokens" }, root.Elements().Select(e => e.Name.LocalName));
        return ((int)root.Element("Credits")!, (int)root.Element("Tokens")!);
    }

    [Fact]
    public void FirstStartCreatesTheFolderAndAFileWithTheDefaultRecord()
    {
        using var world = new TestWorld();

        var record = PlayerData.LoadData();

        Assert.Equal((1000, 1), (record.Credits, record.Tokens));
        Assert.Equal((1000, 1), ReadPlayerFile(world));
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", File.ReadAllText(FilePath(world)));
        Assert.Equal((1000, 1), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
        Assert.Equal(new[] { "PlayerData - LoadDate(): Loading from path " + FilePath(world) }, world.Log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData("<PlayerData><Credits>250</Credits></PlayerData>", 250, 0)]
    [InlineData("<PlayerData><Tokens>4</Tokens></PlayerData>", 0, 4)]
    [InlineData("<PlayerData " + Declarations + "><Credits>-30</Credits><Tokens>2</Tokens></PlayerData>", -30, 2)]
    [InlineData("<PlayerData><Level>9</Level><Credits>75</Credits><Name>Ann</Name><Tokens>3</Tokens><Extra><Credits>1</Credits></Extra></PlayerData>", 75, 3)]
    public void ReadsTheElementsItKnowsAndLeavesMissingOnesAtZero(string content, int credits, int tokens)
    {
        using var world = new TestWorld();
        WritePlayerFile(world, "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n" + content);

        var record = PlayerData.LoadData();

        Assert.Equal((credits, tokens), (record.Credits, record.Tokens));
        Assert.Equal(credits, Storage.Get<int>("Credits"));
        Assert.Equal(tokens, Storage.Get<int>("Tokens"));
        Assert.Empty(world.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<PlayerData><Credits>250</Credits>")]
    [InlineData("<Player><Credits>250</Credits></Player>")]
    [InlineData("<PlayerData><Credits>lots</Credits><Tokens>1</Tokens></PlayerData>")]
    [InlineData("<PlayerData><Credits>99999999999</Credits></PlayerData>")]
    public void ADamagedFileIsKeptAsideAndTheGameStartsWithTheDefaultRecord(string content)
    {
        using var world = new TestWorld();
        world.ExpectErrors("PlayerData - LoadData(): Could not read");
        WritePlayerFile(world, content);

        var record = PlayerData.Cached();

        Assert.Equal((1000, 1), (record.Credits, record.Tokens));
        Assert.Equal((1000, 1), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
        Assert.Equal((1000, 1), ReadPlayerFile(world));
        string kept = Assert.Single(Directory.GetFiles(world.DataFolder + "/Data", "PlayerData.xml.damaged-*"));
        Assert.Equal(content, File.ReadAllText(kept));
        string error = Assert.Single(world.Log.Messages(LogLevel.Error));
        Assert.Contains(FilePath(world), error);
        Assert.Contains(Path.GetFileName(kept), error);
    }

    [Fact]
    public void SavingReplacesTheWholeFileAndLeavesNoTemporaryFile()
    {
        using var world = new TestWorld();
        WritePlayerFile(world, "<PlayerData><Credits>5</Credits><Tokens>5</Tokens><Level>9</Level></PlayerData>");

        Assert.True(PlayerData.SaveData(new PlayerData { Credits = 1234, Tokens = 7 }));

        Assert.Equal((1234, 7), ReadPlayerFile(world));
        Assert.Equal(new[] { "PlayerData.xml" }, Directory.GetFiles(world.DataFolder + "/Data").Select(Path.GetFileName));
        var reloaded = PlayerData.LoadData();
        Assert.Equal((1234, 7), (reloaded.Credits, reloaded.Tokens));
    }

    [Fact]
    public void AFailedSaveKeepsThePreviousFileAndSaysSo()
    {
        using var world = new TestWorld();
        world.ExpectErrors("PlayerData - SaveData(PlayerData): Could not save");
        PlayerData.SaveData(new PlayerData { Credits = 640, Tokens = 2 });
        // A folder where the new file would be written makes the write fail.
        Directory.CreateDirectory(FilePath(world) + ".tmp");

        bool saved = PlayerData.SaveData(new PlayerData { Credits = 10, Tokens = 0 });

        Assert.False(saved);
        Assert.Equal((640, 2), ReadPlayerFile(world));
        Assert.Contains(FilePath(world), Assert.Single(world.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void TheCachedRecordIsLoadedOnceAndShared()
    {
        using var world = new TestWorld();

        var first = PlayerData.Cached();
        var second = PlayerData.Cached();

        Assert.Same(first, second);
        Assert.Single(world.Log.Messages(LogLevel.Info), m => m.Contains("LoadDate()"));
    }

    [Fact]
    public void EveryChangeIsMirroredIntoStorageAndAnEqualValueDoesNotBroadcast()
    {
        using var world = new TestWorld();
        var record = PlayerData.Cached();
        var heard = new List<int>();
        Storage.AddListener<int>("Credits", heard.Add);

        record.Credits = 900;
        record.Credits = 900;
        record.Tokens = 4;

        Assert.Equal(new[] { 900 }, heard);
        Assert.Equal((900, 4), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
    }

    [Fact]
    public void TheRecordIsLoadedIntoStorageWhenTheFirstSceneHasLoaded()
    {
        using var world = new TestWorld();
        WritePlayerFile(world, "<PlayerData><Credits>420</Credits><Tokens>6</Tokens></PlayerData>");
        world.World.Scenes.Register("Start", _ => { });
        Internal.Install(world.World);
        Assert.Equal(0, Storage.Get<int>("Credits"));

        world.World.Scenes.LoadScene("Start");

        Assert.Equal((420, 6), (Storage.Get<int>("Credits"), Storage.Get<int>("Tokens")));
        Assert.Equal(Internal.FrameRate, world.World.Time.TargetFrameRate);
    }
}
