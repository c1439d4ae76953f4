/*
 * Checks how a CardView answers presses and releases, changes of owner, saved places and the way
 * CardViews.Make builds it. xUnit creates a new instance of the class for each test case, so each
 * case starts with its own TestWorld, camera, RecordingGame and five of spades. The tests drive
 * the pointer or the frames through the world, then compare the exact list in game.Calls or the
 * card's own state. CountingPile stands in where a test needs a pile that reports which cards
 * leave it.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Tests.Support;

namespace Corvane.Tests.Cards;

public class CardViewInputTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly RecordingGame game;
    private readonly CardView card;

    public CardViewInputTests()
    {
        test.AddCamera();
        game = RecordingGame.Install(test.World);
        card = CardViews.Make(CardType.S5);
    }

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Worked out afresh on each read, so it follows the card when a test or a glide has moved it.
    /// </summary>
    private Vector2 CardOnScreen => test.ToScreen(card.Transform.Position);

    /// <summary>
    /// Zero frames between press and release counts as a tap and 12 frames as a long press, so the
    /// limit lies somewhere between them.
    /// </summary>
    [Theory]
    [InlineData(0, "place CardView.Spades.5")]
    [InlineData(12, "reset CardView.Spades.5")]
    public void A_quick_tap_asks_for_a_placement_and_a_longer_press_sends_the_card_back(int framesHeld, string outcome)
    {
        test.Press(CardOnScreen);
        // The press alone lifts the card to the Active layer, before any frame is stepped.
        Assert.Equal(SortingLayers.Active, card.SortingLayer);
        test.Step(framesHeld);
        test.Release(CardOnScreen);

        Assert.Equal(new[] { "select CardView.Spades.5", outcome }, game.Calls);
    }

    [Fact]
    public void A_card_that_may_not_be_touched_ignores_the_pointer()
    {
        card.Interactable = false;

        test.Click(CardOnScreen);

        Assert.Empty(game.Calls);
        Assert.Equal(SortingLayers.Default, card.SortingLayer);
    }

    [Fact]
    public void Every_release_callback_is_asked_in_order_and_one_taker_keeps_the_card()
    {
        // Announces the error that the throwing callback below will cause, so that it counts as
        // expected.
        test.ExpectErrors("broken pile");
        var asked = new List<string>();
        // Declared before it is assigned because the lambda names its own variable in order to
        // unregister itself; the compiler rejects that use inside the initializer.
        Func<CardView, bool>? leaving = null;
        leaving = c =>
        {
            asked.Add("leaving");
            // The callback leaves the list while the list is being worked through; the next one
            // must still get its turn.
            c.RemoveOnCardReleasedListener(leaving!);
            return false;
        };
        card.AddOnCardReleasedListener(leaving);
        card.AddOnCardReleasedListener(_ =>
        {
            asked.Add("failing");
            throw new InvalidOperationException("broken pile");
        });
        Func<CardView, bool> taker = _ =>
        {
            asked.Add("taker");
            return true;
        };
        // The same delegate is registered twice but "taker" is expected once. That holds whether a
        // duplicate is ignored or the asking stops at the first true.
        card.AddOnCardReleasedListener(taker);
        card.AddOnCardReleasedListener(taker);

        test.Click(CardOnScreen);
        Assert.Equal(new[] { "leaving", "failing", "taker" }, asked);
        // Neither "place" nor "reset" follows the selection, because a callback has taken the
        // card.
        Assert.Equal(new[] { "select CardView.Spades.5" }, game.Calls);

        asked.Clear();
        test.Click(CardOnScreen);
        // The first callback removed itself, and the one that threw is not asked again either, so
        // a failure costs a callback its registration.
        Assert.Equal(new[] { "taker" }, asked);
    }

    [Fact]
    public void A_card_released_where_no_callback_takes_it_goes_back_even_after_a_quick_tap()
    {
        card.AddOnCardReleasedListener(_ => false);
        card.AddOnCardReleasedListener(_ => false);

        // With no callbacks registered the same quick tap ends in "place"; refusals from the
        // registered ones turn it into "reset".
        test.Click(CardOnScreen);

        Assert.Equal(new[] { "select CardView.Spades.5", "reset CardView.Spades.5" }, game.Calls);
    }

    [Fact]
    public void A_callback_of_a_destroyed_pile_is_dropped_before_the_release_is_judged()
    {
        var pile = Piles.Add<Foundation>(test.World, 5f, 0f);
        card.AddOnCardReleasedListener(pile.ShouldEvaluateCard);
        pile.GameObject.Destroy();
        // A frame passes between the destruction and the click, so the pile is gone before the
        // release is handled.
        test.Step();

        test.Click(CardOnScreen);

        // The outcome is that of a card without callbacks. Had the dead pile counted as a refusal,
        // the tap would have ended in "reset".
        Assert.Equal(new[] { "select CardView.Spades.5", "place CardView.Spades.5" }, game.Calls);
    }

    [Fact]
    public void Moving_to_another_pile_tells_the_old_pile_and_announces_the_card_once()
    {
        var placed = new List<CardView>();
        EventEngine.AddListener<CardView>(CardView.OnCardPlaced, (_, c) => placed.Add(c));
        var first = Piles.Add<CountingPile>(test.World, -2f, 0f);
        var second = Piles.Add<CountingPile>(test.World, 2f, 0f);

        // Neither the first owner nor a repeat of the same owner is announced; only the later
        // change from one pile to another is.
        card.Owner = first.GameObject;
        card.Owner = first.GameObject;
        Assert.Empty(placed);

        card.Owner = second.GameObject;

        Assert.Equal(new[] { card }, placed);
        Assert.Equal(new[] { card }, first.Left);
        Assert.Empty(second.Left);
        Assert.Same(second.GameObject, card.Owner);
    }

    [Fact]
    public void A_saved_place_is_glided_back_to_and_loading_twice_goes_back_twice()
    {
        var pile = Piles.Add<CountingPile>(test.World, 3f, 1f);
        card.Transform.Position = new Vector3(-2f, 0f, 0f);
        // Saved while the card has no parent. The parent, owner, layer and position all change
        // afterwards, so the load has something to undo.
        card.SaveState();
        card.Transform.SetParent(pile.Transform);
        card.Owner = pile.GameObject;
        card.SortingLayer = SortingLayers.Active;
        card.Transform.Position = new Vector3(2f, 0f, 0f);

        card.LoadState();
        // The glide covers 0.5 units a frame and takes its first stretch inside LoadState: 2
        // becomes 1.5 at once, then 1 after one step. The remaining 3 units need six more frames,
        // which the ten below cover.
        Assert.Equal(1.5f, card.Transform.Position.X, 3);
        test.Step();
        Assert.Equal(1f, card.Transform.Position.X, 3);
        test.Step(10);
        Assert.Equal(new Vector3(-2f, 0f, 0f), card.Transform.Position);
        Assert.Equal(SortingLayers.Default, card.SortingLayer);

        // A place saved while in a pile is kept relative to the pile.
        card.SaveState();
        // The card at (-2, 0) was saved 5 left of and 1 below the pile at (3, 1). With the pile
        // now at (3, 3) that place becomes (-2, 2).
        pile.Transform.Position = new Vector3(3f, 3f, 0f);
        card.Transform.Position = Vector3.Zero;
        card.LoadState();
        test.Step(20);
        Assert.Equal(new Vector3(-2f, 2f, 0f), card.Transform.Position);
        card.Transform.Position = Vector3.Zero;
        // No new save comes before this load, so it shows that a load does not use up the saved
        // place.
        card.LoadState();
        test.Step(20);
        Assert.Equal(new Vector3(-2f, 2f, 0f), card.Transform.Position);
    }

    /// <summary>
    /// The value in the name counts from one: an ace is 1, a queen 12 and a king 13.
    /// </summary>
    [Theory]
    [InlineData(CardType.HA, "CardView.Hearts.1", 1, CardColour.Red, CardSuit.Hearts)]
    [InlineData(CardType.D10, "CardView.Diamonds.10", 10, CardColour.Red, CardSuit.Diamonds)]
    [InlineData(CardType.CQ, "CardView.Clubs.12", 12, CardColour.Black, CardSuit.Clubs)]
    [InlineData(CardType.SK, "CardView.Spades.13", 13, CardColour.Black, CardSuit.Spades)]
    public void The_builder_names_the_card_after_its_suit_and_value(CardType type, string name, int value, CardColour colour, CardSuit suit)
    {
        var built = CardViews.Make(type, faceUp: false);

        Assert.Equal(name, built.Name);
        Assert.Equal(value, built.Value);
        Assert.Equal(colour, built.CardColour);
        Assert.Equal(suit, built.Suit);
        Assert.True(built.GameObject.ActiveSelf);
        // Assert.Single both demands exactly one child and returns it.
        var back = Assert.Single(built.Transform.Children);
        Assert.Equal("Back", back.GameObject.Name);
        // The tiny depth keeps the back off the plane of the face, and the flip makes up for its
        // being seen from behind.
        Assert.Equal(new Vector3(0f, 0f, 0.0001f), back.LocalPosition);
        Assert.True(back.GameObject.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.NotNull(built.GameObject.GetComponent<BoxCollider2D>());
    }

    [Fact]
    public void Sorting_layer_and_order_apply_to_both_faces()
    {
        card.SortingOrder = 7;
        card.SortingLayer = SortingLayers.Active;

        // The setters were called on the card, so reading its child shows that they reach the
        // second renderer as well.
        var back = card.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(7, back.SortingOrder);
        Assert.Equal(SortingLayers.Active, back.SortingLayerName);
    }

    /// <summary>
    /// Accepts any card and records those it loses. OwnerChanged is called on the pile being left,
    /// which is why Left stays empty for the new owner.
    /// </summary>
    private sealed class CountingPile : CardStack
    {
        public List<CardView> Left { get; } = new();

        public override void OnEvaluateCardView(CardView cardView)
        {
        }

        public override void OwnerChanged(CardView cardView) => Left.Add(cardView);

        public override bool CheckValidPlacement(CardView cardView) => true;
    }
}
