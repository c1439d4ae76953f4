/*
 * Exercises EventEngine, which calls listeners registered under an event name, with or without a
 * payload. Each test builds a TestWorld, registers methods of a Listener, executes events and
 * compares the texts that were heard. Between them they fix the rules for duplicates, payload
 * types, throwing listeners, changes made during a call and calls after the world has quit.
 */
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class EventEngineTests
{
    private readonly record struct Notice(string Text);

    /// <summary>
    /// Writes one line per call with a prefix for the handler's kind, so a test can tell from one
    /// list which overload ran and in what order.
    /// </summary>
    private sealed class Listener
    {
        public List<string> Heard { get; } = new();

        public void OnPlain(string eventId) => Heard.Add("plain " + eventId);

        public void OnText(string eventId, string text) => Heard.Add("text " + text);

        public void OnNotice(string eventId, Notice notice) => Heard.Add("notice " + notice.Text);
    }

    [Fact]
    public void A_name_nobody_registered_does_nothing()
    {
        using var test = new TestWorld();
        EventEngine.Execute("Nobody");
        EventEngine.Execute("Nobody", 5);
        // An unknown name is not logged as a warning or error either.
        Assert.Empty(test.Log.Entries);
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_one_removal_takes_both()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NewGame", listener.OnPlain);
        EventEngine.AddListener("NewGame", listener.OnPlain);

        EventEngine.Execute("NewGame");
        EventEngine.RemoveListener("NewGame", listener.OnPlain);
        EventEngine.Execute("NewGame");

        // Both lines come from the first Execute. The single removal dropped both registrations,
        // so the second Execute adds nothing.
        Assert.Equal(new[] { "plain NewGame", "plain NewGame" }, listener.Heard);
    }

    [Fact]
    public void Removing_under_another_name_or_what_was_never_added_changes_nothing()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NewGame", listener.OnPlain);
        EventEngine.RemoveListener("GameOver", listener.OnPlain);
        // The name is right but the payload type differs, so the plain listener stays registered.
        EventEngine.RemoveListener<string>("NewGame", listener.OnText);

        EventEngine.Execute("NewGame");

        Assert.Equal(new[] { "plain NewGame" }, listener.Heard);
    }

    [Fact]
    public void Each_listener_hears_only_its_own_payload_kind()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NotificationMessage", listener.OnPlain);
        EventEngine.AddListener<string>("NotificationMessage", listener.OnText);
        EventEngine.AddListener<Notice>("NotificationMessage", listener.OnNotice);

        // The type of the argument selects the listeners: a string reaches OnText, a Notice
        // reaches OnNotice, and no argument reaches OnPlain.
        EventEngine.Execute("NotificationMessage", "Not Enough Credits!");
        EventEngine.Execute("NotificationMessage", new Notice("Triple play"));
        EventEngine.Execute("NotificationMessage");

        Assert.Equal(new[] { "text Not Enough Credits!", "notice Triple play", "plain NotificationMessage" }, listener.Heard);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        using var test = new TestWorld();
        // The exception is caught and logged as an error under this text; the world has to be told
        // to expect it.
        test.ExpectErrors("EventEngine - Execute(NewGame)");
        var listener = new Listener();
        // Added ahead of the recording listener, so the exception comes up before that one has had
        // its turn.
        EventEngine.AddListener("NewGame", _ => throw new InvalidOperationException());
        EventEngine.AddListener("NewGame", listener.OnPlain);

        EventEngine.Execute("NewGame");

        Assert.Single(listener.Heard);
    }

    [Fact]
    public void A_listener_that_changes_the_list_during_a_walk_leaves_the_walk_intact()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        // The variable needs a value before the lambda that captures it can be assigned, since the
        // lambda passes itself to RemoveListener.
        OnEvent selfRemoving = null!;
        selfRemoving = id => EventEngine.RemoveListener(id, selfRemoving);
        EventEngine.AddListener("NewGame", selfRemoving);
        EventEngine.AddListener("NewGame", listener.OnPlain);

        EventEngine.Execute("NewGame");
        EventEngine.Execute("NewGame");

        // One from each Execute: the listener behind the self-removing one is not skipped in the
        // first walk, and is still registered for the second.
        Assert.Equal(2, listener.Heard.Count);
    }

    [Fact]
    public void Nothing_happens_once_the_application_is_closing()
    {
        using var test = new TestWorld();
        var listener = new Listener();
        EventEngine.AddListener("NewGame", listener.OnPlain);
        // The listener was registered before quitting, so silence afterwards shows that Execute
        // itself does nothing, not just that late registrations are ignored.
        test.World.Quit();

        EventEngine.AddListener("NewGame", listener.OnPlain);
        EventEngine.Execute("NewGame");
        EventEngine.RemoveListener("NewGame", listener.OnPlain);

        Assert.Empty(listener.Heard);
    }
}
