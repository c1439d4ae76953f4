/*
 * Runs the demo scene in a world of its own and checks the turning cards, the button and quitting
 * with Escape. The constructor registers and loads the scene; the tests then advance time and
 * inspect what would be drawn. Errors end up in the captured log, which several tests require to
 * be free of them at the end.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;

namespace Corvane.Tests.Content;

public sealed class DemoSceneTests : IDisposable
{
    private readonly CapturingLogSink log = new();
    private readonly World world;
    /// <summary>
    /// Reused by each call to VisibleSpritesOf. The checks rely on Build replacing the earlier
    /// commands, or sprites of past frames would be reported too.
    /// </summary>
    private readonly List<SpriteDrawCommand> sprites = new();

    public DemoSceneTests()
    {
        world = new World(new WorldOptions { LogSink = log });
        DemoScene.Register(world);
        world.Scenes.LoadScene(DemoScene.Name);
    }

    public void Dispose() => world.Dispose();

    private DemoCardTurn FirstCard => world.FindObjectsOfType<DemoCardTurn>().Single(t => t.Name == "Card 1");

    private List<string> VisibleSpritesOf(GameObject card)
    {
        // Draw commands carry the id of their object, so the card and its first child, the back,
        // are both looked up.
        SpriteProjector.Build(world, sprites);
        var back = card.Transform.GetChild(0).GameObject;
        return sprites.Where(c => c.ObjectId == card.Id || c.ObjectId == back.Id)
            .Select(c => c.Sprite.Id + (c.FlipX ? " mirrored" : "")).ToList();
    }

    [Theory]
    [InlineData(0.1f, "Demo/CardFace1")]
    [InlineData(0.5f, "Demo/CardBack mirrored")]
    [InlineData(0.9f, "Demo/CardFace1")]
    public void TheFirstCardShowsItsBackHalfWayThroughItsTurn(float fractionOfTurn, string expected)
    {
        var card = FirstCard;
        // A fraction of 360 degrees divided by the speed gives seconds: 0.1 turns the card 36
        // degrees, 0.5 turns it 180 and shows the back.
        world.RunFor(fractionOfTurn * 360f / card.DegreesPerSecond);

        Assert.Equal(new[] { expected }, VisibleSpritesOf(card.GameObject));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void OverAFullTurnEveryCardShowsFaceAndBackButNeverBothAtOnce()
    {
        var cards = world.FindObjectsOfType<DemoCardTurn>();
        Assert.Equal(DemoScene.CardCount, cards.Count);
        var seen = cards.ToDictionary(c => c, _ => new HashSet<string>());
        // The first card's speed sets the number of frames for all cards; a much slower card might
        // not show both sides in that time.
        int frames = (int)(360f / cards[0].DegreesPerSecond / Clock.FixedStep);
        for (int frame = 0; frame < frames; frame++)
        {
            world.Step();
            foreach (var card in cards)
            {
                var visible = VisibleSpritesOf(card.GameObject);
                // Showing nothing is allowed, as for a card seen edge-on.
                Assert.True(visible.Count <= 1, $"{card.Name} shows {string.Join(" and ", visible)}");
                seen[card].UnionWith(visible);
            }
        }

        Assert.All(cards, c => Assert.Contains(DemoScene.BackSpriteId + " mirrored", seen[c]));
        // Exactly one face id may turn up per card, so a card that changed its face on the way
        // would fail.
        Assert.All(cards, c => Assert.Single(seen[c], id => id.StartsWith("Demo/CardFace", StringComparison.Ordinal)));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheButtonBrightensUnderThePointerAndAClickTurnsEveryCardHalfOver()
    {
        var button = world.FindObjectOfType<Button>()!;
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        var turns = world.FindObjectsOfType<DemoCardTurn>();
        // One frame runs first, so that the resting colour is read from a button that has been
        // updated.
        world.Step();
        var resting = ButtonColour();

        world.Input.MovePointer(centre);
        world.Step();
        Assert.True(ButtonColour().R > resting.R, "the hovered button is tinted brighter");

        // Angles and time are taken at the same moment, just before the press, so the steady turn
        // since then can be worked out.
        var before = turns.Select(t => t.Angle).ToList();
        double pressedAt = world.Time.Time;
        world.Input.PressPointer(centre);
        world.Input.ReleasePointer(centre);
        // The extra tenth of a second lets the half turn finish before the angles are read.
        world.RunFor(DemoCardTurn.HalfTurnSeconds + 0.1f);

        Assert.Equal("Turned once", world.Find("Counter")!.GetComponent<Text>()!.Value);
        Assert.Equal(new[] { "Click" }, world.Audio.PlayedClips);
        for (int i = 0; i < turns.Count; i++)
        {
            // The steady turn goes on underneath the extra half turn.
            float steady = turns[i].DegreesPerSecond * (float)(world.Time.Time - pressedAt);
            // From 200 degrees, with 10 of steady turn and 180 from the click, the sum of 390
            // wraps to 30. Half a degree of error is allowed.
            Assert.Equal(Rotation3D.Wrap(before[i] + steady + 180f), turns[i].Angle, 0.5f);
        }
    }

    [Fact]
    public void EscapeQuitsOnceTheFrameIsOver()
    {
        world.Step();
        // A single step after the key press must both notice it and clear away the root objects.
        world.Input.PressKey(KeyCode.Escape);
        world.Step();

        Assert.True(world.IsQuitting);
        Assert.Empty(world.RootObjects);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    private Color ButtonColour()
    {
        var commands = new List<UiDrawCommand>();
        world.Ui.BuildDrawList(commands);
        // Single throws unless exactly one image is drawn, so a second image in the demo's
        // interface would break this helper.
        return commands.Single(c => c.Kind == UiDrawKind.Image).Color;
    }
}
