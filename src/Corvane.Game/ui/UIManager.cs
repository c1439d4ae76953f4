using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.UI;

/// <summary>
/// Opens, stacks, hides, re-shows and closes the game's screens. Menus stack on one another and answer
/// the back key; overlays float above every menu in opening order and never answer it. Every screen is
/// made from the template named after its type and destroys itself when it closes. Two small stacks let
/// other parts borrow the back key and hold off new menus while a screen fades in.
/// </summary>
public sealed class UIManager : InternalSingleton<UIManager>
{
    public const string UIMenuPath = "UIViews/Menus";
    public const string UIOverlayPath = "UIViews/Overlays";
    public const string EventSystemPath = "UIViews/EventSystem/EventSystem";
    public const int BaseMenuSortOrder = -1000;
    public const int BaseOverlaySortOrder = 0;

    private readonly Stack<UIMenu> uiMenus = new();
    private readonly List<UIOverlay> uiOverlays = new();
    private readonly Stack<IOnBackHandler> backLock = new();
    private readonly Stack<object> menuOpenBlocker = new();
    private Transform? uiMenusParent;
    private Transform? uiOverlaysParent;
    private bool isSubscribed;

    public static bool OpenMenu<T>() where T : UIMenu => Internal?.PushMenu(typeof(T)) ?? false;

    /// <summary>No screen fading in keeps a menu from opening now (without menus, nothing does).</summary>
    public static bool CanOpenMenu => Internal is not { } manager || !manager.IsMenuOpenBlocked();

    public static void OpenMenuByName(string fullyQualifiedName)
    {
        var type = Resolve(fullyQualifiedName, typeof(UIMenu), nameof(OpenMenuByName));
        if (type is not null)
        {
            OpenMenuByType(type);
        }
    }

    public static void OpenMenuByType(Type type)
    {
        if (IsKind(type, typeof(UIMenu), nameof(OpenMenuByType)))
        {
            Internal?.PushMenu(type);
        }
    }

    /// <summary>Closes the top menu and re-shows what it hid.</summary>
    public static void CloseMenu() => Internal?.PopMenu();

    /// <summary>
    /// Closes one menu wherever it stands in the stack, leaving the menus above it open; what it hid
    /// shows again unless a menu above it hides underneath too. A menu no longer open is left alone.
    /// </summary>
    public static void CloseMenu(UIMenu menu) => Internal?.RemoveMenu(menu);

    /// <summary>The open menu of exactly type <typeparamref name="T"/> nearest the top, if any.</summary>
    public static T? GetMenu<T>() where T : UIMenu =>
        Internal?.uiMenus.FirstOrDefault(m => m.GetType() == typeof(T)) as T;

    public static void OpenOverlay<T>() where T : UIOverlay => Internal?.AddOverlay(typeof(T));

    public static void OpenOverlayByName(string fullyQualifiedName)
    {
        var type = Resolve(fullyQualifiedName, typeof(UIOverlay), nameof(OpenOverlayByName));
        if (type is not null)
        {
            OpenOverlayByType(type);
        }
    }

    public static void OpenOverlayByType(Type type)
    {
        if (IsKind(type, typeof(UIOverlay), nameof(OpenOverlayByType)))
        {
            Internal?.AddOverlay(type);
        }
    }

    /// <summary>The first open overlay whose type is exactly <typeparamref name="T"/>.</summary>
    public static T? GetOverlay<T>() where T : UIOverlay =>
        Internal?.uiOverlays.FirstOrDefault(o => o.GetType() == typeof(T)) as T;

    /// <summary>Closes every open overlay whose type is exactly <typeparamref name="T"/>.</summary>
    public static void CloseOverlay<T>() where T : UIOverlay => Internal?.RemoveOverlays(typeof(T));

    public static void CloseAllMenus() => Internal?.PopAllMenus();

    public static void CloseAllOverlays() => Internal?.RemoveAllOverlays();

    /// <summary>One press of the back key: a borrowed lock answers first, else the top menu; overlays never do.</summary>
    public static void Back() => Internal?.AnswerBack();

    public static void LockBack(IOnBackHandler source)
    {
        if (Internal is { } manager)
        {
            PushUnlessOnTop(manager.backLock, source);
        }
    }

    public static void ReleaseBack(IOnBackHandler source)
    {
        if (Internal is { } manager)
        {
            PopIfOnTop(manager.backLock, source);
        }
    }

    public static void BlockMenuOpen(object source)
    {
        if (Internal is { } manager)
        {
            PushUnlessOnTop(manager.menuOpenBlocker, source);
        }
    }

