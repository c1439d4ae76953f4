namespace Corvane.Engine;

/// <summary>Draws a world; the window host provides one, the headless host none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
