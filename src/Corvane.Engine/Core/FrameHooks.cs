using System.Collections.Concurrent;
using System.Reflection;

namespace Corvane.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so that the world calls
/// update and late update only on the components that have them instead of on every component.
/// </summary>
internal readonly record struct FrameHooks(bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> ByType = new();

    public static FrameHooks Of(Type type) =>
        ByType.GetOrAdd(type, static t => new FrameHooks(Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    /// <summary>Whether a class between <paramref name="type"/> and <see cref="Component"/> overrides the hook.</summary>
    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags declaredOnly = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetMethod(hook, declaredOnly, Type.EmptyTypes) is { } method && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }
        return false;
    }
}
