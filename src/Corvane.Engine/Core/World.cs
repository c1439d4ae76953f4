using System.Collections.Concurrent;
using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// One running engine instance: its objects, scenes, clock, routines, resources, input, overlaps,
/// audio, log, random numbers and data folder. <see cref="Current"/> is the world of this thread and
/// async flow, so each test builds its own world and tests run side by side.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly List<GameObject> roots = new();
    private readonly List<Component> components = new();
    // The components whose types override update or late update, in the order of components.
    private readonly List<Component> updating = new();
    private readonly List<Component> lateUpdating = new();
    private readonly List<Component> awaitingStart = new();
    private readonly List<GameObject> objectsToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    private readonly GameObject prototypeRoot;
    private readonly Dictionary<Type, object> classState = new();
    private readonly ConcurrentQueue<Action> mainThreadPosts = new();
    private readonly List<BackgroundWorker> workers = new();
    private int nextObjectId;
    private bool quitting;
    private bool quitRequested;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        CurrentWorld.Value = this;
        LogSink = options.LogSink ?? new ConsoleLogSink();
        Random = new RandomSource(options.RandomSeed);
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "corvane-" + Guid.NewGuid().ToString("N"));
        BackgroundThreads = options.BackgroundThreads;
        Time = new Clock();
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Routines = new RoutineScheduler(Time);
        Resources = new ResourceRegistry(this);
        Scenes = new SceneManager(this);
        Input = new InputSystem(this);
        Overlaps = new OverlapSystem();
        Audio = new AudioSystem(this);
        SortingLayers = new SortingLayers();
        prototypeRoot = new GameObject("Prototypes", this);
        prototypeRoot.SetActive(false);
        prototypeRoot.DontDestroyOnLoad();
        // Anything worked out while the prototype root was being made is stale now that it exists.
        OnHierarchyChanged();
    }

    /// <summary>The world of the calling thread and async flow, or null when none was made.</summary>
    public static World? Current => CurrentWorld.Value;

    public ILogSink LogSink { get; set; }

    public RandomSource Random { get; }

    public string DataFolder { get; }

    /// <summary>Whether background work runs on threads of its own; see <see cref="WorldOptions.BackgroundThreads"/>.</summary>
    public bool BackgroundThreads { get; }

    public Clock Time { get; }

    public Screen Screen { get; }

    public RoutineScheduler Routines { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    public InputSystem Input { get; }

    /// <summary>The user-interface canvases' drawing and hit testing.</summary>
    public UiSystem Ui => Input.Ui;

    public OverlapSystem Overlaps { get; }

    public AudioSystem Audio { get; }

    public SortingLayers SortingLayers { get; }

    /// <summary>
    /// Raised for every exception that the engine or the game catches and carries on after (a failing
    /// callback, handler, routine or listener), with where it was caught, so that a test or a soak run
    /// can fail on what a player would never notice.
    /// </summary>
    public event Action<string, Exception>? ExceptionSwallowed;

    /// <summary>Reports an exception caught and carried on after; see <see cref="ExceptionSwallowed"/>.</summary>
    public void ReportSwallowed(string where, Exception exception) => ExceptionSwallowed?.Invoke(where, exception);

    /// <summary>Draws the frame during its render phase; null on the headless host.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>
    /// Raised once when the world begins to quit, before any component hears of it and while storage and
    /// the rest of the game still answer: the last moment to save what is in play.
    /// </summary>
    public event Action? Quitting;

    /// <summary>True from <see cref="Quit"/> on.</summary>
    public bool IsQuitting => quitting;

    /// <summary>True while <see cref="Step(float)"/> runs.</summary>
    public bool InFrame { get; private set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>The enabled sprite renderers, cameras and canvases, in the order they were enabled.</summary>
    internal List<SpriteRenderer> SpriteRenderers { get; } = new();

    internal List<Camera> Cameras { get; } = new();

    internal SpriteDrawSorter SpriteSorter { get; } = new();

    internal List<Canvas> Canvases { get; } = new();

    /// <summary>The first enabled camera.</summary>
    public Camera? MainCamera => Cameras.Count > 0 ? Cameras[0] : null;

    /// <summary>
    /// State that the game keeps once per class, scoped to this world so that worlds (and tests) never
    /// share it: made on first use by <paramref name="create"/> and kept for the world's life.
    /// </summary>
    public TState ClassState<TState>(Type owner, Func<TState> create) where TState : class
    {
        lock (classState)
        {
            if (!classState.TryGetValue(owner, out var state))
            {
                state = create();
                classState[owner] = state;
            }
            return (TState)state;
        }
    }

    /// <summary>Makes this world the current one for the calling thread and async flow.</summary>
    public void MakeCurrent() => CurrentWorld.Value = this;

    /// <summary>Runs one frame of the fixed headless step.</summary>
    public void Step() => Step(Clock.FixedStep);

    /// <summary>Runs <paramref name="frames"/> frames of the fixed step.</summary>
    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps fixed frames until at least this much game time has passed.</summary>
    public void RunFor(float seconds)
    {
        double end = Time.Time + seconds - 1e-6;
        while (Time.Time < end)
        {
            Step();
        }
    }

    /// <summary>Steps fixed frames until the condition holds; false if it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int frameLimit = 6000)
    {
        for (int i = 0; i < frameLimit; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    /// <summary>
    /// One frame. The order of its phases is fixed here and nowhere else:
    /// 0 answers of background work posted before the frame began, 1 input events, 2 overlap enter and exit, 3 start of new components, 4 update,
    /// 5 routines waiting for a frame, a time or a condition, 6 late update, 7 render,
    /// 8 end-of-frame waits, 9 deferred destruction (then a requested scene load).
    /// </summary>
    public void Step(float deltaSeconds) => Step(deltaSeconds, draw: true);

    /// <summary>
    /// One frame, drawn or not: a window that makes several steps for one drawn frame draws only the
    /// last of them.
    /// </summary>
    public void Step(float deltaSeconds, bool draw)
    {
        MakeCurrent();
        InFrame = true;
        try
        {
            Time.Advance(deltaSeconds);
            DeliverMainThreadPosts();
            Input.DispatchQueuedEvents();
            Overlaps.Detect();
            StartNewComponents();
            UpdateComponents(late: false);
            Routines.ResumeUpdateWaits();
            UpdateComponents(late: true);
            if (draw)
            {
                Renderer?.Render(this);
            }
            Routines.ResumeEndOfFrameWaits();
            DestroyPending();
            Scenes.LoadRequestedScene();
        }
        finally
        {
            InFrame = false;
        }
        if (quitRequested)
        {
            Quit();
        }
    }

    /// <summary>Draws the world as it stands, without a step: a drawn frame that came before the next step was due.</summary>
    public void Draw()
    {
        MakeCurrent();
        Renderer?.Render(this);
    }

    /// <summary>Queues an action for the main thread at the start of the next frame; safe from any thread.</summary>
    public void PostToMainThread(Action action) => mainThreadPosts.Enqueue(action);

    internal void Own(BackgroundWorker worker)
    {
        lock (workers)
        {
            workers.Add(worker);
        }
    }

    private void DeliverMainThreadPosts()
    {
        // Only what was posted before this frame: an answer posted by one of these actions waits a frame.
        for (int count = mainThreadPosts.Count; count > 0 && mainThreadPosts.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                const string where = nameof(World) + " - Step(float): an answer from background work";
                Log.Error($"{where} failed: {e}");
                ReportSwallowed(where, e);
            }
        }
    }

    private void StartNewComponents()
    {
        // Components that come to life while others start wait for the next frame.
        int count = awaitingStart.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var component = awaitingStart[i];
            if (component.IsDestroyed || component.IsStarted)
            {
                continue;
            }
            if (!component.IsActiveAndEnabled)
            {
                awaitingStart[kept++] = component;
                continue;
            }
            component.IsStarted = true;
            component.CallStart();
        }
        for (int i = count; i < awaitingStart.Count; i++)
        {
            awaitingStart[kept++] = awaitingStart[i];
        }
        awaitingStart.RemoveRange(kept, awaitingStart.Count - kept);
    }

    private void UpdateComponents(bool late)
    {
        var list = late ? lateUpdating : updating;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var component = list[i];
            if (!component.IsStarted || !component.IsActiveAndEnabled || component.GameObject.IsDestroying)
            {
                continue;
            }
            try
            {
                if (late)
                {
                    component.CallLateUpdate();
                }
                else
                {
                    component.CallUpdate();
                }
            }
            catch (Exception e)
            {
                string where = $"{component.GetType().Name} - {(late ? "LateUpdate" : "Update")}() on {component.GameObject.Name}";
                Log.Error($"{where}: {e}");
                ReportSwallowed(where, e);
            }
        }
    }

    /// <summary>Builds a fresh tree from a template at a position and rotation, under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(this, position, rotation, parent);

    public GameObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(this, Vector3.Zero, Quaternion.Identity, parent, keepLocal: true);

    /// <summary>The first live component of a type on an active object, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                return match;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating, for callers that look every frame.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match && IsFindable(component, includeInactive))
            {
                results.Add(match);
            }
        }
    }

    private static bool IsFindable(Component component, bool includeInactive) =>
        !component.IsDestroyed && !component.GameObject.IsDestroying && !component.GameObject.IsPrototype
        && (includeInactive || component.GameObject.ActiveInHierarchy);

    /// <summary>The live object of that name nearest the root, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindIn(root, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, string name)
    {
        if (obj.IsDestroying || !obj.ActiveInHierarchy)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroying)
        {
            return;
        }
        obj.IsDestroying = true;
        objectsToDestroy.Add(obj);
        if (!InFrame)
        {
            DestroyPending();
        }
    }

    internal void Destroy(Component component)
    {
        if (component.IsDestroyed || componentsToDestroy.Contains(component))
        {
            return;
        }
        componentsToDestroy.Add(component);
        if (!InFrame)
        {
            DestroyPending();
        }
    }

    /// <summary>Destroys what was marked this frame, children first-to-last after their parent's callbacks.</summary>
    internal void DestroyPending()
    {
        if (componentsToDestroy.Count == 0 && objectsToDestroy.Count == 0)
        {
            return;
        }
        for (int i = 0; i < componentsToDestroy.Count; i++)
        {
            var component = componentsToDestroy[i];
            if (!component.IsDestroyed)
            {
                component.Deactivate();
                component.CallDestroy();
                component.GameObject.RemoveComponent(component);
            }
        }
        componentsToDestroy.Clear();
        for (int i = 0; i < objectsToDestroy.Count; i++)
        {
            DestroyNow(objectsToDestroy[i]);
        }
        objectsToDestroy.Clear();
        components.RemoveAll(static c => c.IsDestroyed);
        updating.RemoveAll(static c => c.IsDestroyed);
        lateUpdating.RemoveAll(static c => c.IsDestroyed);
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.ActiveInHierarchy)
        {
            foreach (var component in obj.Components)
            {
                component.Deactivate();
            }
        }
        foreach (var component in obj.Components)
        {
            if (!component.IsDestroyed)
            {
                component.CallDestroy();
            }
        }
        obj.IsDestroyed = true;
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).GameObject);
        }
        if (obj.Transform.Parent is null)
        {
            roots.Remove(obj);
        }
        obj.Transform.DetachFromParent();
        Input.Forget(obj);
    }

    /// <summary>
    /// Calls every component's application-quit hook once, then destroys everything. Asked for during
    /// a frame (a quit button), it happens when that frame has ended.
    /// </summary>
    public void Quit()
    {
        if (quitting)
        {
            return;
        }
        if (InFrame)
        {
            quitRequested = true;
            return;
        }
        MakeCurrent();
        if (Quitting is { } quittingHandlers)
        {
            Quitting = null;
            foreach (var handler in quittingHandlers.GetInvocationList().Cast<Action>())
            {
                try
                {
                    handler();
                }
                catch (Exception e)
                {
                    const string where = nameof(World) + " - Quit(): a quitting handler";
                    Log.Error($"{where} failed: {e}");
                    ReportSwallowed(where, e);
                }
            }
        }
        quitting = true;
        foreach (var component in components.ToArray())
        {
            if (!component.IsDestroyed)
            {
                component.CallApplicationQuit();
            }
        }
        foreach (var root in roots.ToArray())
        {
            Destroy(root);
        }
        DestroyPending();
        Audio.StopAll();
    }

    public void Dispose()
    {
        Quit();
        BackgroundWorker[] owned;
        lock (workers)
        {
            owned = workers.ToArray();
        }
        foreach (var worker in owned)
        {
            worker.Dispose();
        }
        if (CurrentWorld.Value == this)
        {
            CurrentWorld.Value = null;
        }
    }

    internal int Register(GameObject obj)
    {
        roots.Add(obj);
        return nextObjectId++;
    }

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    /// <summary>
    /// Counts the changes of parents and of enabled bodies. What is derived from the object tree and
    /// costs a walk up it (an area's body, whether an object is a prototype) is kept until it moves on.
    /// </summary>
    internal int HierarchyVersion { get; private set; }

    internal void OnHierarchyChanged() => HierarchyVersion++;

    internal void OnParentChanged(GameObject obj)
    {
        OnHierarchyChanged();
        if (obj.Transform.Parent is null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal void OnComponentAdded(Component component)
    {
        components.Add(component);
        var hooks = FrameHooks.Of(component.GetType());
        if (hooks.Update)
        {
            updating.Add(component);
        }
        if (hooks.LateUpdate)
        {
            lateUpdating.Add(component);
        }
    }

    internal void OnComponentEnabled(Component component)
    {
        if (!component.IsStarted)
        {
            awaitingStart.Add(component);
        }
    }

    internal bool IsPrototypeRoot(GameObject obj) => obj == prototypeRoot;

    internal Transform PrototypeRoot => prototypeRoot.Transform;
}
