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
    public void TheFirstAccessCreatesOneNamedObjectThatSurvivesSceneChanges()
    {
        using var test = new TestWorld();
        test.World.Scenes.Register("Next", _ => { });

        var manager = Manager.Current!;
        test.World.Scenes.LoadScene("Next");

        Assert.Equal("Manager", manager.GameObject.Name);
        Assert.True(manager.IsAlive);
        Assert.Same(manager, Manager.Current);
        Assert.Single(test.World.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void ASecondComponentThatWakesDestroysItsOwnObject()
    {
        using var test = new TestWorld();
        var first = Manager.Current!;
        var duplicate = new GameObject("Duplicate holder").AddComponent<Manager>();
        test.Step();

        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.Same(first, Manager.Current);
    }

    [Fact]
    public void AfterTheApplicationQuitsTheAccessorIsEmpty()
    {
        using var test = new TestWorld();
        Assert.NotNull(Manager.Current);
        test.World.Quit();
        Assert.True(Manager.Closing);
        Assert.Null(Manager.Current);
    }

    [Fact]
    public void WorldsDoNotShareSingletons()
    {
        using var a = new TestWorld();
        var fromA = Manager.Current;
        using var b = new TestWorld();
        var fromB = Manager.Current;
        Assert.NotSame(fromA, fromB);
    }

    [Fact]
    public void ADuplicateOfTheScreenManagerDoesNotTakeTheManagerAway()
    {
        using var test = new TestWorld();
        var registered = ScreenManager.Current!;
        var duplicate = new GameObject("Duplicate").AddComponent<ScreenManager>();
        test.Step();

        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.Same(registered, ScreenManager.Current);
        Assert.True(registered.GameObject.SurvivesSceneChange);
    }
}
