/*
 * Drives three notification displays through the events and storage keys they listen to, then
 * checks what they show and which callbacks ran. The builders make each display in the test world,
 * and Message and Hand make payloads whose Start and End write to the shared actions list, so that
 * list gives the order of events. Time passes only when a test steps or runs the world, which
 * makes frame counts and durations exact enough to assert.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Poker;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Poker;

/// <summary>The hand-notification overlay, the message bar and the notification log, driven by their events and keys.</summary>
public sealed class NotificationTests : IDisposable
{
    private const string Jingle = "Test Jingle";
    private const float JingleSeconds = 2f;

    private readonly TestWorld test = new();
    private readonly List<string> actions = new();

    public NotificationTests()
    {
        // Registered under the path the overlay loads from, before any hand is announced. The
        // clip's length is what the jingle tests measure their waiting time against.
        test.World.Resources.Register(PokerHand.AudioPath + Jingle, new AudioClip(Jingle, JingleSeconds));
    }

    public void Dispose() => test.Dispose();

    private NotificationFeedback Feedback(bool animate, bool fade)
    {
        var node = new GameObject("Feedback", test.World);
        // Inactive while it is being put together, so the component first becomes active with its
        // text, flags and canvas group already set.
        node.SetActive(false);
        node.AddComponent<Canvas>();
        node.AddComponent<RectTransform>();
        var text = new GameObject("Message", node.Transform).AddComponent<Text>();
        var feedback = node.AddComponent<NotificationFeedback>();
        feedback.notification = text;
        feedback.animate = animate;
        feedback.canvasGroup = fade ? text.GameObject.AddComponent<CanvasGroup>() : null;
        if (feedback.canvasGroup is { } group)
        {
            // Faded out, as every message leaves it.
            group.Alpha = 0f;
        }
        node.SetActive(true);
        // Hidden again after activation, so a test can tell that the message itself made the text
        // visible.
        text.GameObject.SetActive(false);
        return feedback;
    }

    private PokerHand Overlay()
    {
        var hand = new GameObject("PokerHand", test.World).AddComponent<PokerHand>();
        hand.audioSource = hand.GameObject.AddComponent<AudioSource>();
        hand.banner = new GameObject("Banner", hand.Transform).AddComponent<Image>();
        return hand;
    }

    /// <summary>
    /// The name goes into both entries, so a test with several messages can see whose End ran and
    /// whose was dropped.
    /// </summary>
    private MessageNotification Message(string name, float duration) => new()
    {
        Message = name,
        Duration = duration,
        Start = () => actions.Add("start " + name),
        End = () => actions.Add("end " + name),
    };

    private PokerHandNotification Hand(string? sound) => new()
    {
        SoundId = sound,
        Start = () => actions.Add("start"),
        End = () => actions.Add("end"),
    };

    [Fact]
    public void A_sliding_fading_message_starts_at_once_and_ends_after_both_holds_slides_and_fades()
    {
        var feedback = Feedback(animate: true, fade: true);
        Assert.Equal(-100f, feedback.notification!.RectTransform.AnchoredPosition.Y);

        EventEngine.Execute(EventId.NotificationMessage, Message("a", 2.5f));
        Assert.Equal(new[] { "start a" }, actions);
        Assert.True(feedback.isMessageRunning);
        Assert.True(feedback.notification.GameObject.ActiveSelf);
        Assert.Equal("a", feedback.notification.Value);
        // The first slide step is taken within the event call: the text has already moved from
        // -100 to -70 before any frame is stepped.
        Assert.Equal(-70f, feedback.notification.RectTransform.AnchoredPosition.Y);

        test.Step(14);
        Assert.Equal(0f, feedback.notification.RectTransform.AnchoredPosition.Y);
        int frames = 14;
        // One entry means only Start has run. The cap of 1000 keeps a message that never ends from
        // hanging the test, and the count begins at the 14 frames already stepped.
        while (actions.Count == 1 && frames < 1000)
        {
            test.Step();
            frames++;
        }

        // 2 × 150 frames of hold, 30 of slide and about 20 of fade.
        Assert.InRange(frames, 345, 356);
        Assert.Equal(new[] { "start a", "end a" }, actions);
        Assert.False(feedback.isMessageRunning);
        Assert.Null(feedback.currentMessage);
        Assert.False(feedback.notification.GameObject.ActiveSelf);
        Assert.Equal(-100f, feedback.notification.RectTransform.AnchoredPosition.Y);
        Assert.Equal(0f, feedback.canvasGroup!.Alpha);
    }

    [Fact]
    public void The_newest_message_wins_and_the_one_it_cuts_short_never_ends()
    {
        var feedback = Feedback(animate: true, fade: false);

        EventEngine.Execute(EventId.NotificationMessage, Message("first", 1f));
        EventEngine.Execute(EventId.NotificationMessage, Message("second", 1f));
        Assert.Equal("second", feedback.notification!.Value);
        Assert.Equal("second", feedback.currentMessage?.Message);
        // Long enough for the second message to finish: two holds of one second and half a second
        // of sliding. If the first were only delayed, its end would have been recorded too.
        test.World.RunFor(3f);

        Assert.Equal(new[] { "start first", "start second", "end second" }, actions);
    }

    [Fact]
    public void Without_slide_or_fade_a_message_starts_and_ends_at_once_and_a_new_game_clears_a_running_one()
    {
        var still = Feedback(animate: false, fade: false);
        EventEngine.Execute(EventId.NotificationMessage, Message("still", 5f));
        // With nothing to animate the duration of 5 is ignored, and both callbacks have run before
        // Execute returns.
        Assert.Equal(new[] { "start still", "end still" }, actions);
        Assert.False(still.notification!.GameObject.ActiveSelf);
        // Removed, and a frame stepped, so that it no longer answers the next message and adds
        // entries of its own to the list.
        still.GameObject.Destroy();
        test.Step();

        var sliding = Feedback(animate: true, fade: true);
        EventEngine.Execute(EventId.NotificationMessage, Message("cut", 5f));
        test.Step(20);
        EventEngine.Execute(EventId.NewGame);
        // Uncut, the message would need two holds of 5 seconds and under a second of movement, so
        // 15 seconds would surely reveal a late end.
        test.World.RunFor(15f);

        Assert.Equal(new[] { "start still", "end still", "start cut" }, actions);
        Assert.False(sliding.isMessageRunning);
        Assert.False(sliding.notification!.GameObject.ActiveSelf);
        Assert.Equal(0f, sliding.canvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(GameState.Initialized, true)]
    [InlineData(GameState.GameOver, false)]
    public void A_hand_plays_its_jingle_between_its_actions_unless_the_game_is_over(uint state, bool plays)
    {
        var hand = Overlay();
        // The state is stored before the event because it decides whether the hand is taken up.
        // When the game is over neither callback runs and no clip is played.
        Storage.Set(KlondikeGame.CurrentState, state);

        EventEngine.Execute(EventId.PokerHandNotification, Hand(Jingle));
        Assert.Equal(plays ? new[] { "start" } : Array.Empty<string>(), actions);
        Assert.Equal(plays, hand.audioSource!.IsPlaying);
        // The two runs stop just before and just after the clip's 2 seconds, which ties the End
        // callback to the clip's length.
        test.World.RunFor(JingleSeconds - 0.1f);
        Assert.Equal(plays ? new[] { "start" } : Array.Empty<string>(), actions);
        test.World.RunFor(0.2f);

        Assert.Equal(plays ? new[] { "start", "end" } : Array.Empty<string>(), actions);
        Assert.Equal(plays ? new[] { Jingle } : Array.Empty<string>(), test.World.Audio.PlayedClips);
    }

    [Fact]
    public void A_new_game_stops_the_jingle_hides_the_banner_and_drops_the_end_actions_of_every_running_hand()
    {
        var hand = Overlay();
        // Switched off by hand so the last assertion proves that a new game turns board input back
        // on.
        test.World.Input.BoardHitTestEnabled = false;
        EventEngine.Execute(EventId.PokerHandNotification, Hand(Jingle));
        // A second hand while the first is still running: both have started, and the new game has
        // to drop both End callbacks, not just the latest.
        EventEngine.Execute(EventId.PokerHandNotification, Hand(Jingle));
        test.Step(10);

        EventEngine.Execute(EventId.NewGame);
        // Twice the clip length, so an End that was merely waiting for its jingle would have run
        // by now.
        test.World.RunFor(JingleSeconds * 2);

        Assert.Equal(new[] { "start", "start" }, actions);
        Assert.False(hand.audioSource!.IsPlaying);
        Assert.False(hand.banner!.GameObject.ActiveSelf);
        Assert.True(test.World.Input.BoardHitTestEnabled);
    }

    /// <summary>
    /// No sound id, null or empty, is an ordinary silent hand; only a name that finds no clip is
    /// worth a warning. In each case a fixed hold takes the place of the clip's length before End
    /// runs.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("No Such Jingle", true)]
    public void A_hand_without_a_clip_still_runs_both_actions_in_silence(string? sound, bool warns)
    {
        Overlay();

        EventEngine.Execute(EventId.PokerHandNotification, Hand(sound));
        Assert.Equal(new[] { "start" }, actions);
        test.World.RunFor(PokerHand.SilentHoldSeconds + 0.1f);

        Assert.Equal(new[] { "start", "end" }, actions);
        Assert.Empty(test.World.Audio.PlayedClips);
        Assert.Equal(warns, test.Log.Messages(LogLevel.Warning).Any(m => m.StartsWith("PokerHand - DoKlondikeHandNotification(No Such Jingle)")));
    }

    [Fact]
    public void The_notification_log_appends_each_stored_text_on_a_line_of_its_own_while_enabled()
    {
        var log = new GameObject("Log", test.World).AddComponent<Notification>();
        log.display = new GameObject("Display", log.Transform).AddComponent<Text>();
        log.display.Value = "log";

        Storage.Set(StorageId.Notification, "first");
        Storage.Set(StorageId.Notification, "second");
        // While the object is inactive a stored text is not picked up, yet the lines collected so
        // far stay, after the text the display held at the start.
        log.GameObject.SetActive(false);
        Storage.Set(StorageId.Notification, "unheard");

        Assert.Equal("log\nfirst\nsecond", log.display.Value);
    }
}
