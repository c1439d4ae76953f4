namespace Corvane.Engine;

/// <summary>A drawn user-interface element: a colour and whether it catches the pointer.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;
}
