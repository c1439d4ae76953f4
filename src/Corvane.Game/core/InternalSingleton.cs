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
            var found = SingletonState<T>.FindOrCreate(
                static instance => instance is { IsAlive: true, GameObject.IsDestroying: false } && instance.GameObject.ActiveInHierarchy,
                static holder => holder.AddComponent<T>(),
                survivesSceneChange: false);
            // Whichever instance answers, found or made, stays across scene changes.
            found?.GameObject.DontDestroyOnLoad();
            return found;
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
