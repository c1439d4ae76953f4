namespace Corvane.Engine;

/// <summary>
/// A clickable element. It tints its graphic while hovered or pressed and calls <see cref="OnClick"/>
/// on a click, unless it or a canvas group above it is not interactable.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Button : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable { get; set; } = true;

    public EngineEvent OnClick { get; } = new();

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.9f, 0.95f, 1f);

    public Color PressedColor { get; set; } = new(0.75f, 0.78f, 0.82f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>The keyboard's focus is on the button: it is outlined, and Enter or Space clicks it.</summary>
    public bool IsFocused { get; set; }

    /// <summary>The colour of the focus outline.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.84f, 0.3f);

    /// <summary>True when the button and every canvas group above it let it react.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
            {
                return false;
            }
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null && !group.Interactable)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The tint the host multiplies into the button's graphic now.</summary>
    public Color CurrentTint =>
        !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        IsPressed = false;
    }

    public void OnPointerDown(PointerEventData eventData) => IsPressed = IsInteractable;

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        IsFocused = false;
    }
}
