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
}
