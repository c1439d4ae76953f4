using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// Resolves the type names that scene-bound callers give to the UI manager. The game's own views are
/// known by their short names; the framework's example, which takes no part in the game, by its
/// namespace-qualified name. Registrations beyond the game's are kept per world.
/// </summary>
public static class UIViewTypes
{
    private static readonly Lazy<Dictionary<string, Type>> GameViews = new(ScanGameViews);

    /// <summary>Makes a view type known in the current world under its short name.</summary>
    public static void Register(Type viewType)
    {
        if (Registry() is { } registry)
        {
            registry[viewType.Name] = viewType;
        }
    }

    public static Type? Find(string fullyQualifiedName) =>
        Registry() is { } registry && registry.TryGetValue(fullyQualifiedName, out var type) ? type : null;

    private static Dictionary<string, Type>? Registry() =>
        World.Current?.ClassState(typeof(UIViewTypes), () => new Dictionary<string, Type>(GameViews.Value, StringComparer.Ordinal));

    private static Dictionary<string, Type> ScanGameViews()
    {
        string? examples = typeof(Examples.PerformanceOverlay).Namespace;
        var views = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in typeof(UIView).Assembly.GetTypes())
        {
            if (type.IsAbstract || !type.IsSubclassOf(typeof(UIView)))
            {
                continue;
            }
            views.TryAdd(type.Namespace == examples ? type.FullName! : type.Name, type);
        }
        return views;
    }
}
