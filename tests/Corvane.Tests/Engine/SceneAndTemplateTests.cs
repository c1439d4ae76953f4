/*
 * Checks scene switching and the named templates and values kept in a world's resources, using a
 * fresh TestWorld per test. Scenes and templates are registered as builder callbacks; the tests
 * then load or instantiate them by name and look at the resulting objects, the log and the order
 * of events. The first scene load is made directly and the second from inside an object's update,
 * so a load requested in mid-frame is covered too. Setting records what a component sees when it
 * wakes, which is how the template test tells when Awake runs relative to the builder.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class SceneAndTemplateTests
{
    private sealed class Setting : Component
    {
        public bool Flag { get; set; }

        public bool FlagAtAwake { get; private set; }

        public bool Woke { get; private set; }

        protected override void Awake()
        {
            Woke = true;
            FlagAtAwake = Flag;
        }
    }

    [Fact]
    public void Loading_a_scene_destroys_what_does_not_survive_and_then_announces_it()
    {
        using var test = new TestWorld();
        var scenes = test.World.Scenes;
        GameObject? built = null;
        scenes.Register("First", _ => new GameObject("First thing"));
        scenes.Register("Second", _ => built = new GameObject("Second thing"));
        var loaded = new List<string>();
        // Records whether the first scene's object is gone at the moment of the announcement, so
        // the expected "Second:True" proves that destruction comes before the event.
        scenes.SceneLoaded += name => loaded.Add($"{name}:{test.World.Find("First thing") is null}");
        scenes.LoadScene("First");
        var first = test.World.Find("First thing")!;
        var keeper = new GameObject("Keeper");
        keeper.DontDestroyOnLoad();
        // The child is not marked itself; it has to survive through its parent.
        var keeperChild = new GameObject("Keeper child", keeper.Transform);

        var loader = new GameObject("Loader").AddComponent<ActionOnUpdate>();
        loader.Action = () =>
        {
            scenes.LoadScene("Second");
            loader.Action = null;
        };
        test.Step();

        Assert.True(first.IsDestroyed);
        Assert.True(keeper.IsAlive && keeperChild.IsAlive);
        Assert.NotNull(built);
        Assert.Equal(new[] { "First:False", "Second:True" }, loaded);
        Assert.Equal("Second", scenes.ActiveScene);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var test = new TestWorld();
        test.ExpectErrors("LoadScene(Nowhere)");
        var thing = new GameObject("Thing");
        test.World.Scenes.LoadScene("Nowhere");
        Assert.True(thing.IsAlive);
        Assert.True(test.Log.Contains("Nowhere"));
    }

    [Fact]
    public void A_templates_prototype_can_be_read_and_every_instance_is_a_fresh_tree()
    {
        using var test = new TestWorld();
        int builds = 0;
        test.World.Resources.RegisterTemplate("Things/Lamp", root =>
        {
            builds++;
            root.AddComponent<Setting>().Flag = true;
            new GameObject("Bulb", root.Transform);
        });

        var prototype = test.World.Resources.Load<GameObject>("Things/Lamp")!;
        Assert.True(prototype.GetComponent<Setting>()!.Flag);
        Assert.False(prototype.GetComponent<Setting>()!.Woke);
        // The prototype stays outside the world: its component has not woken, and even a search
        // that includes inactive objects misses it.
        Assert.Null(test.World.FindObjectOfType<Setting>(includeInactive: true));

        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(1f, 2f, 0f);
        var template = test.World.Resources.Load<Template>("Things/Lamp")!;
        var a = test.World.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity, parent.Transform);
        var b = test.World.Resources.Instantiate("Things/Lamp")!;

        Assert.NotSame(a, b);
        // One build for the prototype that was read and one for each of the two instances; loading
        // the entry as a Template adds none.
        Assert.Equal(3, builds);
        // The builder sets Flag after AddComponent, so this holds only if Awake waits until the
        // builder has run.
        Assert.True(a.GetComponent<Setting>()!.FlagAtAwake);
        // The position passed in is a world position: taken as local to the parent at (1, 2, 0),
        // it would come out as (6, 2, 0).
        Assert.Equal(new Vector3(5f, 0f, 0f), a.Transform.Position);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal("Bulb", a.Transform.GetChild(0).GameObject.Name);
    }

    [Fact]
    public void A_missing_resource_loads_as_nothing()
    {
        using var test = new TestWorld();
        test.World.Resources.Register("DataStore/Number", "not a template");
        Assert.Null(test.World.Resources.Load<Template>("DataStore/Missing"));
        // The name exists but holds a string, so a type mismatch gives null just as a missing name
        // does.
        Assert.Null(test.World.Resources.Load<Template>("DataStore/Number"));
        Assert.Null(test.World.Resources.Instantiate("DataStore/Missing"));
    }
}
