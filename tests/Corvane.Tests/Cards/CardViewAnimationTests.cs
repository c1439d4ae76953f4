/*
 * Checks how a card's flip, shake and full turn run, interrupt each other and leave the card
 * afterwards. Tests make a card, start an animation, let the world run and then look at the
 * rotation, the Interactable flag, the number of running animations in Storage and the cards
 * announced through OnCardReveal. Only one animation runs on a card at a time: a flip cuts off a
 * shake, a full turn cuts off a flip, and a shake gives way to a flip. Whatever is cut off has to
 * give its count back.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Tests.Support;

namespace Corvane.Tests.Cards;

public class CardViewAnimationTests : IDisposable
{
    private readonly TestWorld test = new();
    /// <summary>
    /// Filled by the OnCardReveal listener, so an empty list means that no flip was announced.
    /// </summary>
    private readonly List<CardView> revealed = new();

    public CardViewAnimationTests()
    {
        EventEngine.AddListener<CardView>(CardView.OnCardReveal, (_, card) => revealed.Add(card));
    }

    public void Dispose() => test.Dispose();

    private static int Running => Storage.Get<int>(CardView.Animation);

    /// <summary>
    /// 0 degrees is face up, 180 is face down.
    /// </summary>
    private static float Yaw(CardView card) => card.Transform.EulerAngles.Y;

    [Fact]
    public void A_reveal_without_animation_turns_the_card_at_once_and_changes_nothing_else()
    {
        var card = CardViews.Make(CardType.H7, faceUp: false);
        Assert.Equal(180f, Yaw(card), 2);

        card.Reveal(true, false);

        Assert.True(card.IsFaceUp);
        Assert.Equal(Vector3.Zero, card.Transform.EulerAngles);
        Assert.False(card.IsAnimating);
        Assert.True(card.Interactable);
        Assert.Equal(0, Running);
        // Another 60 frames, so that an announcement arriving late would be caught too.
        test.Step(60);
        Assert.Empty(revealed);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 180f)]
    public void A_flip_counts_while_it_runs_and_announces_the_card_once_when_it_lands(bool reveal, float endYaw)
    {
        var card = CardViews.Make(CardType.C9, faceUp: !reveal);

        card.Reveal(reveal, true);

        // The count goes up within the call itself, before any frame has passed.
        Assert.Equal(1, Running);
        Assert.True(card.IsAnimating);
        test.World.RunFor(0.1f);
        Assert.InRange(Yaw(card), 1f, 179f);
        // 0.8 seconds in, the flip has not been announced; by 1.0 it must have landed.
        test.World.RunFor(0.7f);
        Assert.Empty(revealed);

        test.World.RunFor(0.2f);

        Assert.Equal(new[] { card }, revealed);
        Assert.Equal(0, Running);
        Assert.False(card.IsAnimating);
        // Unlike a reveal without animation, a flip leaves the card untappable, whichever way it
        // turned.
        Assert.False(card.Interactable);
        Assert.Equal(reveal, card.IsFaceUp);
        Assert.Equal(endYaw, Yaw(card), 2);
    }

    [Fact]
    public void A_reveal_during_a_shake_cuts_the_shake_short_and_gives_its_count_back()
    {
        var card = CardViews.Make(CardType.D5, faceUp: false);
        card.RunShakeAnimation(0.5f);
        test.Step(3);
        Assert.Equal(1, Running);

        card.Reveal(true, true);

        Assert.Contains("Reveal Is Stopping: _RunShakeAnimation", test.Log.Messages(LogLevel.Info));
        // The shake gives back its 1 before the flip adds its own. Otherwise this would read 2 and
        // never return to 0.
        Assert.Equal(1, Running);
        test.World.RunFor(1f);
        Assert.Equal(0, Running);
        Assert.Single(revealed);
        // No tilt from the interrupted shake may remain.
        Assert.Equal(Vector3.Zero, card.Transform.EulerAngles);
    }

    [Fact]
    public void A_shake_is_ignored_while_a_flip_runs()
    {
        var card = CardViews.Make(CardType.S2, faceUp: false);
        card.Reveal(true, true);

        card.RunShakeAnimation(0.5f);

        Assert.Equal(1, Running);
        test.World.RunFor(1f);
        Assert.Equal(0, Running);
        Assert.Equal(Vector3.Zero, card.Transform.EulerAngles);
        Assert.DoesNotContain(test.Log.Entries, e => e.Message.Contains("Is Stopping"));
    }

    [Fact]
    public void A_shake_tilts_the_card_in_its_plane_and_lays_it_back_on_the_card_below()
    {
        var below = CardViews.Make(CardType.S9, faceUp: false);
        var card = CardViews.Make(CardType.H8);
        // The card becomes a child of a face-down card, so its own rotation has to make up for the
        // half turn of its parent.
        card.Transform.SetParent(below.Transform);
        card.Align();
        test.Step();

        card.RunShakeAnimation(0.5f);
        float maxTilt = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            test.Step();
            float roll = card.Transform.EulerAngles.Z;
            // Euler angles run from 0 to 360, so a tilt of 8 degrees to the other side reads as
            // 352; the smaller of 352 and 360 - 352 gives 8 again.
            maxTilt = MathF.Max(maxTilt, MathF.Min(roll, 360f - roll));
        }
        test.World.RunFor(0.5f);

        // At least 5 degrees proves a visible shake; the upper end is ten degrees plus a little
        // for rounding.
        Assert.InRange(maxTilt, 5f, 10.01f);
        Assert.Equal(0, Running);
        Assert.True(card.Interactable);
        // Lying on a face-down card means a half turn against it: face up on the table.
        AssertFaceUp(card);
    }

    /// <summary>
    /// The animations differ in what they leave behind. A shake gives back the earlier value unless
    /// another was written meanwhile, a full turn ends untappable unless true was written, and a
    /// flip ends untappable even then.
    /// </summary>
    public static TheoryData<string, bool, bool?, bool> Interactability => new()
    {
        // animation, interactable before, written during it (null: not written), interactable after
        { CardView.ANIM_CARD_SHAKE, false, true, true },
        { CardView.ANIM_CARD_SHAKE, true, null, true },
        { CardView.ANIM_CARD_SHAKE, true, false, true },
        { CardView.ANIM_CARD_360, false, true, true },
        { CardView.ANIM_CARD_360, true, null, false },
        { CardView.ANIM_CARD_FLIP, false, true, false },
        { CardView.ANIM_CARD_FLIP, true, null, false },
    };

    [Theory]
    [MemberData(nameof(Interactability))]
    public void Interactability_written_during_an_animation_waits_for_its_end(string animation, bool before, bool? written, bool after)
    {
        var card = CardViews.Make(CardType.CQ, faceUp: true);
        card.Interactable = before;

        switch (animation)
        {
            case CardView.ANIM_CARD_SHAKE:
                card.RunShakeAnimation(0.5f);
                break;
            case CardView.ANIM_CARD_360:
                card.Run360Animation(0.5f);
                break;
            default:
                card.Reveal(false, true);
                break;
        }
        if (written is bool value)
        {
            card.Interactable = value;
            // Even a written true reads as false while the animation runs; the value is only held
            // for the end.
            Assert.False(card.Interactable);
        }

        test.World.RunFor(1f);
        Assert.False(card.IsAnimating);
        Assert.Equal(after, card.Interactable);
    }

    [Fact]
    public void A_full_turn_spins_the_card_about_its_vertical_axis_and_ends_face_up()
    {
        var card = CardViews.Make(CardType.HK);
        card.Reveal(false, true);
        test.Step(5);

        card.Run360Animation(0.5f);

        Assert.Contains("Run360Animation Is Stopping: _DoFlipAnimation", test.Log.Messages(LogLevel.Info));
        Assert.Equal(1, Running);
        test.World.RunFor(0.25f);
        // Halfway through the half-second turn the card should be near 180 degrees, showing its
        // back.
        Assert.InRange(Yaw(card), 90f, 270f);
        test.World.RunFor(0.3f);
        Assert.Equal(0, Running);
        // The flip it interrupted was turning the card face down, yet the full turn ends face up.
        Assert.Equal(Quaternion.Identity, card.Transform.Rotation);
        // Neither the flip that was cut off nor the full turn announces the card.
        Assert.Empty(revealed);
    }

    [Fact]
    public void A_card_switched_off_mid_animation_is_left_usable_and_keeps_its_count()
    {
        var card = CardViews.Make(CardType.DA, faceUp: false);
        card.Reveal(true, true);

        card.GameObject.SetActive(false);

        Assert.False(card.IsAnimating);
        Assert.True(card.Interactable);
        // In contrast to an animation stopped by another one, the count stays at 1 here, and
        // switching the card on again does not resume the flip.
        Assert.Equal(1, Running);
        card.GameObject.SetActive(true);
        test.World.RunFor(1f);
        Assert.Empty(revealed);
    }

    [Fact]
    public void The_camera_sees_the_face_of_a_face_up_card_and_the_back_of_a_turned_card()
    {
        test.AddCamera();
        var card = CardViews.Make(CardType.S10);

        Assert.Equal(new[] { "Face/S10" }, DrawnSprites());
        card.Reveal(false, false);
        Assert.Equal(new[] { "Back" }, DrawnSprites());
    }

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. The
    /// limit of 0.99999 allows about half a degree of difference.
    /// </summary>
    private static void AssertFaceUp(CardView card) =>
        Assert.True(MathF.Abs(Quaternion.Dot(card.Transform.Rotation, Quaternion.Identity)) > 0.99999f, card.Transform.EulerAngles.ToString());

    /// <summary>
    /// Returns the ids of the sprites the projector would draw, in its own order, without any real
    /// rendering.
    /// </summary>
    private string[] DrawnSprites()
    {
        var commands = new List<SpriteDrawCommand>();
        SpriteProjector.Build(test.World, commands);
        return commands.Select(c => c.Sprite.Id).ToArray();
    }
}
