/*
 * Pins down the keyed Storage with its change listeners, and the Memory that keeps values per
 * owner. Storage is static, so its tests open a TestWorld first and then work through string keys,
 * with Counter as a listener that records what it hears. They cover when Set broadcasts, what a
 * change of kind does to listeners and reads, and how calls behave once the application has quit.
 * Memory is created directly and needs no world.
 */
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class StorageTests
{
    private sealed class Counter
    {
        public List<int> Heard { get; } = new();

        /// <summary>
        /// Each use of counter.OnInt as an argument makes a delegate equal to the others, with the
        /// same target and method, which is why RemoveListener can match it without a stored
        /// reference.
        /// </summary>
        public void OnInt(int value) => Heard.Add(value);
    }

    [Fact]
    public void Only_changes_are_broadcast()
    {
        using var test = new TestWorld();
        var counter = new Counter();
        Storage.AddListener<int>("Klondike.FreeTurns", counter.OnInt);

        // The first write counts as a change from unset and is heard; the repeat of 5 is not.
        Storage.Set("Klondike.FreeTurns", 5);
        Storage.Set("Klondike.FreeTurns", 5);
        Storage.Set("Klondike.FreeTurns", 6);

        Assert.Equal(new[] { 5, 6 }, counter.Heard);
        Assert.Equal(6, Storage.Get<int>("Klondike.FreeTurns"));
    }

    [Fact]
    public void Storing_another_kind_drops_the_listeners_and_broadcasts_nothing()
    {
        using var test = new TestWorld();
        var counter = new Counter();
        Storage.Set("Klondike.GameTime", 1);
        Storage.AddListener<int>("Klondike.GameTime", counter.OnInt);

        // Going from int to float drops the int listener. The second float is an ordinary change
        // with nobody left to hear it, and going back to int with 7 does not revive the listener.
        Storage.Set("Klondike.GameTime", 2.5f);
        Storage.Set("Klondike.GameTime", 3.5f);
        Storage.Set("Klondike.GameTime", 7);

        Assert.Empty(counter.Heard);
        Assert.Equal(7, Storage.Get<int>("Klondike.GameTime"));
    }

    [Fact]
    public void Missing_or_other_kinds_read_as_the_default()
    {
        using var test = new TestWorld();
        Storage.Set("Credits", 1000);
        Assert.Equal(0, Storage.Get<int>("Never set"));
        // The kinds must match exactly: a stored int of 1000 is not converted to uint, although it
        // would fit.
        Assert.Equal(0u, Storage.Get<uint>("Credits"));
        Assert.Equal(string.Empty, Storage.Get<string>("Never set"));
        Assert.False(Storage.Get<bool>("Credits"));
    }

    [Fact]
    public void A_value_keeps_its_kind_whether_stored_as_itself_as_an_object_or_as_a_nullable()
    {
        using var test = new TestWorld();
        test.ExpectErrors("A listener of Int32 cannot take a Nullable");
        var counter = new Counter();
        // The boxed 5 is kept as an Int32, so the plain 5 written below is no change and the
        // listener first hears 6.
        Storage.Set<object>("Mixed", 5);
        Storage.AddListener<int>("Mixed", counter.OnInt);

        Storage.Set("Mixed", 5);
        Storage.Set("Mixed", 6);
        Assert.Equal(6, Storage.Get<object>("Mixed"));
        Assert.Equal(6, Storage.Get<int?>("Mixed"));
        Assert.Equal(0L, Storage.Get<long>("Mixed"));

        // The value is stored and reads back as an int, but it is broadcast as a nullable, which
        // the int listener cannot take. That logs the expected error and leaves 7 out of Heard.
        Storage.Set<int?>("Mixed", 7);
        Assert.Equal(7, Storage.Get<int>("Mixed"));
        Assert.Equal(new[] { 6 }, counter.Heard);
        Assert.Contains(test.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_listener_of_the_wrong_kind_is_logged_at_each_broadcast_and_the_others_still_hear()
    {
        using var test = new TestWorld();
        test.ExpectErrors("cannot take a Int32");
        var counter = new Counter();
        // Registered before the counter, so the failure happens ahead of it in both broadcasts and
        // would silence it if it ended the loop.
        Storage.AddListener<string>("Credits", _ => { });
        Storage.AddListener<int>("Credits", counter.OnInt);

        Storage.Set("Credits", 100);
        Storage.Set("Credits", 200);

        Assert.Equal(new[] { 100, 200 }, counter.Heard);
        Assert.Equal(2, test.Log.Messages(LogLevel.Info).Count(m => m == "BroadcastDataChance: Credits something went wrong"));
        Assert.Equal(2, test.Log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void A_listener_that_sets_its_own_key_makes_later_listeners_hear_the_newest_value()
    {
        using var test = new TestWorld();
        var later = new Counter();
        Storage.AddListener<int>("Klondike.Streak", value =>
        {
            if (value < 3)
            {
                Storage.Set("Klondike.Streak", 3);
            }
        });
        Storage.AddListener<int>("Klondike.Streak", later.OnInt);

        // Writing 1 calls the first listener, which writes 3. That nested broadcast gives the
        // later listener its first 3; the outer one then resumes and passes on the current value,
        // 3 again, instead of 1.
        Storage.Set("Klondike.Streak", 1);

        Assert.Equal(new[] { 3, 3 }, later.Heard);
    }

    [Fact]
    public void RemoveListener_reports_whether_it_removed_and_takes_all_duplicates()
    {
        using var test = new TestWorld();
        var counter = new Counter();
        Assert.False(Storage.RemoveListener<int>("Credits", counter.OnInt));
        Storage.AddListener<int>("Credits", counter.OnInt);
        Storage.AddListener<int>("Credits", counter.OnInt);

        // One call takes out both registrations, so the write of 9 below is heard by nobody.
        Assert.True(Storage.RemoveListener<int>("Credits", counter.OnInt));
        Storage.Set("Credits", 9);

        Assert.Empty(counter.Heard);
    }

    [Fact]
    public void While_closing_Set_only_returns_and_Get_reads_defaults()
    {
        using var test = new TestWorld();
        Storage.Set("Credits", 50);
        test.World.Quit();

        // Set hands back its argument without storing it, and Get then gives 0, neither the 50
        // written earlier nor the 70.
        Assert.Equal(70, Storage.Set("Credits", 70));
        Assert.Equal(0, Storage.Get<int>("Credits"));
        // True even for a lambda that was never added, whereas an open world answers false when
        // there is nothing to remove.
        Assert.True(Storage.RemoveListener<int>("Credits", _ => { }));
    }

    [Fact]
    public void Memory_refuses_another_kind_unless_asked_to_replace_it()
    {
        var memory = new Memory();
        var owner = new object();
        memory.Set(owner, "count", 3);

        var error = Assert.Throws<InvalidCastException>(() => memory.Set(owner, "count", "three"));
        Assert.Equal("Type mismatch cannot convert from Int32 to String", error.Message);
        // The refused write must leave the old value in place, not half replaced.
        Assert.Equal(3, memory.Get(owner, "count", 0));

        memory.Set(owner, "count", "three", updateIfTypeMismatch: true);
        Assert.Equal("three", memory.Get<string>(owner, "count"));
        // The entry now holds a string, so an int read falls back to the default passed in.
        // Another owner gets its default as well, because the same name is a separate entry for
        // each owner.
        Assert.Equal(-1, memory.Get(owner, "count", -1));
        Assert.Equal(-1, memory.Get(new object(), "count", -1));
    }
}
