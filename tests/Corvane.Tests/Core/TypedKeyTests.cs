/*
 * Compares typed keys with plain string keys to show that both reach the same storage entries and
 * events. StorageTrace and EventTrace each play one fixed script in a fresh TestWorld, through
 * either the typed or the text overloads, and return the lines gathered by a Recorder. The
 * theories require equal traces and then count the heard lines, since two traces that both missed
 * every call would also be equal. The last test mixes the two forms on a single entry.
 */
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

// A typed key fixes the kind of value at compile time. None of these compile:
//   Storage.Get<uint>(KlondikeGame.CreditsEarnedKey);                  the key holds an int
//   Storage.Set(KlondikeGame.GameTimeKey, "late");                     a string is no float
//   Storage.Set(KlondikeGame.CurrentStateKey, 2);                      an int is no uint (GameState's numbers are)
//   Storage.AddListener(KlondikeGame.CurrentStateKey, (int state) => { });
//   EventEngine.Execute(EventId.CoinAnimationKey, "five");             the payload is an int
//   EventEngine.Execute(EventId.NewGameKey, 5);                        the event has no payload
//   EventEngine.AddListener(EventId.NotificationMessageKey, (string id, string text) => { });
// The keys have no conversion to a string, so a call of the wrong kind cannot fall back to the text forms.
public sealed class TypedKeyTests
{
    /// <summary>
    /// Shared by the typed, plain and text forms, so that they meet on the same entry.
    /// </summary>
    private const string Name = "Typed.Value";

    /// <summary>
    /// The test runner takes T from the runtime type of each pair. The two values must differ, or
    /// the write of the second would be no change and the count of four would drop to two.
    /// </summary>
    public static TheoryData<object, object> StoredKinds => new()
    {
        { 5, 6 },
        { 5u, 6u },
        { 2.5f, 3.5f },
        { true, false },
        { "first", "second" },
        { GameMode.Klondike, GameMode.Tournament },
        { Difficulty.Easy, Difficulty.Normal },
    };

    public static TheoryData<object> PayloadKinds => new()
    {
        5,
        "a message",
        new Notice("a notice"),
        GameMode.Tournament,
    };

