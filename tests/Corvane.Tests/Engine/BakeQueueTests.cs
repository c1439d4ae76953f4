/*
 * Tests BakeQueue, which holds one waiting recipe per picture and works through them a few per
 * frame. BakeSome takes a callback that says whether time is left and another that does the
 * baking, so the tests control the time budget without a clock. BakeAll empties a queue and
 * returns what was baked, in order.
 */
using Corvane.Engine;

namespace Corvane.Tests.Engine;

public sealed class BakeQueueTests
{
    private static List<string> BakeAll(BakeQueue<string> queue)
    {
        var baked = new List<string>();
        queue.BakeSome(() => true, (id, recipe) => baked.Add($"{id}:{recipe}"));
        return baked;
    }

    [Fact]
    public void A_newer_recipe_replaces_the_waiting_one_in_its_place()
    {
        var queue = new BakeQueue<string>();
        queue.Add("HA", "red");
        queue.Add("back", "blue");
        // Only the recipe changes: "HA" keeps its place ahead of "back" and is baked once, with
        // the newer colours.
        queue.Add("HA", "four colours");

        Assert.Equal(new[] { "HA:four colours", "back:blue" }, BakeAll(queue));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Art_taken_for_drawing_is_not_baked_again_between_frames()
    {
        var queue = new BakeQueue<string>();
        queue.Add("HA", "a");
        queue.Add("SA", "b");

        Assert.True(queue.TryTake("SA", out var recipe));
        Assert.Equal("b", recipe);
        // Taking removes the entry, so a second take finds nothing and BakeAll is left with "HA"
        // alone.
        Assert.False(queue.TryTake("SA", out _));
        Assert.False(queue.TryTake("never queued", out _));
        Assert.Equal(new[] { "HA:a" }, BakeAll(queue));
    }

    [Theory]
    // No time at all still bakes one picture a frame, so the waiting art is done in the end.
    [InlineData(0, new[] { 1, 1, 1, 1 })]
    // Time for two more after the first: three a frame, then the last one.
    [InlineData(2, new[] { 3, 1, 0, 0 })]
    [InlineData(10, new[] { 4, 0, 0, 0 })]
    public void Each_frame_bakes_one_then_more_while_time_is_left(int moreAfterTheFirst, int[] bakedPerFrame)
    {
        var queue = new BakeQueue<string>();
        foreach (var id in new[] { "HA", "H2", "H3", "H4" })
        {
            queue.Add(id, id);
        }
        var order = new List<string>();

        // One element stands for one frame. ToArray runs every frame once, in order, before the
        // asserts look at the results.
        var counts = bakedPerFrame.Select(_ =>
        {
            // Starts afresh each frame. With two allowed, the first picture is free, questions one
            // and two get true and the third gets false: three baked, one left for the next frame.
            int asked = 0;
            return queue.BakeSome(() => ++asked <= moreAfterTheFirst, (id, _) => order.Add(id));
        }).ToArray();

        Assert.Equal(bakedPerFrame, counts);
        Assert.Equal(new[] { "HA", "H2", "H3", "H4" }, order);
    }
}
