/*
 * Checks dragging with the pointer and the drawing order that AutoSpriteSortingOrder derives from
 * the screen position. Each test case gets its own world with a camera and a recording game, and
 * DraggableCard prepares the card for the drag tests.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Tests.Support;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Cards;

public class DraggingAndSortingTests : IDisposable
{
    private readonly TestWorld test = new();

    public DraggingAndSortingTests()
    {
        test.AddCamera();
        RecordingGame.Install(test.World);
    }

    public void Dispose() => test.Dispose();

    private CardView DraggableCard(bool offsetPointerPosition)
    {
        // The settings are registered before Draggable is added, so they can be found when it
        // looks for them, and a frame then runs before the card is used.
        test.World.Resources.RegisterAsset(DraggableSettings.Path, () => new DraggableSettings(offsetPointerPosition));
        var card = CardViews.Make(CardType.D7);
        card.GameObject.AddComponent<Draggable>();
        test.Step();
        return card;
    }

    [Theory]
    [InlineData(true, -20f)]
    [InlineData(false, 0f)]
    public void A_dragged_card_keeps_where_it_was_grabbed_or_jumps_under_the_pointer(bool offsetPointerPosition, float cardLeftOfPointer)
    {
        var card = DraggableCard(offsetPointerPosition);
        // The card is grabbed 20 pixels right of its centre. Keeping the grab leaves the centre 20
        // left of the pointer; otherwise the centre lands on it.
        var grab = test.ToScreen(card.Transform.Position) + new Vector2(20f, 0f);
        var to = grab + new Vector2(150f, -90f);

        test.Press(grab);
        test.MoveTo(grab, to);

        var onScreen = test.ToScreen(card.Transform.Position);
        Assert.Equal(to.X + cardLeftOfPointer, onScreen.X, 2);
        Assert.Equal(to.Y, onScreen.Y, 2);
        Assert.Equal(0f, card.Transform.Position.Z, 4);
        test.Release(to);
    }

    [Fact]
    public void A_card_that_may_not_be_touched_stays_put_but_its_drag_is_counted_and_uncounted()
    {
        var card = DraggableCard(true);
        card.Interactable = false;
        var from = test.ToScreen(card.Transform.Position);

        test.Press(from);
        test.MoveTo(from, from + new Vector2(200f, 0f));
        // The drag is counted although the card does not move, so the release has to take the
        // count back to zero.
        Assert.Equal(1, KlondikeGame.cardMoves);
        test.Release(from + new Vector2(200f, 0f));

        Assert.Equal(0, KlondikeGame.cardMoves);
        Assert.Equal(Vector3.Zero, card.Transform.Position);
    }

    /// <summary>
    /// The order is the screen height minus the sprite's height on it, plus the offset. For 100.7
    /// that is 1920 - 100.7 = 1819.3, taken as 1820, plus 5.
    /// </summary>
    [Theory]
    [InlineData(100.7f, 1825)]
    [InlineData(0f, 1925)]
    [InlineData(1920f, 5)]
    public void A_sprite_lower_on_the_screen_is_drawn_over_those_above(float screenY, int order)
    {
        test.World.Screen.Resize(1080, 1920);
        var camera = test.World.MainCamera!;
        var sprite = new GameObject("Coin", test.World);
        sprite.Transform.Position = camera.ScreenToWorldPoint(new Vector3(540f, screenY, 10f));
        var sorting = sprite.AddComponent<AutoSpriteSortingOrder>();
        sorting.Offset = 5;

        test.Step();

        // The mode is never set here, so this is the default. Only the sorting component was
        // added, yet a SpriteRenderer must be present.
        Assert.Equal(SortingMode.ScreenPosition, sorting.Mode);
        Assert.Equal(order, sprite.GetComponent<SpriteRenderer>()!.SortingOrder);
    }
}
