using System.Collections;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Counting(List<int> log, object? wait, int steps = 3)
    {
        for (int i = 0; i < steps; i++)
        {
            log.Add(i);
            yield return wait;
        }
        log.Add(-1);
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call()
    {
        using var test = new TestWorld();
        var host = new GameObject("Host").AddComponent<Host>();
        var log = new List<int>();

        var routine = host.StartRoutine(Counting(log, null));

        Assert.Equal(new[] { 0 }, log);
        Assert.False(routine.IsDone);
        test.Step(3);
        Assert.Equal(new[] { 0, 1, 2, -1 }, log);
        Assert.True(routine.IsDone);
    }

    public static TheoryData<string, Func<object>, int> Waits() => new()
    {
        { "next frame", () => null!, 1 },
        { "half a second of game time", () => new WaitForSeconds(0.5f), 30 },
        { "a quarter second of real time", () => new WaitForSecondsRealtime(0.25f), 15 },
        { "zero seconds waits a frame", () => new WaitForSeconds(0f), 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_the_right_frame(string what, Func<object> makeWait, int frames)
    {
        using var test = new TestWorld();
        var host = new GameObject("Host").AddComponent<Host>();
        var log = new List<int>();
        host.StartRoutine(Counting(log, makeWait(), steps: 1));

        test.Step(frames - 1);
        Assert.True(log.Count == 1, $"{what}: resumed early");
        test.Step();
        Assert.True(log.Count == 2, $"{what}: not resumed after {frames} frames");
    }

    [Fact]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        using var test = new TestWorld();
        var host = new GameObject("Host").AddComponent<Host>();
        var game = new List<int>();
        var real = new List<int>();
        test.World.Time.TimeScale = 0f;
        host.StartRoutine(Counting(game, new WaitForSeconds(0.1f), steps: 1));
        host.StartRoutine(Counting(real, new WaitForSecondsRealtime(0.1f), steps: 1));

        test.Step(30);

        Assert.Single(game);
        Assert.Equal(2, real.Count);
    }

    [Fact]
    public void Conditions_nested_routines_and_other_routines_are_waited_for()
    {
        using var test = new TestWorld();
        var host = new GameObject("Host").AddComponent<Host>();
        bool open = false;
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return null;
            order.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => open);
            order.Add("condition");
            yield return Inner();
            order.Add("after nested");
        }
        var outer = host.StartRoutine(Outer());
        IEnumerator Follower()
        {
            yield return outer;
            order.Add("after other");
        }
        host.StartRoutine(Follower());

        test.Step(5);
        Assert.Empty(order);
        open = true;
        test.Step(4);

        Assert.Equal(new[] { "condition", "inner", "inner done", "after nested", "after other" }, order);
    }

    [Fact]
    public void Routines_stop_by_handle_name_owner_deactivation_and_destruction()
    {
        using var test = new TestWorld();
        var first = new GameObject("First").AddComponent<Host>();
        var second = new GameObject("Second").AddComponent<Host>();
        var forever = new Func<IEnumerator>(() => Counting(new List<int>(), null, int.MaxValue));

        var byHandle = first.StartRoutine(forever());
        var named = first.StartRoutine("_Named", forever());
        var otherName = first.StartRoutine("_Other", forever());
        var onSecond = second.StartRoutine(forever());

        first.StopRoutine(byHandle);
        first.StopRoutine("_Named");
        Assert.True(byHandle.IsDone && named.IsDone);
        Assert.False(otherName.IsDone);

        first.GameObject.SetActive(false);
        Assert.True(otherName.IsDone);
        Assert.False(onSecond.IsDone);

        second.GameObject.Destroy();
        Assert.True(onSecond.IsDone);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var test = new TestWorld();
        var host = new GameObject("Host").AddComponent<Host>();
        host.GameObject.SetActive(false);
        var log = new List<int>();

        var routine = host.StartRoutine(Counting(log, null));

        Assert.True(routine.IsDone);
        Assert.Empty(log);
        Assert.True(test.Log.Contains("inactive"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        using var test = new TestWorld();
        test.ExpectErrors("broken step");
        var host = new GameObject("Host").AddComponent<Host>();
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var routine = host.StartRoutine("_Failing", Failing());
        test.Step();

        Assert.True(routine.IsDone);
        Assert.True(test.Log.Contains("broken step"));
    }
}
