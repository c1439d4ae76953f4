/*
 * Checks the bonus screens by driving a simulated world and reading back what their widgets show.
 * A test opens a screen through BonusFixture or UIManager, then either writes Storage values,
 * steps frames or sends clicks and the back key, and looks at the texts, sounds and open menus
 * that result. Storage and UIManager are reached statically, so all steps act on the same shared
 * state. xUnit builds a new instance of the class per test case, which gives each case its own
 * fixture, and Dispose releases it.
 */
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Core;
using Corvane.Game.UI;
using Corvane.Tests.Support;
using BonusDeal = Corvane.Game.Bonus.Bonus;

namespace Corvane.Tests.Bonus;

public sealed class BonusScreenTests : IDisposable
{
    private readonly BonusFixture bonus = new();

    public void Dispose() => bonus.Dispose();

    [Fact]
    public void The_bonus_deal_counters_show_the_round_as_it_stands_and_follow_every_change()
    {
        Storage.Set(BonusDeal.FreeTurns, 7);
        Storage.Set(BonusDeal.CreditsEarned, 40);
        var screen = bonus.Open<BonusUI>();
        Assert.Equal("7", screen.freeTurns!.Value);
        Assert.Equal("40", screen.bonus!.Value);
        Assert.Equal("00:00", screen.time!.Value);

        Storage.Set(BonusDeal.FreeTurns, 6);
        Storage.Set(BonusDeal.CreditsEarned, 1250);
        // The fraction is dropped, not rounded: 75.9 becomes 75 whole seconds, one minute and 15
        // seconds, so "01:15".
        Storage.Set(BonusDeal.GameTime, 75.9f);

        Assert.Equal("6", screen.freeTurns.Value);
        Assert.Equal("1250", screen.bonus.Value);
        Assert.Equal("01:15", screen.time.Value);
        Assert.False(screen.done!.IsInteractable);
    }

    /// <summary>
    /// Minutes wrap at the hour: 3599 is "59:59", 3600 falls back to "00:00", and 3660 shows only
    /// the one minute past the hour.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.99f, "00:59")]
    [InlineData(75.9f, "01:15")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "00:00")]
    [InlineData(3660f, "01:00")]
    public void The_bonus_time_shows_minutes_and_seconds_without_the_hours(float seconds, string shown) =>
        Assert.Equal(shown, BonusUI.FormatTime(seconds));

    [Fact]
    public void A_closed_bonus_screen_stops_listening()
    {
        bonus.Open<BonusUI>();
        UIManager.CloseMenu();
        bonus.Step(20);

        // These are keys the open screen follows, so a subscription left behind by the close would
        // run on these writes.
        Storage.Set(BonusDeal.FreeTurns, 3);
        Storage.Set(BonusDeal.GameTime, 12f);

        Assert.Empty(UIManager.Menus);
        Assert.False(bonus.Test.Log.Contains("something went wrong"));
    }

    [Fact]
    public void The_king_bonus_counters_follow_the_attempts_and_credits()
    {
        Storage.Set(KingBonus.FreeTurns, 4);
        var screen = bonus.Open<KingBonusUI>();
        Assert.Equal("4", screen.attempts!.Text.Value);
        Assert.Equal("0", screen.credits!.Text.Value);

        Storage.Set(KingBonus.FreeTurns, 3);
        Storage.Set(KingBonus.CreditsEarned, 1000);

        Assert.Equal("3", screen.attempts.Text.Value);
        // Each change plays the text's animation again from its start.
        Assert.True(screen.credits.IsPlaying);
        // The credits text counts up: right after the write it shows 1, and it reaches 1000 only
        // when the animation stops.
        Assert.Equal("1", screen.credits.Text.Value);
        Assert.True(bonus.World.RunUntil(() => !screen.credits.IsPlaying));
        Assert.Equal("1000", screen.credits.Text.Value);
    }

    [Fact]
    public void The_king_bonus_rules_show_for_the_first_four_seconds_without_their_button()
    {
        Assert.True(UIManager.OpenMenu<KingBonusUI>());
        var screen = bonus.Top<KingBonusUI>();
        bonus.Step();
        Assert.False(screen.okButton!.GameObject.ActiveSelf);

        // At 60 frames a second the rules last 240 frames. 1 + 235 = 236 is just short of that,
        // and 6 more make 242, just past it.
        bonus.Step(235);
        Assert.True(screen.rulesObj!.ActiveSelf);
        bonus.Step(6);
        Assert.False(screen.rulesObj.ActiveSelf);
    }

    [Fact]
    public void The_king_bonus_welcome_plays_its_jingle_a_frame_after_it_starts()
    {
        Assert.True(UIManager.OpenMenu<KingBonusWelcome>());
        var screen = bonus.Top<KingBonusWelcome>();
        Assert.False(screen.jingle!.IsPlaying);

        bonus.Step(2);

        Assert.True(screen.jingle.IsPlaying);
    }

    [Theory]
    [InlineData(typeof(BonusUI))]
    [InlineData(typeof(KingBonusWelcome))]
    [InlineData(typeof(ChestBonusWelcome))]
    public void The_back_key_does_not_close_a_bonus_screen(Type screen)
    {
        UIManager.OpenMenuByType(screen);
        bonus.Step(20);

        bonus.PressBack();
        bonus.Step(20);

        var top = Assert.Single(UIManager.Menus);
        Assert.IsType(screen, top);
        // Being in the list does not rule out a fade already under way, so the alpha must still be
        // full as well.
        Assert.Equal(1f, top.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void The_chest_welcome_closes_itself_after_five_seconds_and_brings_up_the_chests_over_the_board()
    {
        // The chest bonus takes the installed game's object as its caller, so a board has to exist
        // before the welcome closes.
        var board = RecordingGame.Install(bonus.World).GameObject;
        Assert.True(UIManager.OpenMenu<ChestBonusWelcome>());
        var welcome = bonus.Top<ChestBonusWelcome>();
        bonus.Step();
        Assert.True(welcome.jingle!.IsPlaying);

        // 295 frames are a little under five seconds, so the welcome must still be there; 301 are
        // just over.
        bonus.Step(294);
        Assert.Same(welcome, UIManager.Menus.First());
        Assert.Null(ChestBonus.caller);

        bonus.Step(6);
        Assert.DoesNotContain(welcome, UIManager.Menus);
        Assert.Same(board, ChestBonus.caller);
        Assert.NotNull(bonus.World.FindObjectOfType<ChestBonus>());
    }

    [Fact]
    public void The_bonus_deal_welcome_comes_up_with_the_bonus_screen_takes_input_and_closes_early()
    {
        bonus.Open<BonusUI>();
        // The welcome is an overlay, not a menu, and opening the bonus screen is enough to bring
        // it up.
        var welcome = Assert.IsType<BonusWelcome>(Assert.Single(UIManager.Overlays));
        Assert.True(welcome.CanvasGroup.Interactable);

        bonus.Click(welcome.GameObject.GetComponentInChildren<Button>()!);
        bonus.Step();

        Assert.Empty(UIManager.Overlays);
        Assert.True(welcome.GameObject.IsDestroyed);
    }
}
