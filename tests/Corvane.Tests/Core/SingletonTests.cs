/*
 * Verifies that singleton components are created on first access, kept unique, withheld after
 * quitting and held separately for each world. The nested components republish what their base
 * classes offer as static members the tests can read. Current takes no world, so every test opens
 * a TestWorld before reading it.
 */
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class SingletonTests
{
    public sealed class Manager : Internal<Manager>
    {
        public static Manager? Current => Instance;

        public static bool Closing => IsApplicationClosing;
    }

    public sealed class ScreenManager : InternalSingleton<ScreenManager>
    {
        public static ScreenManager? Current => Internal;
    }

    [Fact]
    public void The_first_access_creates_one_named_object_that_survives_scene_changes()
    {
        using var test = new TestWorld();
        test.World.Scenes.Register("Next", _ => { });

        var manager = Manager.Current!;
        test.World.Scenes.LoadScene("Next");

        Assert.Equal("Manager", manager.GameObject.Name);
        Assert.True(manager.IsAlive);
        Assert.Same(manager, Manager.Current);
        // Rules out a second manager made by the scene change or by the repeated access.
        Assert.Single(test.World.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void A_second_component_that_wakes_destroys_its_own_object()
    {
        using var test = new TestWorld();
        var first = Manager.Current!;
        var duplicate = new GameObject("Duplicate holder").AddComponent<Manager>();
        test.Step();

        // The whole holder object goes, not just the extra component, so a singleton added to a
        // shared object by mistake takes that object with it.
        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.Same(first, Manager.Current);
    }

    [Fact]
    public void After_the_application_quits_the_accessor_is_empty()
    {
        using var test = new TestWorld();
        // Reading Current before the quit makes sure an instance existed, so the later null is not
        // simply a singleton that was never created.
        Assert.NotNull(Manager.Current);
        test.World.Quit();
        Assert.True(Manager.Closing);
        Assert.Null(Manager.Current);
    }

    [Fact]
    public void Worlds_do_not_share_singletons()
    {
        using var a = new TestWorld();
        var fromA = Manager.Current;
        // Opened while the first world is still alive, so the new instance cannot be explained by
        // the old world having been disposed.
        using var b = new TestWorld();
        var fromB = Manager.Current;
        Assert.NotSame(fromA, fromB);
    }

    [Fact]
    public void A_duplicate_of_the_screen_manager_does_not_take_the_manager_away()
    {
        using var test = new TestWorld();
        var registered = ScreenManager.Current!;
        var duplicate = new GameObject("Duplicate").AddComponent<ScreenManager>();
        test.Step();

        Assert.True(duplicate.GameObject.IsDestroyed);
        // Waking and being destroyed are both moments at which the duplicate could overwrite or
        // clear the registration; the first manager must outlast both.
        Assert.Same(registered, ScreenManager.Current);
        Assert.True(registered.GameObject.SurvivesSceneChange);
    }
}
