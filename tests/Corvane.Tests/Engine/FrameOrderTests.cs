using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("awake");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void Start()
        {
            Calls.Add("start");
            StartRoutine(Waits());
        }

        protected override void Update() => Calls.Add("update");

        protected override void LateUpdate() => Calls.Add("late");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy() => Calls.Add("destroy");

        protected override void OnTriggerEnter2D(BoxCollider2D other) => Calls.Add("enter");

        private IEnumerator Waits()
        {
            Calls.Add("routine first step");
            yield return null;
            Calls.Add("routine next frame");
            yield return Wait.EndOfFrame;
            Calls.Add("routine end of frame");
        }
    }

    /// <summary>Updates come from its base class; late updates from its own.</summary>
    private class UpdatesInBase : Component
    {
        public List<string> Calls { get; set; } = new();

        protected override void Update() => Calls.Add("update " + Name);
    }

    private sealed class LateInDerived : UpdatesInBase
    {
        protected override void LateUpdate() => Calls.Add("late " + Name);
    }

    private sealed class NoHooks : Component
    {
    }

    private sealed class RecordingRenderer(List<string> calls) : IFrameRenderer
    {
        public void Render(World world) => calls.Add("render");
    }

    [Fact]
    public void PhasesRunInTheDocumentedOrder()
    {
        using var test = new TestWorld();
        var obj = new GameObject("Recorder");
        var recorder = obj.AddComponent<Recorder>();
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var other = new GameObject("Other");
        other.AddComponent<BoxCollider2D>();
        other.AddComponent<Rigidbody2D>();
        test.World.Renderer = new RecordingRenderer(recorder.Calls);

        test.Step();
        Assert.Equal(new[] { "awake", "enable", "enter", "start", "routine first step", "update", "late", "render" }, recorder.Calls);
    }

    [Fact]
    public void RoutinesResumeBetweenUpdateAndLateUpdateAndAtTheEndOfTheFrame()
    {
        using var test = new TestWorld();
        var obj = new GameObject("Recorder");
        var recorder = obj.AddComponent<Recorder>();
        test.World.Renderer = new RecordingRenderer(recorder.Calls);
        test.Step();
        recorder.Calls.Clear();

        test.Step();

        Assert.Equal(new[] { "update", "routine next frame", "late", "render", "routine end of frame" }, recorder.Calls);
    }

    [Fact]
    public void DestructionIsDeferredToTheEndOfTheFrame()
    {
        using var test = new TestWorld();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        var childRecorder = child.AddComponent<Recorder>();
        var destroyer = new GameObject("Destroyer").AddComponent<ActionOnUpdate>();
        bool aliveAfterCall = false;
        destroyer.Action = () =>
        {
            parent.Destroy();
            aliveAfterCall = parent.IsAlive && child.IsAlive && !childRecorder.Calls.Contains("destroy");
        };

        test.Step();

        Assert.True(aliveAfterCall);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "disable", "destroy" }, childRecorder.Calls.Skip(childRecorder.Calls.Count - 2));
        Assert.DoesNotContain(parent, test.World.RootObjects);
    }

    [Fact]
    public void AnInactiveObjectWakesWhenFirstActivated()
    {
        using var test = new TestWorld();
        var obj = new GameObject("Sleeper");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        test.Step();
        Assert.Empty(recorder.Calls);

        obj.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, recorder.Calls);
        test.Step();
        Assert.Equal("start", recorder.Calls[2]);

        obj.SetActive(false);
        Assert.Equal("disable", recorder.Calls[^1]);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheFrameGoesOn()
    {
        using var test = new TestWorld();
        test.ExpectErrors("boom");
        new GameObject("Bad").AddComponent<ActionOnUpdate>().Action = () => throw new InvalidOperationException("boom");
        var good = new GameObject("Good").AddComponent<Recorder>();

        test.Step();

        Assert.Contains("update", good.Calls);
        Assert.True(test.Log.Contains("boom"));
    }

    [Fact]
    public void QuittingFromAnUpdateHappensWhenTheFrameEnds()
    {
        using var test = new TestWorld();
        var later = new GameObject("Later").AddComponent<Recorder>();
        var quitter = new GameObject("Quitter").AddComponent<ActionOnUpdate>();
        quitter.Action = test.World.Quit;
        var last = new GameObject("Last").AddComponent<Recorder>();

        test.Step();

        Assert.True(test.World.IsQuitting);
        Assert.Contains("late", last.Calls);
        Assert.Equal("destroy", later.Calls[^1]);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementOrTheLocalValues()
    {
        using var test = new TestWorld();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(2f, 1f, 0f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var kept = new GameObject("Kept");
        kept.Transform.Position = new Vector3(3f, 1f, 0f);
        var local = new GameObject("Local");
        local.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(new Vector3(3f, 1f, 0f), kept.Transform.Position);
        AssertClose(new Vector3(2f, 2f, 0f), local.Transform.Position);
        Assert.Equal(0f, kept.Transform.EulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0f, 180f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 0f, 350f)]
    [InlineData(10f, 270f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var angles = Rotation3D.ToEuler(Rotation3D.FromEuler(x, y, z));
        AssertClose(new Vector3(x, y, z), angles, 0.01f);
    }

    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Hooks_inherited_from_a_base_class_run_and_every_component_keeps_its_place_in_the_order()
    {
        using var test = new TestWorld();
        var calls = new List<string>();
        var first = new GameObject("A").AddComponent<LateInDerived>();
        new GameObject("Plain").AddComponent<NoHooks>();
        var second = new GameObject("B").AddComponent<UpdatesInBase>();
        var third = new GameObject("C").AddComponent<LateInDerived>();
        foreach (var component in new[] { first, second, third })
        {
            component.Calls = calls;
        }
        test.Step();

        Assert.Equal(new[] { "update A", "update B", "update C", "late A", "late C" }, calls);
    }
}
