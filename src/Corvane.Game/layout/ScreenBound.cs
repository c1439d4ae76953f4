using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// Pins a node to a point of the main camera's view. The point is fixed, or chosen from the screen's
/// aspect ratio between two settings per orientation, so wide and narrow screens place it differently.
/// </summary>
public class ScreenBound : Component
{
    /// <summary>Viewport point used without dynamic resizing: x and y from the lower left (0 to 1), z the distance from the camera.</summary>
    public Vector3 bounds = new(0.5f, 0.5f, 20f);

    public bool useDynamicResizing;

    public Reactive landscape = new()
    {
        minRatio = new Ratio(4f, 3f),
        maxRatio = new Ratio(19.5f, 9f),
    };

    public Reactive portrait = new()
    {
        minRatio = new Ratio(3f, 4f),
        maxRatio = new Ratio(9f, 19.5f),
    };

    // Kept for inspection: the last blend, point, ratio and orientation used.
    public float percent;

    public Vector3 finalViewport;

    public float screenRatio;

    public ScreenOrientation screenOrientation = ScreenOrientation.Unknown;

    protected override void Update() => UseBounds();

    public virtual void UseBounds()
    {
        var point = bounds;
        if (useDynamicResizing)
        {
            screenOrientation = World.Screen.Orientation;
            var chosen = screenOrientation switch
            {
                ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight => landscape,
                ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown => portrait,
                _ => null,
            };
            if (chosen is not null)
            {
                screenRatio = World.Screen.Width / (float)World.Screen.Height;
                float from = chosen.minRatio.GetRatio();
                float to = chosen.maxRatio.GetRatio();
                percent = to == from ? 0f : Math.Clamp((screenRatio - from) / (to - from), 0f, 1f);
                point = Vector3.Lerp(chosen.min, chosen.max, percent);
                finalViewport = point;
            }
        }
        var camera = World.MainCamera;
        if (camera is null)
        {
            return;
        }
        var screen = World.Screen;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(point.X * screen.Width, point.Y * screen.Height, point.Z));
    }

    /// <summary>The viewport points at the two ends of a range of aspect ratios.</summary>
    public sealed class Reactive
    {
        public Vector3 min = new(0.5f, 0.5f, 20f);

        public Vector3 max = new(0.5f, 0.5f, 20f);

        public Ratio minRatio;

        public Ratio maxRatio;
    }

    /// <summary>An aspect ratio given as width and height.</summary>
    public readonly record struct Ratio(float width, float height)
    {
        public float GetRatio() => width / height;
    }
}
