/*
 * Covers the stack of menus and the list of overlays kept by the static UIManager, which works on
 * the world the fixture sets up for each test. Opening a menu puts it on top, starts its fade-in
 * and may hide the menus beneath; closing it shows again what it hid. As no menu opens while
 * another fades in, tests settle the fades between openings, mostly through OpenSettled. Others
 * check overlays, the holds that stop menus from opening, the handlers that take the back key
 * first, scene loading and opening by name.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.UI;
using Corvane.Game.UI.Examples;
using static Corvane.Tests.UI.UiFixture;

namespace Corvane.Tests.UI;

public sealed class UIManagerTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Opens a menu and waits out its fade, without which the next opening would be refused, then
    /// returns the instance now on top.
    /// </summary>
    private T OpenSettled<T>() where T : UIMenu
    {
        Assert.True(UIManager.OpenMenu<T>());
        ui.SettleFades();
        return ui.Top<T>();
    }

    [Fact]
    public void MenusHideDownToTheFirstThatHidesAndComeBackInTheSameOrder()
    {
        // A, at the bottom, hides what lies beneath it; B does not, so A stays visible under B
        // until the covering menu hides both.
        var a = OpenSettled<HidingMenu>();
        var b = OpenSettled<PlainMenu>();
        Assert.True(a.GameObject.ActiveSelf, "a menu that does not hide underneath leaves the ones below visible");
        var order = new List<string>();
        a.onHideEvent.AddListener(() => order.Add("hide A"));
        b.onHideEvent.AddListener(() => order.Add("hide B"));
        a.onShowEvent.AddListener(() => order.Add("show A"));
        b.onShowEvent.AddListener(() => order.Add("show B"));

        OpenSettled<CoveringMenu>();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);

        UIManager.CloseMenu();
        // Both passes run from the top of the stack down: B lies above A, so it is hidden first
        // and also shown first.
        Assert.Equal(new[] { "hide B", "hide A", "show B", "show A" }, order);
        ui.SettleFades();
        Assert.True(a.GameObject.ActiveSelf && b.GameObject.ActiveSelf);
        Assert.Equal(1f, a.CanvasGroup.Alpha, 4);
        // Menus lists the newest first.
        Assert.Equal(new UIMenu[] { b, a }, UIManager.Menus);
    }

    [Fact]
    public void OnlyTheMenusAboveTheFirstHidingOneAreHiddenAgain()
    {
        var bottom = OpenSettled<PlainMenu>();
        var hiding = OpenSettled<HidingMenu>();
        Assert.False(bottom.GameObject.ActiveSelf);
        int bottomHides = 0;
        // Attached after the bottom menu was hidden, so it counts only further hides.
        bottom.onHideEvent.AddListener(() => bottomHides++);

        // Hiding walks down from the top and stops at the hiding menu, since everything beneath
        // that one is already hidden.
        OpenSettled<CoveringMenu>();

        Assert.False(hiding.GameObject.ActiveSelf);
        Assert.Equal(0, bottomHides);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondMenuOfATypeOpensOnlyWhenItsTemplateAllowsDuplicates(bool allowed)
    {
        if (allowed)
        {
            OpenSettled<StackableMenu>();
            Assert.True(UIManager.OpenMenu<StackableMenu>());
            Assert.Equal(2, UIManager.Menus.Count);
        }
        else
        {
            OpenSettled<PlainMenu>();
            Assert.False(UIManager.OpenMenu<PlainMenu>());
            Assert.Single(UIManager.Menus);
        }
    }

    [Fact]
    public void OverlaysOfATypeThatAllowsNoDuplicatesOpenOnce()
    {
        UIManager.OpenOverlay<BannerOverlay>();
        UIManager.OpenOverlay<BannerOverlay>();
        UIManager.OpenOverlay<HintOverlay>();
        UIManager.OpenOverlay<HintOverlay>();

        // Overlays are listed oldest first: the second banner is refused, the second hint is
        // accepted.
        Assert.Equal(new[] { typeof(BannerOverlay), typeof(HintOverlay), typeof(HintOverlay) }, UIManager.Overlays.Select(o => o.GetType()));
    }

    [Fact]
    public void NoMenuOpensWhileAnotherFadesIn()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        // Stops one frame short of the end of the fade.
        ui.Step(UiFixture.FadeFrames - 1);

        Assert.False(UIManager.OpenMenu<HidingMenu>());
        Assert.Single(UIManager.Menus);
        // The refusal must come before an instance is made, or a stray menu would be left in the
        // world.
        Assert.Empty(ui.World.FindObjectsOfType<HidingMenu>());

        // Overlays are not held back by a fading menu.
        UIManager.OpenOverlay<BannerOverlay>();
        Assert.Single(UIManager.Overlays);

        ui.Step();
        Assert.True(UIManager.OpenMenu<HidingMenu>());
    }

    [Fact]
    public void SortingOrdersAreGivenAtOpeningAndNeverRenumbered()
    {
        var first = OpenSettled<PlainMenu>();
        OpenSettled<StackableMenu>();
        var third = OpenSettled<StackableMenu>();
        UIManager.OpenOverlay<BannerOverlay>();
        UIManager.OpenOverlay<HintOverlay>();
        UIManager.OpenOverlay<DerivedBannerOverlay>();

        // Menus count upwards from -999, which leaves -998 for the second and gives -997 to the
        // third.
        Assert.Equal(-999, first.Canvas.SortingOrder);
        Assert.Equal(-997, third.Canvas.SortingOrder);
        Assert.Equal(new[] { 2, 3, 4 }, UIManager.Overlays.Select(o => o.Canvas.SortingOrder));

        UIManager.CloseOverlay<BannerOverlay>();
        // The remaining overlays keep 3 and 4; the gap left by the banner is not closed.
        Assert.Equal(new[] { 3, 4 }, UIManager.Overlays.Select(o => o.Canvas.SortingOrder));
    }

    [Fact]
    public void ClosingAnOverlayTypeClosesExactlyThatType()
    {
        UIManager.OpenOverlay<HintOverlay>();
        UIManager.OpenOverlay<DerivedBannerOverlay>();
        UIManager.OpenOverlay<HintOverlay>();
        // Lookup goes by exact type, so the open DerivedBannerOverlay is not found as a
        // BannerOverlay.
        Assert.Null(UIManager.GetOverlay<BannerOverlay>());

        // One call closes both hints, although another overlay was opened between them; the next
        // frame lets their objects go.
        UIManager.CloseOverlay<HintOverlay>();
        ui.Step();

        Assert.IsType<DerivedBannerOverlay>(Assert.Single(UIManager.Overlays));
        Assert.Empty(ui.World.FindObjectsOfType<HintOverlay>());
        Assert.NotNull(UIManager.GetOverlay<DerivedBannerOverlay>());
    }

    [Fact]
    public void MenusReShownTogetherDoNotHoldOffMenusAfterTheirFadesEnd()
    {
        OpenSettled<HidingMenu>();
        OpenSettled<PlainMenu>();
        OpenSettled<CoveringMenu>();

        UIManager.CloseMenu();
        // Closing the covering menu fades two menus in at once, and each of them holds off new
        // menus. Both holds must be gone after the fades, or the last opening would be refused.
        Assert.False(UIManager.OpenMenu<StackableMenu>(), "the menus shown again are fading in");
        ui.SettleFades();

        Assert.True(UIManager.OpenMenu<StackableMenu>());
    }

    [Fact]
    public void AMenuDestroyedDuringItsFadeInDoesNotHoldOffMenus()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        // The fade never reaches its end here, so the hold has to go away with the destroyed menu.
        ui.Top<PlainMenu>().GameObject.Destroy();
        ui.Step();

        Assert.True(UIManager.OpenMenu<HidingMenu>());
    }

    [Fact]
    public void AHoldOfAnyOtherObjectLastsUntilItsOwnerLiftsIt()
    {
        var owner = new object();
        UIManager.BlockMenuOpen(owner);
        // A second hold by the same owner does not add up: a single unblock lifts it.
        UIManager.BlockMenuOpen(owner);
        // Waiting does not help, as this hold is tied to its owner and not to a fade.
        ui.SettleFades();
        Assert.False(UIManager.OpenMenu<PlainMenu>());

        UIManager.UnblockMenuOpen(owner);
        Assert.True(UIManager.OpenMenu<PlainMenu>());
    }

    [Fact]
    public void TheBackLockTakesOnePressThenTheMenusGetTheKeyAgain()
    {
        var menu = OpenSettled<PlainMenu>();
        var drawer = new BackCounter();
        var other = new BackCounter();
        UIManager.LockBack(drawer);
        // Locking again with the same handler adds no second entry, and releasing one that holds
        // no lock changes nothing.
        UIManager.LockBack(drawer);
        UIManager.ReleaseBack(other);

        // The press is handed to the drawer and uses up its lock, so the next one reaches the
        // menu.
        UIManager.Back();
        Assert.Equal(1, drawer.Presses);
        Assert.Single(UIManager.Menus);

        UIManager.Back();
        Assert.Equal(1, drawer.Presses);
        Assert.Empty(UIManager.Menus);
        ui.SettleFades();
        Assert.False(menu.IsAlive);
    }

    [Fact]
    public void ReleasingTheLockOfAnotherHandlerLeavesTheTopInPlace()
    {
        var first = new BackCounter();
        var second = new BackCounter();
        UIManager.LockBack(first);
        UIManager.LockBack(second);
        // The first handler lies under the second, so this release has no effect: the next press
        // goes to the second and the one after it still goes to the first.
        UIManager.ReleaseBack(first);

        UIManager.Back();
        UIManager.Back();

        Assert.Equal(1, second.Presses);
        Assert.Equal(1, first.Presses);
    }

    [Fact]
    public void BackIsRefusedByAFadingMenuAndByOneThatDoesNotAllowIt()
    {
        Assert.True(UIManager.OpenMenu<PlainMenu>());
        // Comes while the menu is still fading in, so it stays open.
        UIManager.Back();
        Assert.Single(UIManager.Menus);

        ui.SettleFades();
        OpenSettled<LockedMenu>();
        UIManager.Back();
        Assert.Equal(2, UIManager.Menus.Count);
        Assert.True(ui.Top<LockedMenu>().GameObject.ActiveSelf);
    }

    [Fact]
    public void BackReShowsWhatTheClosedMenuHid()
    {
        var below = OpenSettled<PlainMenu>();
        OpenSettled<HidingMenu>();
        Assert.False(below.GameObject.ActiveSelf);

        UIManager.Back();

        Assert.True(below.GameObject.ActiveSelf);
        Assert.Equal(new UIMenu[] { below }, UIManager.Menus);
    }

    [Fact]
    public void AMenuClosedFromTheMiddleOfTheStackLeavesTheOthersAndShowsWhatItHidUnlessAMenuAboveHidesItToo()
    {
        var bottom = OpenSettled<PlainMenu>();
        var middle = OpenSettled<HidingMenu>();
        var top = OpenSettled<StackableMenu>();

        // The stack from the top is top, middle, bottom. Only the middle one hid the bottom, so
        // removing it brings the bottom back while the top stays where it is.
        UIManager.CloseMenu(middle);
        ui.SettleFades();
        Assert.Equal(new UIMenu[] { top, bottom }, UIManager.Menus);
        Assert.True(bottom.GameObject.ActiveSelf);
        Assert.False(middle.IsAlive);

        var hiding = OpenSettled<HidingMenu>();
        var covering = OpenSettled<CoveringMenu>();
        // Now the stack from the top is covering, hiding, top, bottom. The covering menu still
        // hides all beneath it, so closing the hiding one shows nothing.
        UIManager.CloseMenu(hiding);
        ui.SettleFades();
        Assert.Equal(new UIMenu[] { covering, top, bottom }, UIManager.Menus);
        Assert.False(bottom.GameObject.ActiveSelf, "the covering menu above still hides what lies below");

        // Closing a menu that has already left the stack is ignored.
        UIManager.CloseMenu(hiding);
        Assert.Equal(3, UIManager.Menus.Count);
    }

    [Fact]
    public void BackWithOnlyOverlaysOpenDoesNothing()
    {
        UIManager.OpenOverlay<BannerOverlay>();
        UIManager.Back();
        ui.Step();
        Assert.Single(UIManager.Overlays);
        Assert.True(UIManager.Overlays[0].IsAlive);
    }

    [Fact]
    public void TheEscapeKeyPressesBackOnceThroughTheDispatcher()
    {
        OpenSettled<PlainMenu>();
        var dispatcher = Assert.Single(ui.World.FindObjectsOfType<EventSystem>());
        Assert.Equal("UIManager", dispatcher.Transform.Parent?.GameObject.Name);

        // Goes through the input and the event dispatcher instead of calling Back directly; one
        // frame is enough to close the menu.
        ui.World.Input.PressKey(KeyCode.Escape);
        ui.Step();
        Assert.Empty(UIManager.Menus);
    }

    [Fact]
    public void LoadingASceneClosesEveryMenuAndOverlay()
    {
        ui.World.Scenes.Register("Next", _ => { });
        var menu = OpenSettled<PlainMenu>();
        var hidden = menu;
        // Hides the plain menu, so the scene load has to clean up an inactive menu as well as
        // visible ones.
        OpenSettled<HidingMenu>();
        UIManager.OpenOverlay<BannerOverlay>();
        UIManager.LockBack(new BackCounter());

        ui.World.Scenes.LoadScene("Next");

        // The lists are empty as soon as the load call returns, while the objects are checked only
        // after the fades have settled.
        Assert.Empty(UIManager.Menus);
        Assert.Empty(UIManager.Overlays);
        ui.SettleFades();
        // Inactive objects are included, otherwise a hidden menu left behind would go unnoticed.
        Assert.Empty(ui.World.FindObjectsOfType<UIView>(includeInactive: true));
        Assert.False(hidden.IsAlive);
        Assert.True(UIManager.OpenMenu<PlainMenu>());
    }

    [Fact]
    public void MenusAndOverlaysOpenByNameOfTheirKindOnly()
    {
        // The three refused names below log errors on purpose; without this, disposing the world
        // would fail the test.
        ui.Test.ExpectErrors("UIManager - Open");
        UIManager.OpenMenuByName(nameof(PlainMenu));
        UIManager.OpenOverlayByName(nameof(BannerOverlay));
        ui.SettleFades();
        Assert.IsType<PlainMenu>(Assert.Single(UIManager.Menus));
        Assert.Single(UIManager.Overlays);

        // An overlay's name given to the menu call, a menu's name given to the overlay call and an
        // unknown name each log one error and open nothing.
        UIManager.OpenMenuByName(nameof(HintOverlay));
        UIManager.OpenOverlayByName(nameof(HidingMenu));
        UIManager.OpenMenuByName("NoSuchMenu");

        Assert.Single(UIManager.Menus);
        Assert.Single(UIManager.Overlays);
        Assert.Equal(3, ui.Log.Messages(LogLevel.Error).Count());
        Assert.True(ui.Log.Contains("'NoSuchMenu'"));
    }

    [Fact]
    public void CallersOpenTheirViewsByNameAndTheExampleOverlayByItsQualifiedName()
    {
        var caller = new GameObject("Caller", ui.World);
        var menuCaller = caller.AddComponent<UIMenuCaller>();
        Assert.Equal(typeof(Corvane.Game.UI.Examples.MainMenu).FullName, menuCaller.fullyQualifiedName);
        // Replaces the full name of the default menu with a short type name, which must resolve
        // too. The overlay caller keeps its default name and opens the example overlay.
        menuCaller.fullyQualifiedName = nameof(PlainMenu);
        menuCaller.onStart = true;
        caller.AddComponent<UIOverlayCaller>().onStart = true;

        // Both callers open their views in this first frame because onStart is set.
        ui.Step();

        Assert.IsType<PlainMenu>(Assert.Single(UIManager.Menus));
        Assert.IsType<PerformanceOverlay>(Assert.Single(UIManager.Overlays));
    }
}
