namespace Corvane.Engine;

/// <summary>Marks the interfaces of the pointer and selection events; the input system finds a handler by walking up from the object under the pointer.</summary>
public interface IEventSystemHandler
{
}
