/*
 * Checks how SpriteProjector turns a world's sprite renderers into draw commands, and in what
 * order. Two tests build a small scene with a camera, call Build and compare the sprite ids of the
 * commands it lists. The third needs no world: it compares the packed BackToFrontKey of hand-made
 * commands with SpriteDrawOrder, since the two must agree for either to be used for sorting.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class SpriteProjectionTests
{
    /// <summary>
    /// The back is a child turned by 180 degrees and set 0.0001 behind the face, so turning the
    /// parent brings exactly one of the two sprites round to the camera.
    /// </summary>
    private static GameObject TwoSidedCard(World world)
    {
        var card = new GameObject("Card", world);
        card.AddComponent<SpriteRenderer>().Sprite = new Sprite("face", new Vector2(1f, 1.4f));
        var back = new GameObject("Back", card.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.0001f);
        back.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.Sprite = new Sprite("back", new Vector2(1f, 1.4f));
        backRenderer.FlipX = true;
        return card;
    }

    /// <summary>
    /// A side shows while it is turned less than 90 degrees from the camera: 300 is the same as -60
    /// and shows the face, while 120 shows the back.
    /// </summary>
    [Theory]
    [InlineData(0f, "face")]
    [InlineData(60f, "face")]
    [InlineData(120f, "back")]
    [InlineData(180f, "back")]
    [InlineData(300f, "face")]
    public void OnlyTheSideFacingTheCameraIsDrawn(float turn, string visible)
    {
        using var test = new TestWorld();
        test.AddCamera();
        var card = TwoSidedCard(test.World);
        card.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        var commands = new List<SpriteDrawCommand>();

        SpriteProjector.Build(test.World, commands);

        Assert.Equal(new[] { visible }, commands.Select(c => c.Sprite.Id));
    }

    [Fact]
    public void SpritesSortByLayerThenOrder()
    {
        using var test = new TestWorld();
        test.AddCamera();
        GameObject Make(string id, string layer, int order)
        {
            var obj = new GameObject(id);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite(id, Vector2.One);
            renderer.SortingLayerName = layer;
            renderer.SortingOrder = order;
            return obj;
        }
        // Created out of the expected order, so creation order cannot pass the test. "active" has
        // the lowest order, 0, yet comes last because the layer outranks the order.
        Make("active", SortingLayers.Active, 0);
        Make("high", SortingLayers.Default, 9);
        Make("low", SortingLayers.Default, 1);
        var commands = new List<SpriteDrawCommand>();

        SpriteProjector.Build(test.World, commands);

        Assert.Equal(new[] { "low", "high", "active" }, commands.Select(c => c.Sprite.Id));
    }

    [Fact]
    public void The_packed_sort_key_orders_commands_exactly_as_the_draw_order_does()
    {
        var sprite = new Sprite("s", Vector2.One);
        var layers = new[] { 0, 1, -1 };
        var orders = new[] { int.MinValue, -3, 0, 2, int.MaxValue };
        // Values where raw bits and numeric order part ways: negative numbers, the two zeros, NaN
        // and the infinities. The -1 layer and id and the extreme orders test signed packing in
        // the same way.
        var depths = new[] { float.NaN, float.NegativeInfinity, -1.5f, -0f, 0f, 1e-7f, 2.5f, float.PositiveInfinity };
        var ids = new[] { -1, 0, 7 };
        var commands = (from layer in layers
                        from order in orders
                        from depth in depths
                        from id in ids
                        select new SpriteDrawCommand(sprite, default, default, default, default, Color.White, false, layer, order, depth, id)).ToArray();

        foreach (var a in commands)
        {
            foreach (var b in commands)
            {
                // Comparers promise just the sign of their result, so signs are compared. All 360
                // commands are paired with one another, themselves included, which covers ties and
                // both directions.
                Assert.Equal(Math.Sign(SpriteDrawOrder.Instance.Compare(a, b)), Math.Sign(a.BackToFrontKey.CompareTo(b.BackToFrontKey)));
            }
        }
    }
}
