using System.Numerics;
using Corvane.Engine;
using Corvane.Tests.Support;

namespace Corvane.Tests.Engine;

public sealed class SpriteProjectionTests
{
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
        Make("active", SortingLayers.Active, 0);
        Make("high", SortingLayers.Default, 9);
        Make("low", SortingLayers.Default, 1);
        var commands = new List<SpriteDrawCommand>();

        SpriteProjector.Build(test.World, commands);

        Assert.Equal(new[] { "low", "high", "active" }, commands.Select(c => c.Sprite.Id));
    }
}
