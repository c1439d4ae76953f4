/*
 * Follows a small tree of objects while its parent is switched off and on again. Probe components
 * on the parent, an active child and a child created inactive record their enable and disable
 * calls, and the test compares the three lists.
 */
using System.Collections;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class ActivationTests
{
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnDisable() => Calls.Add("disable");

        /// <summary>
        /// Never finishes by itself, so its IsDone can become true only if something stops it.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void Deactivating_an_object_disables_its_tree_and_stops_its_routines_but_leaves_inactive_children_alone()
    {
        using var test = new TestWorld();
        var parent = new GameObject("Parent", test.World);
        var own = parent.AddComponent<Probe>();
        var child = new GameObject("Child", parent.Transform).AddComponent<Probe>();
        var sleeping = new GameObject("Sleeping", parent.Transform, active: false).AddComponent<Probe>();
        var routine = own.StartRoutine(own.Forever());

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(new[] { "enable", "disable", "enable" }, own.Calls);
        Assert.Equal(new[] { "enable", "disable", "enable" }, child.Calls);
        // Its own active flag is off throughout, so neither switch of the parent reaches it.
        Assert.Empty(sleeping.Calls);
        // Checked after the parent is active again: enabling does not restart a routine that was
        // stopped.
        Assert.True(routine.IsDone);
    }
}
