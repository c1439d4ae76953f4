using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>
/// Base of the managers that exist once and are made on first use (the card manager, the event
/// engine, the leaderboards, the value store, the routine hook). An instance made by the accessor
/// survives scene changes; a second component of the same class destroys its own object when it wakes.
/// </summary>
public abstract class Internal<T> : Component where T : Internal<T>, new()
{
    /// <summary>The single instance, found or made on first use; null once the application is closing.</summary>
    protected static T? Instance =>
        SingletonState<T>.FindOrCreate(static instance => instance.IsAlive, static holder => holder.AddComponent<T>(), survivesSceneChange: true);

    protected static bool IsApplicationClosing => SingletonState<T>.IsClosingInCurrentWorld();

    protected override void Awake()
    {
        if (Instance != this)
        {
            GameObject.Destroy();
        }
    }

    protected override void OnDestroy()
    {
        var state = SingletonState<T>.For(World);
        if (state is not null)
        {
            state.Instance = null;
        }
    }

    protected override void OnApplicationQuit()
    {
        SingletonState<T>.For(World)!.IsApplicationClosing = true;
    }
}
