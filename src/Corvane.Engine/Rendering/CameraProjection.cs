using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// A camera's mapping from world points to screen points as it stands now, taken once for the many
/// points of a frame (every sprite's corners) instead of reading the camera and screen for each.
/// </summary>
public readonly struct CameraProjection
{
    private readonly Vector3 eye;
    private readonly float pixelsPerUnit;
    private readonly float screenWidth;
    private readonly float screenHeight;

    internal CameraProjection(Vector3 eye, float pixelsPerUnit, Screen screen)
    {
        this.eye = eye;
        this.pixelsPerUnit = pixelsPerUnit;
        screenWidth = screen.Width;
        screenHeight = screen.Height;
    }

    /// <summary>Pixels from the bottom left, and the distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        new(screenWidth / 2f + (world.X - eye.X) * pixelsPerUnit, screenHeight / 2f + (world.Y - eye.Y) * pixelsPerUnit, world.Z - eye.Z);
}