    public static void UnblockMenuOpen(object source)
    {
        if (Internal is { } manager)
        {
            PopIfOnTop(manager.menuOpenBlocker, source);
        }
    }

    /// <summary>The view component of the template of <typeparamref name="T"/> under <paramref name="path"/>.</summary>
    public static T? LoadUIView<T>(string path) where T : UIView => LoadUIView(typeof(T), path) as T;

    /// <summary>The open menus, frontmost first.</summary>
    internal static IReadOnlyCollection<UIMenu> Menus => Internal?.uiMenus ?? (IReadOnlyCollection<UIMenu>)Array.Empty<UIMenu>();

    /// <summary>The open overlays in opening order.</summary>
    internal static IReadOnlyList<UIOverlay> Overlays => Internal?.uiOverlays ?? (IReadOnlyList<UIOverlay>)Array.Empty<UIOverlay>();

    protected override void Awake()
    {
        base.Awake();
        if (GameObject.IsDestroying)
        {
            return;
        }
        uiMenusParent = new GameObject("Menus", Transform).Transform;
        uiOverlaysParent = new GameObject("Overlays", Transform).Transform;
    }

    protected override void Start()
    {
        if (GameObject.IsDestroying)
        {
            return;
        }
        World.Scenes.SceneLoaded += OnSceneChanged;
        isSubscribed = true;
        var dispatcher = EventSystem.Current?.GameObject ?? InstantiateEventSystem();
        dispatcher?.Transform.SetParent(Transform, true);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (isSubscribed)
        {
            World.Scenes.SceneLoaded -= OnSceneChanged;
        }
    }

