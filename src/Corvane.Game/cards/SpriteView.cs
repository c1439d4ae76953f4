using Corvane.Engine;

namespace Corvane.Game.Cards;

/// <summary>The base of components drawn by a sprite renderer on their own object.</summary>
[RequireComponent(typeof(SpriteRenderer))]
public abstract class SpriteView : Component
{
    private SpriteRenderer? spriteRenderer;

    protected SpriteRenderer Renderer => spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>()!;

    public virtual int SortingOrder
    {
        get => Renderer.SortingOrder;
        set => Renderer.SortingOrder = value;
    }

    public virtual string SortingLayer
    {
        get => Renderer.SortingLayerName;
        set => Renderer.SortingLayerName = value;
    }
}
