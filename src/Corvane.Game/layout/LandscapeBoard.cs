using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// Marks a board laid out for a landscape screen only, with screens to match. While one is active, a
/// portrait screen frames the camera as a landscape screen of its width would be framed, across the
/// middle of the screen, where those screens put their counters too.
/// </summary>
public class LandscapeBoard : Component
{
    protected override void OnEnable() => Framing?.AddLandscapeBoard();

    protected override void OnDisable() => Framing?.RemoveLandscapeBoard();

    private TableFraming? Framing => World.MainCamera?.GetComponent<TableFraming>();
}
