/*
 * Throws the same exception from four kinds of callback: a component's update, a routine, an event
 * listener and a stored-value listener. For each source the test subscribes to ExceptionSwallowed,
 * sets the failure up, steps one frame and expects a single report with the original message. A
 * second, healthy object must still get its update in that frame.
 */
using System.Collections;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

/// <summary>Each place that catches an exception and carries on tells the world, so tests and soak runs see it.</summary>
public class SwallowedExceptionTests
{
    private sealed class Host : Component
    {
    }

    public static TheoryData<string> Sources => new() { "update", "routine", "event", "stored value" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_swallowed_exception_is_reported_once_and_the_frame_goes_on(string source)
    {
        using var test = new TestWorld();
        test.ExpectErrors("broken on purpose");
        var reports = new List<Exception>();
        test.World.ExceptionSwallowed += (_, e) => reports.Add(e);
        var host = new GameObject("Host").AddComponent<Host>();
        var later = new List<string>();
        new GameObject("Later").AddComponent<ActionOnUpdate>().Action = () => later.Add("update");

        // These labels must match Sources: one without a case here would leave the reports empty
        // and fail at Assert.Single.
        switch (source)
        {
            case "update":
                new GameObject("Bad").AddComponent<ActionOnUpdate>().Action = Fail;
                break;
            case "routine":
                host.StartRoutine(Failing());
                break;
            case "event":
                EventEngine.AddListener("NewGame", _ => Fail());
                EventEngine.Execute("NewGame");
                break;
            case "stored value":
                Storage.AddListener<int>("Credits", _ => Fail());
                Storage.Set("Credits", 5);
                break;
        }
        test.Step();

        Assert.Equal("broken on purpose", Assert.Single(reports).Message);
        Assert.NotEmpty(later);
    }

    private static void Fail() => throw new InvalidOperationException("broken on purpose");

    /// <summary>
    /// The yield places the throw after the first suspension, so it is raised when the world
    /// resumes the routine rather than at its first advance.
    /// </summary>
    private static IEnumerator Failing()
    {
        yield return null;
        Fail();
    }
}
