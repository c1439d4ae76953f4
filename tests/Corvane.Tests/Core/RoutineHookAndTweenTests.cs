/*
 * Exercises the static routine and tween helpers, the component searches and the start-up
 * installation against a simulated world. Each test opens a TestWorld first, because the helpers
 * and the GameObject constructors used here are given no world, and then moves time on by calling
 * Step with a number of frames. Completion callbacks write into captured locals, which the asserts
 * read once the steps are over. Frames supplies routines of a known length for the routine tests.
 */
using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Core;

public sealed class RoutineHookAndTweenTests
{
    /// <summary>
    /// Nothing in the body runs until the routine is first advanced. onEnd runs on the resume after
    /// the last yield, so a routine stopped earlier never reaches it.
    /// </summary>
    private static IEnumerator Frames(int count, Action? onEnd = null)
    {
        for (int i = 0; i < count; i++)
        {
            yield return null;
        }
        onEnd?.Invoke();
    }

    [Fact]
    public void An_owners_routines_are_recorded_stopped_together_and_forgotten_when_done()
    {
        using var test = new TestWorld();
        var owner = new object();
        int ended = 0;
        RoutineHook.StartRoutine(owner, Frames(3, () => ended++));
        RoutineHook.StartRoutine(owner, Frames(5, () => ended++));
        Assert.Equal(2, RoutineHook.CountRoutines(owner));

        test.Step(10);
        Assert.Equal(2, ended);
        Assert.Equal(0, RoutineHook.CountRoutines(owner));

        RoutineHook.StartRoutine(owner, Frames(100, () => ended++));
        RoutineHook.StartRoutine(owner, Frames(100, () => ended++));
        RoutineHook.StopAllRoutines(owner);
        // Twice the 100 frames either routine would need, so a count still at 2 means the
        // callbacks were cancelled and not merely late.
        test.Step(200);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void A_stopped_routine_does_not_remove_the_owners_later_record()
    {
        using var test = new TestWorld();
        var owner = new object();
        RoutineHook.StartRoutine(owner, Frames(100));
        RoutineHook.StopAllRoutines(owner);
        RoutineHook.StartRoutine(owner, Frames(100));

        // These frames give any clean-up of the stopped routine time to run. If it cleared records
        // by owner instead of by routine, the new record would go too and the count would be 0.
        test.Step(3);

        Assert.Equal(1, RoutineHook.CountRoutines(owner));
    }

    [Fact]
    public void A_local_tween_on_an_inactive_object_completes_before_the_call_returns()
    {
        using var test = new TestWorld();
        var obj = new GameObject("Card");
        obj.SetActive(false);
        bool done = false;

        // No Step is made in this test, so a tween that waited for even one frame would leave done
        // false.
        Tween.LocalPosition(obj.Transform, new Vector3(2f, 0f, 0f), 0.1f, () => done = true);

        Assert.True(done);
        Assert.Equal(new Vector3(2f, 0f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_local_tween_snaps_within_a_hundredth_and_a_world_tween_arrives_by_its_steps()
    {
        using var test = new TestWorld();
        var local = new GameObject("Local");
        var world = new GameObject("World");
        // Four steps of 0.25 reach 1.0, which is 0.005 short; only a snap can land exactly on
        // 1.005. The world tween's target of 1 is four whole steps, so it needs no snap.
        var target = new Vector3(1.005f, 0f, 0f);
        int localFrames = -1, worldFrames = -1;
        // Declared outside the loop because both callbacks capture it and must read the frame
        // being stepped. A completion inside the starting call would record 0, and none at all
        // would leave -1.
        int frame = 0;
        Tween.LocalPosition(local.Transform, target, 0.25f, () => localFrames = frame);
        Tween.Position(world.Transform, new Vector3(1f, 0f, 0f), 0.25f, () => worldFrames = frame);

        for (frame = 1; frame <= 10; frame++)
        {
            test.Step();
        }

        Assert.Equal(target, local.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 0f, 0f), world.Transform.Position);
        Assert.Equal(4, localFrames); // 0.25, 0.5, 0.75, 1.0 (within 0.01): snap on the fourth frame
        Assert.Equal(4, worldFrames);
    }

    [Fact]
    public void A_tween_started_with_stopOthers_cancels_the_earlier_without_its_completion()
    {
        using var test = new TestWorld();
        var obj = new GameObject("Card");
        bool firstDone = false, secondDone = false;
        // Ten units at 0.1 a step take about 100 steps, so this tween is still far from done when
        // the second one starts.
        Tween.Position(obj.Transform, new Vector3(10f, 0f, 0f), 0.1f, () => firstDone = true);
        test.Step(2);

        Tween.Position(obj.Transform, new Vector3(0f, 1f, 0f), 0.5f, () => secondDone = true, stopOthers: true);
        // The second tween has about 1.02 units to cover at 0.5 a step, so 20 steps are ample. A
        // first tween still running would also have moved X away from 0.
        test.Step(20);

        Assert.False(firstDone);
        Assert.True(secondDone);
        Assert.Equal(new Vector3(0f, 1f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_still_completes()
    {
        using var test = new TestWorld();
        var obj = new GameObject("Card");
        bool done = false;
        Tween.LocalPosition(obj.Transform, new Vector3(10f, 0f, 0f), 0.1f, () => done = true);
        test.Step();

        obj.Destroy();
        // Two steps of 0.1 cannot cover ten units, so the completion has to come from the object
        // being gone and not from arrival.
        test.Step();

        Assert.True(done);
    }

    [Fact]
    public void Find_looks_down_depth_first_and_FindInParent_looks_up()
    {
        using var test = new TestWorld();
        var root = new GameObject("Root");
        var first = new GameObject("First", root.Transform);
        var deep = new GameObject("Deep", first.Transform);
        var second = new GameObject("Second", root.Transform);
        var deepCamera = deep.AddComponent<Camera>();
        second.AddComponent<Camera>();

        // Second's camera is nearer the root, so a breadth-first search would return that one.
        // Going down through First before trying Second finds the deep one.
        Assert.Same(deepCamera, root.Transform.Find<Camera>());
        Assert.Null(deep.Transform.FindInParent<Rigidbody2D>());
        root.AddComponent<Rigidbody2D>();
        Assert.NotNull(deep.Transform.FindInParent<Rigidbody2D>());
    }

    [Fact]
    public void The_frame_rate_is_fixed_after_the_first_scene()
    {
        using var test = new TestWorld();
        test.World.Scenes.Register("Start", _ => { });
        Internal.Install(test.World);
        // Installing alone leaves the rate at -1; the scene load that follows sets it to 60.
        // Install therefore has to come before LoadScene here.
        Assert.Equal(-1, test.World.Time.TargetFrameRate);
        test.World.Scenes.LoadScene("Start");
        Assert.Equal(60, test.World.Time.TargetFrameRate);
    }
}
