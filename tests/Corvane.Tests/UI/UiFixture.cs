/*
 * Builds a test world whose resources hold small menus and overlays, so that tests can open them
 * by type through UIManager. The constructor registers one template per screen, and each template
 * runs Build on its root object to add the view, its flags and one clickable button. Tests then
 * drive time with Step and SettleFades, and must dispose the fixture to dispose its world.
 */
using Corvane.Engine;
using Corvane.Game.Content;
using Corvane.Game.UI;
using Corvane.Tests.Support;

namespace Corvane.Tests.UI;

/// <summary>A test world with the UI framework's content and a few screens of known settings.</summary>
public sealed class UiFixture : IDisposable
{
    /// <summary>Frames from a 0.25 s fade's start to its end: 15 alpha steps, the 16th ends it.</summary>
    public const int FadeFrames = 15;

    public UiFixture()
    {
        UIContent.Register(World.Resources);
        Menu<HidingMenu>(hideUnderneath: true);
        Menu<PlainMenu>();
        Menu<CoveringMenu>(hideUnderneath: true);
        Menu<StackableMenu>(allowDuplicates: true);
        Menu<LockedMenu>(enableOnBack: false);
        Overlay<BannerOverlay>();
        Overlay<DerivedBannerOverlay>();
        Overlay<HintOverlay>(allowDuplicates: true);
        // These four are also registered by type; the other four screens have a template alone.
        foreach (var type in new[] { typeof(HidingMenu), typeof(PlainMenu), typeof(BannerOverlay), typeof(HintOverlay) })
        {
            UIViewTypes.Register(type);
        }
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already needs the world's resources.
    /// </summary>
    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public CapturingLogSink Log => Test.Log;

    public void Step(int frames = 1) => Test.Step(frames);

    /// <summary>Lets every fade that is running now end.</summary>
    public void SettleFades() => Step(FadeFrames + 1);

    /// <summary>
    /// Fails when no menu is open, and also when the top one is of a type derived from T, since
    /// IsType wants the exact type.
    /// </summary>
    public T Top<T>() where T : UIMenu => Assert.IsType<T>(UIManager.Menus.First());

    public void Dispose() => Test.Dispose();

    /// <summary>
    /// The key ends in the class name, such as "/PlainMenu", so two screens of the same name would
    /// share one path.
    /// </summary>
    private void Menu<T>(bool hideUnderneath = false, bool allowDuplicates = false, bool enableOnBack = true) where T : UIMenu, new() =>
        World.Resources.RegisterTemplate(UIManager.UIMenuPath + "/" + typeof(T).Name, root => Build<T>(root, hideUnderneath, allowDuplicates, enableOnBack));

    private void Overlay<T>(bool allowDuplicates = false) where T : UIOverlay, new() =>
        World.Resources.RegisterTemplate(UIManager.UIOverlayPath + "/" + typeof(T).Name, root => Build<T>(root, false, allowDuplicates, true));

    /// <summary>
    /// Sets the flags on the view as the template is built, so each instance starts with the
    /// settings given at registration.
    /// </summary>
    private static void Build<T>(GameObject root, bool hideUnderneath, bool allowDuplicates, bool enableOnBack) where T : UIView, new()
    {
        var view = root.AddComponent<T>();
        view.hideUnderneath = hideUnderneath;
        view.allowDuplicates = allowDuplicates;
        view.enableOnBack = enableOnBack;
        var button = UIBuilder.Button(root.Transform, "Button", "Press", new(400f, 100f), default, static () => { });
        // The button's own action does nothing; the counter sits on the same object to record the
        // clicks that reach it.
        button.GameObject.AddComponent<ClickCounter>();
    }

    public sealed class HidingMenu : UIMenu;

    public sealed class PlainMenu : UIMenu;

    public sealed class CoveringMenu : UIMenu;

    public sealed class StackableMenu : UIMenu;

    public sealed class LockedMenu : UIMenu;

    /// <summary>
    /// Left unsealed because DerivedBannerOverlay inherits from it, which gives tests an overlay
    /// that is also a BannerOverlay.
    /// </summary>
    public class BannerOverlay : UIOverlay;

    public sealed class DerivedBannerOverlay : BannerOverlay;

    public sealed class HintOverlay : UIOverlay;

    /// <summary>Counts the clicks that reach the button it sits on.</summary>
    public sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    /// <summary>A back-key borrower that counts its presses.</summary>
    public sealed class BackCounter : IOnBackHandler
    {
        public int Presses { get; private set; }

        public void OnBack() => Presses++;
    }
}
