using System.Numerics;

namespace Corvane.Engine;

/// <summary>The pointer's state for one event: where it is (screen pixels, origin bottom left) and what it is acting on.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(InputSystem input)
        : base(input)
    {
    }

    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The object the pointer went down on, as resolved to its handler.</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object being dragged.</summary>
    public GameObject? PointerDrag { get; set; }

    /// <summary>The object under the pointer, as hit.</summary>
    public GameObject? PointerCurrent { get; set; }

    public bool IsDragging { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>Real time of the press, in seconds since start.</summary>
    public double PressTime { get; set; }

    /// <summary>1 for a single press, 2 for the second press of a double-click.</summary>
    public int ClickCount { get; set; } = 1;

    /// <summary>What the double-click of this press went to: what the first press went down on.</summary>
    public GameObject? DoubleClickTarget { get; set; }
}
