using Corvane.Engine;

namespace Corvane.Game.Core;

/// <summary>The class-wide state of one singleton class in one world: its instance, lock and closing flag.</summary>
internal sealed class SingletonState<T> where T : Component
{
    public T? Instance;
    public readonly object Padlock = new();
    public bool IsApplicationClosing;

    public static SingletonState<T>? For(World? world) =>
        world?.ClassState(typeof(SingletonState<T>), static () => new SingletonState<T>());

    /// <summary>True once the current world quits or the class has marked itself closing there.</summary>
    public static bool IsClosingInCurrentWorld()
    {
        var world = World.Current;
        return world is null || world.IsQuitting || For(world)!.IsApplicationClosing;
    }

    /// <summary>
    /// The find-or-create of every singleton class: the registered instance while it stays usable, else
    /// one found in the current world, else a new one; null once the world or the class is closing.
    /// </summary>
    public static T? FindOrCreate(Func<T, bool> isUsable, Func<GameObject, T> addComponent, bool survivesSceneChange)
    {
        var world = World.Current;
        var state = For(world);
        if (state is null || state.IsApplicationClosing || world!.IsQuitting)
        {
            return null;
        }
        lock (state.Padlock)
        {
            if (state.Instance is not { } registered || !isUsable(registered))
            {
                state.Instance = world.FindObjectOfType<T>() ?? state.Create(world, addComponent, survivesSceneChange);
            }
            return state.Instance;
        }
    }

    /// <summary>
    /// Makes the instance on an object of its own named after the class, inactive while it is
    /// registered, so that its wake already finds itself registered.
    /// </summary>
    public T Create(World world, Func<GameObject, T> addComponent, bool survivesSceneChange)
    {
        var holder = new GameObject(typeof(T).Name, world);
        holder.SetActive(false);
        if (survivesSceneChange)
        {
            holder.DontDestroyOnLoad();
        }
        Instance = addComponent(holder);
        holder.SetActive(true);
        return Instance;
    }
}
