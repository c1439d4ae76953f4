/*
 * Checks the order, number and timing of the events ObservableCollection raises around changes to
 * its list. Record subscribes to the events and returns a log that keeps filling as the collection
 * changes, so a test makes its changes after calling it and compares the log at the end. Elements
 * passed to the constructor arrive before anyone can subscribe and so do not appear in the log.
 */
using Corvane.Game.Core;

namespace Corvane.Tests.Core;

public class ObservableCollectionTests
{
    /// <summary>Subscribes to every event of the collection and logs the calls in order.</summary>
    private static List<string> Record(ObservableCollection<string> collection)
    {
        var log = new List<string>();
        collection.OnAdd += o => log.Add($"add {o}");
        collection.OnObjectAdd += o => log.Add($"objectAdd {o}");
        collection.OnInsert += (i, o) => log.Add($"insert {i} {o}");
        collection.OnObjectInsert += (i, o) => log.Add($"objectInsert {i} {o}");
        collection.OnRemove += o => log.Add($"remove {o}");
        collection.OnObjectRemove += o => log.Add($"objectRemove {o}");
        collection.OnClear += () => log.Add("clear");
        return log;
    }

    [Fact]
    public void Changes_call_typed_handlers_before_untyped_ones_after_the_list_changed()
    {
        var collection = new ObservableCollection<string>();
        var log = Record(collection);
        var countsSeen = new List<int>();
        // These handlers read Count while the event is running, which shows whether the list had
        // already changed by then.
        collection.OnAdd += _ => countsSeen.Add(collection.Count);
        collection.OnRemove += _ => countsSeen.Add(collection.Count);

        collection.Add("a");
        collection.Insert(0, "b");
        collection.Remove("a");
        collection.Clear();

        Assert.Equal(
            ["add a", "objectAdd a", "insert 0 b", "objectInsert 0 b", "remove a", "objectRemove a", "clear"],
            log);
        // Add leaves one element, Insert makes it two without a count being noted, and Remove
        // brings it back to one; hence 1 and 1.
        Assert.Equal([1, 1], countsSeen);
        Assert.Empty(collection);
    }

    [Fact]
    public void Constructing_from_a_sequence_adds_each_element_in_order()
    {
        var collection = new ObservableCollection<int>([3, 1, 2]);

        Assert.Equal([3, 1, 2], collection.ToArray());
    }

    [Fact]
    public void Adding_a_sequence_adds_each_element_as_a_single_Add_from_a_snapshot()
    {
        var collection = new ObservableCollection<string>(["x"]);
        var log = Record(collection);

        // The collection is passed to itself. The elements are copied before the first one is
        // added, so one "x" becomes two, and the walk does not run over a list that is growing.
        collection.Add(collection);

        Assert.Equal(["x", "x"], collection);
        Assert.Equal(["add x", "objectAdd x"], log);
    }

    [Fact]
    public void Remove_takes_only_the_first_equal_element_and_ignores_missing_ones()
    {
        var collection = new ObservableCollection<string>(["a", "b", "a"]);
        var log = Record(collection);

        // Removing an element that is not there neither throws nor announces; the log below holds
        // just the removal of the first "a".
        collection.Remove("missing");
        collection.Remove("a");

        Assert.Equal(["b", "a"], collection);
        Assert.Equal(["remove a", "objectRemove a"], log);
    }

    [Fact]
    public void Clear_on_an_empty_collection_still_announces()
    {
        var collection = new ObservableCollection<string>();
        var log = Record(collection);

        collection.Clear();
        // Release announces a clear as well, which accounts for the second entry in the log.
        collection.Release();

        Assert.Equal(["clear", "clear"], log);
    }

    [Fact]
    public void Writing_through_the_indexer_announces_nothing()
    {
        var collection = new ObservableCollection<string>(["a"]);
        var log = Record(collection);

        // Replacing an element raises no event, so a listener that mirrors the list does not learn
        // of it.
        collection[0] = "z";

        Assert.Equal("z", collection[0]);
        Assert.Empty(log);
    }

    [Fact]
    public void Handlers_run_once_per_subscription_and_unsubscribing_drops_one()
    {
        var collection = new ObservableCollection<string>();
        var calls = 0;
        Action<string> handler = _ => calls++;
        collection.OnAdd += handler;
        collection.OnAdd += handler;
        collection.Add("a");
        collection.OnAdd -= handler;
        collection.Add("b");

        // The first Add calls the handler twice; after one subscription is dropped, the second Add
        // calls it once, 2 + 1 = 3.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void GetObjects_follows_the_list_only_while_it_has_elements()
    {
        var empty = new ObservableCollection<string>();
        // Taken while the collection is empty, this result is not tied to the list, so "late" does
        // not show up in it. The one taken from the filled collection does show "b".
        var detached = empty.GetObjects();
        var filled = new ObservableCollection<string>(["a"]);
        var live = filled.GetObjects();

        empty.Add("late");
        filled.Add("b");

        Assert.Empty(detached);
        Assert.Equal(["a", "b"], live);
    }

    [Fact]
    public void An_index_outside_the_list_fails_before_any_notification()
    {
        var collection = new ObservableCollection<string>(["a"]);
        var log = Record(collection);

        // With one element, index 5 lies beyond the end for inserting and index 1 is already out
        // of range for reading. The exception comes before any handler runs, so listeners do not
        // hear of a change that did not happen.
        Assert.Throws<ArgumentOutOfRangeException>(() => collection.Insert(5, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => collection[1]);
        Assert.Empty(log);
    }
}
