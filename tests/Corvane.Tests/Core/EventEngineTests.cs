using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class EventEngineTests
{
    private readonly record struct Notice(string Text);

    private sealed class Listener
    {
        public List<string> Heard { get; } = new();

        public void OnPlain(string eventId) => Heard.Add("plain " + eventId);

        public void OnText(string eventId, string text) => Heard.Add("text " + text);

        public void OnNotice(string eventId, Notice notice) => Heard.Add("notice " + notice.Text);
    }

    [Fact]
    public void ANameNobodyRegisteredDoesNothing()
    {
        using var test = new TestWorld();
        EventEngine.Execute("Nobody");
        EventEngine.Execute("Nobody", 5);
        Assert.Empty(test.Log.Entries);
    }

    [Fact]
    public void AListenerAddedTwiceRunsTwiceAndOneRemovalTakesBoth()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NewGame", listener.OnPlain);
        EventEngine.AddListener("NewGame", listener.OnPlain);

        EventEngine.Execute("NewGame");
        EventEngine.RemoveListener("NewGame", listener.OnPlain);
        EventEngine.Execute("NewGame");

        Assert.Equal(new[] { "plain NewGame", "plain NewGame" }, listener.Heard);
    }

    [Fact]
    public void RemovingUnderAnotherNameOrWhatWasNeverAddedChangesNothing()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NewGame", listener.OnPlain);
        EventEngine.RemoveListener("GameOver", listener.OnPlain);
        EventEngine.RemoveListener<string>("NewGame", listener.OnText);

        EventEngine.Execute("NewGame");

        Assert.Equal(new[] { "plain NewGame" }, listener.Heard);
    }

    [Fact]
    public void EachListenerHearsOnlyItsOwnPayloadKind()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NotificationMessage", listener.OnPlain);
        EventEngine.AddListener<string>("NotificationMessage", listener.OnText);
        EventEngine.AddListener<Notice>("NotificationMessage", listener.OnNotice);

        EventEngine.Execute("NotificationMessage", "Not Enough Credits!");
        EventEngine.Execute("NotificationMessage", new Notice("Triple play"));
        EventEngine.Execute("NotificationMessage");

        Assert.Equal(new[] { "text Not Enough Credits!", "notice Triple play", "plain NotificationMessage" }, listener.Heard);
    }

    [Fact]
    public void AFailingListenerDoesNotStopTheOthers()
    {
        using var test = new TestWorld();
        test.ExpectErrors("EventEngine - Execute(NewGame)");
        var listener = new Listener();
        EventEngine.AddListener("NewGame", _ => throw new InvalidOperationException());
        EventEngine.AddListener("NewGame", listener.OnPlain);

        EventEngine.Execute("NewGame");

        Assert.Single(listener.Heard);
    }

    [Fact]
    public void AListenerThatChangesTheListDuringAWalkLeavesTheWalkIntact()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        OnEvent selfRemoving = null!;
        selfRemoving = id => EventEngine.RemoveListener(id, selfRemoving);
        EventEngine.AddListener("NewGame", selfRemoving);
        EventEngine.AddListener("NewGame", listener.OnPlain);

        EventEngine.Execute("NewGame");
        EventEngine.Execute("NewGame");

        Assert.Equal(2, listener.Heard.Count);
    }

    [Fact]
    public void NothingHappensOnceTheApplicationIsClosing()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NewGame", listener.OnPlain);
        test.World.Quit();

        EventEngine.AddListener("NewGame", listener.OnPlain);
        EventEngine.Execute("NewGame");
        EventEngine.RemoveListener("NewGame", listener.OnPlain);

        Assert.Empty(listener.Heard);
    }
}
