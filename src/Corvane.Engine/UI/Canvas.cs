namespace Corvane.Engine;

/// <summary>
/// The root of a user-interface tree, drawn over the world across the whole screen. Canvases draw in
/// rising <see cref="SortingOrder"/>; a canvas inside another draws with its parent unless it
/// overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    public int SortingOrder { get; set; }

    /// <summary>For a canvas inside another: draw and hit-test by its own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per reference unit, from the nearest canvas scaler (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var scaler = t.GameObject.GetComponent<CanvasScaler>();
                if (scaler is not null)
                {
                    return scaler.ScaleFor(World.Screen);
                }
            }
            return 1f;
        }
    }

    /// <summary>True when this canvas draws as its own layer: at the root, or overriding the sorting.</summary>
    public bool IsSortingRoot => OverrideSorting || Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected override void OnEnable() => World.Canvases.Add(this);

    protected override void OnDisable() => World.Canvases.Remove(this);
}
