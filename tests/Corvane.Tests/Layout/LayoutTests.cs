/*
 * Checks two layout components in a bare TestWorld, with no game content registered. The HLayout
 * tests parent cells to a row, step frames and read the local positions and the row's width. The
 * ScreenBound tests size the screen and add a camera before the bound, then read where one step
 * has put it.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Layout;
using Corvane.Tests.Support;

namespace Corvane.Tests.Layout;

public sealed class LayoutTests
{
    /// <summary>
    /// Cells are one unit wide with a gap of 0.1, so centres lie 1.1 apart. Left puts the row's
    /// right end at the origin: two cells span 2.1, from -2.1 to 0, with centres at -1.6 and -0.5.
    /// Right mirrors that, and right padding shifts the cells left.
    /// </summary>
    [Theory]
    [InlineData(HLayout.Mode.Center, 1, 0f, new[] { 0f })]
    [InlineData(HLayout.Mode.Center, 3, 0f, new[] { -1.1f, 0f, 1.1f })]
    [InlineData(HLayout.Mode.Left, 2, 0f, new[] { -1.6f, -0.5f })]
    [InlineData(HLayout.Mode.Right, 2, 0f, new[] { 0.5f, 1.6f })]
    [InlineData(HLayout.Mode.Center, 1, 0.3f, new[] { -0.3f })]
    public void A_row_settles_on_its_cells(HLayout.Mode mode, int children, float rightPadding, float[] expected)
    {
        using var test = new TestWorld();
        var row = new GameObject("Row", test.World).AddComponent<HLayout>();
        row.mode = mode;
        row.rightPadding = rightPadding;
        for (int i = 0; i < children; i++)
        {
            // The odd y and z must survive, since the row may move its cells along x only.
            new GameObject("Cell", row.Transform).Transform.LocalPosition = new Vector3(0f, 0.25f, -1f);
        }

        test.Step(60);

        Assert.Equal(expected.Length, row.Transform.ChildCount);
        for (int i = 0; i < children; i++)
        {
            var position = row.Transform.GetChild(i).LocalPosition;
            Assert.Equal(expected[i], position.X, 4);
            Assert.Equal(new Vector2(0.25f, -1f), new Vector2(position.Y, position.Z));
        }
        Assert.Equal(children + 0.1f * (children - 1), row.xWidth, 4);
    }

    [Fact]
    public void Children_glide_by_at_most_the_speed_each_frame()
    {
        using var test = new TestWorld();
        var row = new GameObject("Row", test.World).AddComponent<HLayout>();
        var cell = new GameObject("Cell", row.Transform).Transform;
        cell.LocalPosition = new Vector3(1f, 0f, 0f);

        test.Step(3);

        // A lone centred cell heads for 0, so three frames at 0.1 each take it from 1 to 0.7.
        Assert.Equal(0.7f, cell.LocalPosition.X, 4);
    }

    [Fact]
    public void An_empty_row_has_no_width()
    {
        using var test = new TestWorld();
        var row = new GameObject("Row", test.World).AddComponent<HLayout>();
        // A stale width, so that the zero below must have been written by the step.
        row.xWidth = 5f;
        test.Step();
        Assert.Equal(0f, row.xWidth);
    }

    /// <summary>
    /// The blend runs from aspect 4:3 at 0 to 2340:1080 at 1 and is clamped beyond: 1920x1080 gives
    /// (1.7778 - 1.3333) / (2.1667 - 1.3333) = 0.5333.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 0f)]
    [InlineData(1920, 1080, 0.533333f)]
    [InlineData(2340, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    public void A_dynamic_bound_blends_by_the_aspect_ratio_in_landscape(int width, int height, float expectedPercent)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(width, height);
        test.AddCamera();
        var bound = new GameObject("Pinned", test.World).AddComponent<ScreenBound>();
        bound.useDynamicResizing = true;
        bound.landscape.min = new Vector3(0f, 0.5f, 20f);
        bound.landscape.max = new Vector3(1f, 0.5f, 20f);

        test.Step();

        Assert.Equal(expectedPercent, bound.percent, 4);
        Assert.Equal(expectedPercent, bound.finalViewport.X, 4);
        // Half the view's width in world units, for an orthographic half height of 5.
        float halfWidth = 5f * width / height;
        Assert.Equal(-halfWidth + 2f * halfWidth * expectedPercent, bound.Transform.Position.X, 3);
        Assert.Equal(10f, bound.Transform.Position.Z, 4);
    }

    /// <summary>
    /// Unknown and AutoRotation use the fixed point in bounds, a quarter across. Portrait ignores
    /// it, and as no portrait range is set here, 0.5 comes from the defaults.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Unknown, 0.25f)]
    [InlineData(ScreenOrientation.AutoRotation, 0.25f)]
    [InlineData(ScreenOrientation.Portrait, 0.5f)]
    public void A_bound_falls_back_to_its_fixed_point_without_a_known_orientation(ScreenOrientation orientation, float expectedX)
    {
        using var test = new TestWorld();
        test.World.Screen.Resize(1080, 1920);
        test.World.Screen.ReportedOrientation = orientation;
        test.AddCamera();
        var bound = new GameObject("Pinned", test.World).AddComponent<ScreenBound>();
        bound.useDynamicResizing = true;
        bound.bounds = new Vector3(0.25f, 0.5f, 20f);

        test.Step();

        var camera = test.World.MainCamera!;
        var viewport = camera.WorldToScreenPoint(bound.Transform.Position);
        Assert.Equal(expectedX * 1080f, viewport.X, 2);
    }
}
