/*
 * Checks how a menu or overlay fades, closes, hides, takes clicks and adapts to orientation, by
 * running it frame by frame in a headless test world. Most tests open a PlainMenu through
 * UIManager, let its opening fade finish, act on it, then step an exact number of frames and
 * assert on both sides of a boundary. That boundary is UiFixture.FadeFrames, so a change to the
 * fade length or frame rate moves the expectations here together. Record and Tolerance serve the
 * one test that reads the alpha of each frame.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.UI;
using static Corvane.Tests.UI.UiFixture;

namespace Corvane.Tests.UI;

public sealed class UIViewTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each case starts with its
    /// own world and no open menus.
    /// </summary>
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Gives a fully shown menu. Without the settling step its opening fade would still run, and a
    /// close or another open would behave differently, as two tests below show.
    /// </summary>
    private PlainMenu OpenSettled()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        ui.SettleFades();
        return ui.Top<PlainMenu>();
    }

    /// <summary>Alphas from the starting call through every frame while the fade runs, and the frames it took to end.</summary>
    private (List<float> Alphas, int Frames) Record(UICanvas view, Action start)
    {
        // The starting call already applies the first alpha, so it is read before any frame is
        // stepped.
        var alphas = new List<float>();
        start();
        alphas.Add(view.CanvasGroup.Alpha);
        int frames = 0;
        while (view.IsFading)
        {
            ui.Step();
            frames++;
            // The frame that ends the fade is counted but adds no alpha. A 15-step fade thus gives
            // 1 + 14 = 15 alphas and 15 frames.
            if (view.IsFading)
            {
                alphas.Add(view.CanvasGroup.Alpha);
            }
        }
        return (alphas, frames);
    }

    /// <summary>
    /// At 60 frames a second 0.25 s is 15 steps and 0.5 s is 30. A time of zero still takes one
    /// step, straight to the final alpha.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 15)]
    [InlineData(0.5f, 30)]
    [InlineData(0f, 1)]
    public void A_fade_steps_its_alpha_once_per_frame_and_ends_on_the_frame_after_full(float time, int steps)
    {
        var menu = OpenSettled();

        var fadeIn = Record(menu, () => menu.StartRoutine(menu._FadeIn(time, null)));
        var fadeOut = Record(menu, () => menu.StartRoutine(menu._FadeOut(time, null)));

        // For 15 steps this is 1/15, 2/15 up to 1, and the fade-out mirrors it from 14/15 down to
        // 0.
        var rising = Enumerable.Range(1, steps).Select(i => i / (float)steps).ToArray();
        Assert.Equal(rising, fadeIn.Alphas, new Tolerance());
        Assert.Equal(rising.Select(a => 1f - a), fadeOut.Alphas, new Tolerance());
        Assert.Equal(steps, fadeIn.Frames);
        Assert.Equal(steps, fadeOut.Frames);
    }

    [Fact]
    public void A_menu_holds_off_menus_for_exactly_its_fade_in()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        // After 14 frames the opening fade still runs and a second menu is refused; the 15th frame
        // ends it and the same call succeeds.
        ui.Step(UiFixture.FadeFrames - 1);
        Assert.False(UIManager.OpenMenu<HidingMenu>());
        ui.Step();
        Assert.True(UIManager.OpenMenu<HidingMenu>());
    }

    [Fact]
    public void A_fade_asked_for_during_another_ends_at_once()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        var menu = ui.Top<PlainMenu>();
        bool closed = false;
        menu.onCloseEvent.AddListener(() => closed = true);

        menu.Close();

        // No frame has passed since Close, so the event must have come from within that call. The
        // object itself is gone only after the next step.
        Assert.True(closed, "a close during the fade-in takes effect without a fade-out");
        ui.Step();
        Assert.False(menu.IsAlive);
    }

    [Fact]
    public void Closing_a_visible_menu_waits_for_its_fade_out_and_a_hidden_one_goes_at_once()
    {
        var visible = OpenSettled();
        int closes = 0;
        visible.onCloseEvent.AddListener(() => closes++);
        UIManager.CloseMenu();
        // One frame short of the fade's end the close event must not have fired. It fires on the
        // 15th frame, and the object dies a frame later.
        ui.Step(UiFixture.FadeFrames - 1);
        Assert.Equal(0, closes);
        ui.Step();
        Assert.Equal(1, closes);
        ui.Step();
        Assert.False(visible.IsAlive);

        var hidden = OpenSettled();
        // Hiding must finish first, so that CloseMenu meets a view with nothing left to fade and
        // raises the event inside the call.
        hidden.Hide(true);
        ui.SettleFades();
        bool hiddenClosed = false;
        hidden.onCloseEvent.AddListener(() => hiddenClosed = true);
        UIManager.CloseMenu();
        Assert.True(hiddenClosed);
        ui.Step();
        Assert.False(hidden.IsAlive);
    }

    [Fact]
    public void Hiding_raises_its_event_after_the_fade_out_and_showing_before_the_fade_in()
    {
        var menu = OpenSettled();
        int hides = 0;
        int shows = 0;
        menu.onHideEvent.AddListener(() => hides++);
        menu.onShowEvent.AddListener(() => shows++);

        menu.Hide(true);
        ui.Step(UiFixture.FadeFrames - 1);
        Assert.Equal(0, hides);
        // The object stays active throughout the fade-out, and goes inactive only on the frame
        // that raises the hide event.
        Assert.True(menu.GameObject.ActiveSelf);
        ui.Step();
        Assert.Equal(1, hides);
        Assert.False(menu.GameObject.ActiveSelf);

        menu.Hide(false);
        Assert.Equal(1, shows);
        Assert.True(menu.IsFading);
        Assert.True(menu.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both starting values are needed: with true alone, a fade that simply switched the flag on at
    /// its end would pass.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pointer_input_skips_a_fading_view_and_its_flag_comes_back_as_it_was(bool blocksBefore)
    {
        var menu = OpenSettled();
        menu.CanvasGroup.BlocksRaycasts = blocksBefore;
        var button = menu.GameObject.GetComponentInChildren<ClickCounter>()!;
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.Center;

        menu.StartRoutine(menu._FadeOut(0.25f, null));
        Assert.False(menu.CanvasGroup.BlocksRaycasts);
        ui.Test.Click(centre);
        Assert.Equal(0, button.Clicks);
        ui.SettleFades();

        Assert.Equal(blocksBefore, menu.CanvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void A_fade_cut_off_by_deactivation_leaves_the_view_ready()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        var menu = ui.Top<PlainMenu>();
        // Deactivation in mid-fade must not leave the fading flag set or raycasts blocked off, or
        // the view would stay deaf to input when shown again.
        menu.GameObject.SetActive(false);
        menu.GameObject.SetActive(true);

        Assert.False(menu.IsFading);
        Assert.True(menu.CanvasGroup.BlocksRaycasts);
        Assert.True(menu.OnBack());
    }

    [Fact]
    public void An_overlays_controls_never_take_input()
    {
        UIManager.OpenOverlay<BannerOverlay>();
        var overlay = UIManager.GetOverlay<BannerOverlay>()!;
        var button = overlay.GameObject.GetComponentInChildren<Button>()!;

        // An overlay is at full alpha with no fade as soon as it opens, so the button is not
        // merely waiting for a fade to end.
        Assert.False(button.IsInteractable);
        Assert.False(overlay.IsFading);
        Assert.Equal(1f, overlay.CanvasGroup.Alpha);
    }

    [Fact]
    public void Orientation_modes_switch_only_the_nodes_that_are_set()
    {
        var menu = OpenSettled();
        var portrait = new GameObject("Portrait", menu.Transform);
        var landscape = new GameObject("Landscape", menu.Transform);
        menu.landscapeNode = landscape;

        menu.PortraitMode();
        // With portraitNode still null, portrait mode leaves the landscape node on, so the screen
        // is not emptied.
        Assert.True(portrait.ActiveSelf && landscape.ActiveSelf);

        menu.portraitNode = portrait;
        menu.PortraitMode();
        Assert.True(portrait.ActiveSelf);
        Assert.False(landscape.ActiveSelf);
        menu.LandscapeMode();
        Assert.False(portrait.ActiveSelf);
        Assert.True(landscape.ActiveSelf);
    }

    [Fact]
    public void A_scaler_record_is_applied_only_when_enabled()
    {
        var menu = OpenSettled();
        var scaler = menu.GetComponent<CanvasScaler>()!;
        menu.portrait.referenceResolution = new Vector2(1080f, 1920f);
        menu.portrait.matchWidthOrHeight = 0f;
        menu.portrait.screenMatchMode = ScreenMatchMode.Expand;

        // The record is filled in but not enabled, so the scaler keeps 1920 by 1080 until the flag
        // is set and the mode is applied again.
        menu.PortraitMode();
        Assert.Equal(new Vector2(1920f, 1080f), scaler.ReferenceResolution);

        menu.portrait.enable = true;
        menu.PortraitMode();
        Assert.Equal(new Vector2(1080f, 1920f), scaler.ReferenceResolution);
        Assert.Equal(0f, scaler.MatchWidthOrHeight);
        Assert.Equal(ScreenMatchMode.Expand, scaler.ScreenMatchMode);
    }

    [Fact]
    public void RequestClose_closes_the_top_menu_whichever_view_asks()
    {
        var bottom = OpenSettled();
        Assert.True(UIManager.OpenMenu<HidingMenu>());
        ui.SettleFades();
        var top = ui.Top<HidingMenu>();

        bottom.RequestClose();

        // The top menu leaves the list during the call, before its fade has run; its object is
        // destroyed only afterwards.
        Assert.Equal(new UIMenu[] { bottom }, UIManager.Menus);
        ui.SettleFades();
        Assert.False(top.IsAlive);
        Assert.True(bottom.IsAlive);
    }

    private sealed class Tolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Two floats within the tolerance count as equal and so must share a hash code; a constant
        /// is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
