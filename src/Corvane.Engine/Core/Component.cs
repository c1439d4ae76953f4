using System.Collections;

namespace Corvane.Engine;

/// <summary>
/// The base of everything attached to an object. The world calls, in this order over a component's
/// life: <see cref="Awake"/> when its object first becomes active, <see cref="OnEnable"/>,
/// <see cref="Start"/> before its first update, <see cref="Update"/> and <see cref="LateUpdate"/> every
/// frame, <see cref="OnDisable"/>, <see cref="OnDestroy"/>, and <see cref="OnApplicationQuit"/>.
/// </summary>
public abstract class Component
{
    private GameObject? gameObject;
    private bool enabled = true;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public string Name => GameObject.Name;

    /// <summary>An enabled component on an active object is updated; disabling it calls <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (!IsAwake || !GameObject.ActiveInHierarchy || IsDestroyed)
            {
                return;
            }
            if (value)
            {
                IsEnabledNow = true;
                World.OnComponentEnabled(this);
                OnEnable();
            }
            else
            {
                IsEnabledNow = false;
                OnDisable();
            }
        }
    }

    public bool IsActiveAndEnabled => IsEnabledNow && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed && gameObject is not null && !gameObject.IsDestroyed;

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>True between the calls of OnEnable and OnDisable.</summary>
    internal bool IsEnabledNow { get; private set; }

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>Called when a trigger area starts overlapping an area of another body.</summary>
    protected virtual void OnTriggerEnter2D(BoxCollider2D other) { }

    /// <summary>Called when such an overlap ends.</summary>
    protected virtual void OnTriggerExit2D(BoxCollider2D other) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component. Its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => StartRoutine(null, routine);

    /// <summary>Starts a named routine; <see cref="StopRoutine(string)"/> stops it by that name.</summary>
    public Routine StartRoutine(string? name, IEnumerator routine) => World.Routines.Start(this, name, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Routines.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this component started under <paramref name="name"/>.</summary>
    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    public void StopAllRoutines() => World.Routines.StopAllOwnedBy(this);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    internal void Attach(GameObject owner) => gameObject = owner;

    internal void Activate()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!IsAwake)
        {
            IsAwake = true;
            RunSafely(Awake, nameof(Awake));
            // Awake may have deactivated or destroyed the object.
            if (IsDestroyed || !GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (enabled && !IsEnabledNow)
        {
            IsEnabledNow = true;
            World.OnComponentEnabled(this);
            RunSafely(OnEnable, nameof(OnEnable));
        }
    }

    internal void Deactivate()
    {
        World.Routines.StopAllOwnedBy(this);
        if (IsEnabledNow)
        {
            IsEnabledNow = false;
            RunSafely(OnDisable, nameof(OnDisable));
        }
    }

    internal void CallStart() => RunSafely(Start, nameof(Start));

    // The world calls the per-frame and overlap hooks through these, so that subclasses only see them as protected.
    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallApplicationQuit() => RunSafely(OnApplicationQuit, nameof(OnApplicationQuit));

    internal void CallTriggerEnter(BoxCollider2D other) => OnTriggerEnter2D(other);

    internal void CallTriggerExit(BoxCollider2D other) => OnTriggerExit2D(other);

    internal void CallDestroy()
    {
        if (IsAwake)
        {
            RunSafely(OnDestroy, nameof(OnDestroy));
        }
        IsDestroyed = true;
    }

    /// <summary>An exception in one component's callback is logged and does not stop the frame.</summary>
    internal void RunSafely(Action callback, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            string where = $"{GetType().Name} - {what}() on {gameObject?.Name}";
            Log.Error($"{where}: {e}");
            World.Current?.ReportSwallowed(where, e);
        }
    }
}
