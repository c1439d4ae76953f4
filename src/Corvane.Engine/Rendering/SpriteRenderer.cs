namespace Corvane.Engine;

/// <summary>Draws a sprite at its object's placement, with a sorting layer and an order within the layer.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right without turning the object.</summary>
    public bool FlipX { get; set; }

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    protected override void OnEnable() => World.SpriteRenderers.Add(this);

    protected override void OnDisable() => World.SpriteRenderers.Remove(this);
}