    private GameObject? InstantiateEventSystem()
    {
        var template = World.Resources.Load<Template>(EventSystemPath);
        if (template is null)
        {
            Log.Warning($"{nameof(UIManager)} - Start(): no input event dispatcher template at {EventSystemPath}");
            return null;
        }
        return World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Whatever the scene, everything open is closed: menus fade out, overlays go at once.</summary>
    private void OnSceneChanged(string scene)
    {
        PopAllMenus();
        RemoveAllOverlays();
    }

    private bool PushMenu(Type type)
    {
        if (IsMenuOpenBlocked())
        {
            return false;
        }
        var template = LoadTemplate(type, UIMenuPath);
        if (template is null)
        {
            return false;
        }
        if (!template.allowDuplicates && uiMenus.Any(m => m.GetType() == type))
        {
            return false;
        }
        if (Instantiate(type, UIMenuPath, uiMenusParent) is not UIMenu menu)
        {
            return false;
        }
        if (template.hideUnderneath)
        {
            // Menus below the first one that hides underneath are hidden already.
            foreach (var below in uiMenus)
            {
                below.Hide(true);
                if (below.hideUnderneath)
                {
                    break;
                }
            }
        }
        // -999 for the only menu, -998 for the second: every menu draws below every overlay.
        menu.Canvas.SortingOrder = BaseMenuSortOrder + uiMenus.Count + 1;
        uiMenus.Push(menu);
        menu.Open();
        return true;
    }

    private void AddOverlay(Type type)
    {
        var template = LoadTemplate(type, UIOverlayPath);
        if (template is null)
        {
            return;
        }
        if (!template.allowDuplicates && uiOverlays.Any(o => o.GetType() == type))
        {
            return;
        }
        if (Instantiate(type, UIOverlayPath, uiOverlaysParent) is not UIOverlay overlay)
        {
            return;
        }
        uiOverlays.Add(overlay);
        // 2 for the only overlay, 3 for the second.
        overlay.Canvas.SortingOrder = BaseOverlaySortOrder + uiOverlays.Count + 1;
        overlay.Open();
    }

    private void PopMenu()
    {
        if (uiMenus.Count == 0)
        {
            return;
        }
        var menu = uiMenus.Pop();
        if (menu.hideUnderneath)
        {
            ShowUnderneath();
        }
        menu.Close();
    }

    private void RemoveMenu(UIMenu menu)
    {
        if (!uiMenus.Contains(menu))
        {
            return;
        }
        var above = new Stack<UIMenu>();
        while (!ReferenceEquals(uiMenus.Peek(), menu))
        {
            above.Push(uiMenus.Pop());
        }
        uiMenus.Pop();
        if (menu.hideUnderneath && !above.Any(m => m.hideUnderneath))
        {
            ShowUnderneath();
        }
        while (above.Count > 0)
        {
            uiMenus.Push(above.Pop());
        }
        menu.Close();
    }

    private void PopAllMenus()
    {
        while (uiMenus.Count > 0)
        {
            uiMenus.Pop().Close();
        }
    }

    private void RemoveOverlays(Type type)
    {
        if (uiOverlays.Count == 0)
        {
            return;
        }
        var closing = uiOverlays.Where(o => o.GetType() == type).ToList();
        uiOverlays.RemoveAll(o => o.GetType() == type);
        foreach (var overlay in closing)
        {
            overlay.Close();
        }
    }

    private void RemoveAllOverlays()
    {
        while (uiOverlays.Count > 0)
        {
            uiOverlays[0].Close();
            uiOverlays.RemoveAt(0);
        }
    }

    private void AnswerBack()
    {
        if (backLock.Count > 0)
        {
            // The lock is spent by the press.
            backLock.Pop().OnBack();
            return;
        }
        if (uiMenus.Count == 0)
        {
            return;
        }
        var top = uiMenus.Peek();
        if (!top.OnBack())
        {
            return;
        }
        uiMenus.Pop();
        if (top.hideUnderneath)
        {
            ShowUnderneath();
        }
    }

    private void ShowUnderneath()
    {
        foreach (var menu in uiMenus)
        {
            menu.Hide(false);
            if (menu.hideUnderneath)
            {
                break;
            }
        }
    }

    /// <summary>
    /// A hold is lifted only by the fade that placed it and only from the top of the stack, so holds of
    /// fades that ended out of order, or of screens hidden or destroyed mid-fade, would otherwise stay
    /// forever. Menu opening is meant to wait only while some screen fades in: holds of views that no
    /// longer fade in, and of destroyed components, are dropped before the check.
    /// </summary>
    private bool IsMenuOpenBlocked()
    {
        if (menuOpenBlocker.Any(e => !CanStillBeReleased(e)))
        {
            var live = menuOpenBlocker.Where(CanStillBeReleased).Reverse().ToArray();
            menuOpenBlocker.Clear();
            foreach (var entry in live)
            {
                menuOpenBlocker.Push(entry);
            }
        }
        return menuOpenBlocker.Count > 0;
    }

    private static bool CanStillBeReleased(object entry) => entry switch
    {
        UICanvas canvas => canvas.IsAlive && !canvas.GameObject.IsDestroying && canvas.IsFadingIn,
        Component component => component.IsAlive && !component.GameObject.IsDestroying,
        _ => true,
    };

    private UIView? LoadTemplate(Type type, string path)
    {
        var template = LoadUIView(type, path);
        if (template is null)
        {
            Log.Error($"{nameof(UIManager)} - LoadUIView(string): no template of {type.Name} at {path}/{type.Name}");
        }
        return template;
    }

    private UIView? Instantiate(Type type, string path, Transform? parent)
    {
        var template = World.Resources.Load<Template>(path + "/" + type.Name);
        if (template is null)
        {
            return null;
        }
        var instance = World.Instantiate(template, Vector3.One, Quaternion.Identity, parent);
        instance.Name = type.Name;
        return instance.GetComponent(type) as UIView;
    }

    private static UIView? LoadUIView(Type type, string path) =>
        World.Current?.Resources.Load<GameObject>(path + "/" + type.Name)?.GetComponent(type) as UIView;

    private static Type? Resolve(string fullyQualifiedName, Type kind, string operation)
    {
        var type = UIViewTypes.Find(fullyQualifiedName);
        if (type is null)
        {
            Log.Error($"{nameof(UIManager)} - {operation}(string): no view type is named '{fullyQualifiedName}'");
            return null;
        }
        return IsKind(type, kind, operation) ? type : null;
    }

    private static bool IsKind(Type type, Type kind, string operation)
    {
        if (kind.IsAssignableFrom(type) && !type.IsAbstract)
        {
            return true;
        }
        Log.Error($"{nameof(UIManager)} - {operation}: {type.Name} is not a {(kind == typeof(UIMenu) ? "menu" : "overlay")} type");
        return false;
    }

    private static void PushUnlessOnTop<TEntry>(Stack<TEntry> stack, TEntry source) where TEntry : class
    {
        if (stack.Count == 0 || !ReferenceEquals(stack.Peek(), source))
        {
            stack.Push(source);
        }
    }

    private static void PopIfOnTop<TEntry>(Stack<TEntry> stack, TEntry source) where TEntry : class
    {
        if (stack.Count > 0 && ReferenceEquals(stack.Peek(), source))
        {
            stack.Pop();
        }
    }
}
