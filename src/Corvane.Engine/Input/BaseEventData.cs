namespace Corvane.Engine;

/// <summary>What every input event carries: the input system and the object selected at the time.</summary>
public class BaseEventData
{
    public BaseEventData(InputSystem input)
    {
        Input = input;
    }

    public InputSystem Input { get; }

    public GameObject? SelectedObject => Input.SelectedObject;

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool Used { get; set; }
}