    [Theory]
    [MemberData(nameof(StoredKinds))]
    public void Storage_behaves_alike_through_a_typed_key_and_through_its_text<T>(T first, T second)
    {
        var text = StorageTrace(first, second, typed: false);
        var typed = StorageTrace(first, second, typed: true);

        Assert.Equal(text, typed);
        // Registered twice, each of the two changes is heard twice; the repeat and the write after removal are not.
        Assert.Equal(4, typed.Count(line => line.StartsWith("heard", StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(PayloadKinds))]
    public void Events_behave_alike_through_a_typed_key_and_through_their_text<T>(T payload)
    {
        var text = EventTrace(payload, typed: false);
        var typed = EventTrace(payload, typed: true);

        Assert.Equal(text, typed);
        // Only one matching Execute falls between adding and removing, and the listener is
        // registered twice, hence two lines. Lines from the object listener start with "other
        // kind" and are not counted.
        Assert.Equal(2, typed.Count(line => line.StartsWith("heard " + payload, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_typed_key_and_its_text_are_one_entry_with_one_list_of_listeners()
    {
        using var test = new TestWorld();
        var key = new StorageKey<int>(Name);
        var recorder = new Recorder<int>();
        Storage.AddListener(key, recorder.OnValue);

        Storage.Set(Name, 7);
        Assert.Equal(7, Storage.Get(key));
        Storage.Set(key, 8);
        Assert.Equal(8, Storage.Get<int>(Name));

        // Another kind written by text still drops the key's listeners, typed ones too.
        Storage.Set(Name, 1.5f);
        Storage.Set(Name, 2.5f);
        // The entry now holds a float, so the int key reads its default.
        Assert.Equal(0, Storage.Get(key));
        Assert.Equal(new[] { "heard 7", "heard 8" }, recorder.Heard);
        // False because the change of kind has already dropped the listener, leaving nothing to
        // remove.
        Assert.False(Storage.RemoveListener(key, recorder.OnValue));
    }

    /// <summary>
    /// The recorder's own list serves as the trace, so broadcasts and results appear in the order
    /// they happened. For 5 and 6 it reads: unset reads 0, unheard removal False, heard 5 twice,
    /// returned 5, heard 6 twice, reads 6, removed True, removed again False, reads 5.
    /// </summary>
    private static List<string> StorageTrace<T>(T first, T second, bool typed)
    {
        using var test = new TestWorld();
        var key = new StorageKey<T>(Name);
        var recorder = new Recorder<T>();
        var trace = recorder.Heard;
        // These local functions confine the choice of overload to one place each, so the script
        // below is the same for both forms.
        T Get() => typed ? Storage.Get(key) : Storage.Get<T>(Name);
        T Set(T value) => typed ? Storage.Set(key, value) : Storage.Set(Name, value);
        void Add()
        {
            if (typed)
            {
                Storage.AddListener(key, recorder.OnValue);
            }
            else
            {
                Storage.AddListener<T>(Name, recorder.OnValue);
            }
        }
        bool Remove() => typed ? Storage.RemoveListener(key, recorder.OnValue) : Storage.RemoveListener<T>(Name, recorder.OnValue);

        trace.Add($"unset reads {Get()}");
        trace.Add($"unheard removal {Remove()}");
        Add();
        Add();
        trace.Add($"returned {Set(first)}");
        Set(first);
        Set(second);
        trace.Add($"reads {Get()}");
        trace.Add($"removed {Remove()}");
        trace.Add($"removed again {Remove()}");
        Set(first);
        trace.Add($"reads {Get()}");
        return trace;
    }

    /// <summary>
    /// The two branches must stay matched call for call; a step added to only one of them would
    /// make the traces differ for a reason unrelated to the keys.
    /// </summary>
    private static List<string> EventTrace<T>(T payload, bool typed)
    {
        using var test = new TestWorld();
        var key = new EventKey<T>(Name);
        var plainKey = new EventKey(Name);
        // Same name as the other two keys but another payload kind, to see whether listeners under
        // one name are told apart by kind.
        var otherKindKey = new EventKey<object>(Name);
        var recorder = new Recorder<T>();
        var other = new Recorder<object>();
        var trace = recorder.Heard;
        if (typed)
        {
            // Sent before anyone listens, so it should leave no line; a late delivery would raise
            // the count above two.
            EventEngine.Execute(key, payload);
            EventEngine.AddListener(key, recorder.OnEvent);
            EventEngine.AddListener(key, recorder.OnEvent);
            EventEngine.AddListener(plainKey, recorder.OnPlain);
            EventEngine.AddListener(otherKindKey, other.OnEvent);
            EventEngine.Execute(key, payload);
            EventEngine.Execute(plainKey);
            EventEngine.RemoveListener(key, recorder.OnEvent);
            EventEngine.RemoveListener(plainKey, recorder.OnPlain);
            EventEngine.Execute(key, payload);
            EventEngine.Execute(plainKey);
        }
        else
        {
            EventEngine.Execute(Name, payload);
            EventEngine.AddListener<T>(Name, recorder.OnEvent);
            EventEngine.AddListener<T>(Name, recorder.OnEvent);
            EventEngine.AddListener(Name, recorder.OnPlain);
            EventEngine.AddListener<object>(Name, other.OnEvent);
            EventEngine.Execute(Name, payload);
            EventEngine.Execute(Name);
            EventEngine.RemoveListener<T>(Name, recorder.OnEvent);
            EventEngine.RemoveListener(Name, recorder.OnPlain);
            EventEngine.Execute(Name, payload);
            EventEngine.Execute(Name);
        }
        // The object listener has a recorder of its own, so its lines are added at the end. The
        // prefix keeps them apart from the main listener's lines while still making them part of
        // the comparison.
        trace.AddRange(other.Heard.Select(line => "other kind " + line));
        return trace;
    }

    /// <summary>
    /// As a record it prints its contents, so the trace shows the text carried and not just a type
    /// name.
    /// </summary>
    private readonly record struct Notice(string Text);

    /// <summary>
    /// Turns values into text on arrival, which lets one list hold results for any T and lets two
    /// runs be compared as plain strings.
    /// </summary>
    private sealed class Recorder<T>
    {
        public List<string> Heard { get; } = new();

        public void OnValue(T value) => Heard.Add($"heard {value}");

        public void OnEvent(string eventId, T data) => Heard.Add($"heard {data} under {eventId}");

        public void OnPlain(string eventId) => Heard.Add($"plain {eventId}");
    }
}
