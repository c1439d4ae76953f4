using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// Base of a manager that is looked up on every access and always survives scene changes (the UI
/// manager). A duplicate that wakes next to the registered instance destroys its own object; only the
/// registered instance's destruction closes the class, so a duplicate never takes the manager away.
/// </summary>
public abstract class InternalSingleton<T> : Component where T : InternalSingleton<T>, new()
{
    private bool isDuplicate;

    protected static T? Internal
    {
        get
        {
            var world = World.Current;
            var state = SingletonState<T>.For(world);
            if (state is null || state.IsApplicationClosing || world!.IsQuitting)
            {
                return null;
            }
            lock (state.Padlock)
            {
                var found = state.Instance is { IsAlive: true, GameObject.IsDestroying: false } registered && registered.GameObject.ActiveInHierarchy
                    ? registered
                    : world.FindObjectOfType<T>()
                      ?? state.Create(world, static holder => holder.AddComponent<T>(), survivesSceneChange: false);
                state.Instance = found;
                found.GameObject.DontDestroyOnLoad();
                return found;
            }
        }
    }

    protected static bool IsApplicationClosing => SingletonState<T>.IsClosingInCurrentWorld();

    protected override void Awake()
    {
        if (Internal != this)
        {
            isDuplicate = true;
            GameObject.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        if (!isDuplicate)
        {
            SingletonState<T>.For(World)!.IsApplicationClosing = true;
        }
    }
}
