using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// Raises a portrait or a landscape event when the screen's orientation changes, so views can switch
/// layouts. The first frame raises the event of the orientation the screen has.
/// </summary>
public class UIOrientation : Component
{
    public readonly EngineEvent onPortrait = new();

    public readonly EngineEvent onLandscape = new();

    public ScreenOrientation m_Orientation = ScreenOrientation.Unknown;

    protected override void Update()
    {
        var orientation = Orientation.GetScreenOrientation();
        if (orientation == m_Orientation)
        {
            return;
        }
        m_Orientation = orientation;
        switch (orientation)
        {
            case ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown:
                onPortrait.Invoke();
                break;
            case ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight:
                onLandscape.Invoke();
                break;
        }
    }
}
