namespace Corvane.Engine;

/// <summary>
/// Hears the second of two quick presses at the same spot. The double-click goes to what the first
/// press went down on, even when that has moved away from under the pointer since.
/// </summary>
public interface IPointerDoubleClickHandler : IEventSystemHandler
{
    void OnPointerDoubleClick(PointerEventData eventData);
}
