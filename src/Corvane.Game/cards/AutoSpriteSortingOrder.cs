using Corvane.Engine;

namespace Corvane.Game.Cards;

/// <summary>Every frame, orders its sprite by its height on the screen, so that sprites lower down draw over those above.</summary>
[RequireComponent(typeof(SpriteRenderer))]
public class AutoSpriteSortingOrder : Component
{
    private SpriteRenderer? spriteRenderer;

    protected SpriteRenderer SpriteRenderer => spriteRenderer ??= GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>Added to the computed order.</summary>
    public int Offset { get; set; }

    public SortingMode Mode { get; set; }

    /// <summary>The bottom edge of the screen gives offset + screen height, the top edge the offset.</summary>
    protected override void Update()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        float y = camera.WorldToScreenPoint(Transform.Position).Y;
        SpriteRenderer.SortingOrder = Offset + World.Screen.Height - (int)y;
    }
}
