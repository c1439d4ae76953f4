using System.Numerics;

namespace Corvane.Engine;

/// <summary>
/// An orthographic camera looking along +z. Screen points are in pixels from the bottom left; the
/// third coordinate is the distance along the view axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.FromBytes(20, 90, 50);

    /// <summary>The first enabled camera of the current world.</summary>
    public static Camera? Main => World.Current?.MainCamera;

    public float PixelsPerUnit => World.Screen.Height / (2f * OrthographicSize);

    /// <summary>The mapping of world points to the screen as the camera stands now.</summary>
    public CameraProjection Projection => new(Transform.Position, PixelsPerUnit, World.Screen);

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var screen = World.Screen;
        var eye = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(eye.X + (screenPoint.X - screen.Width / 2f) / ppu, eye.Y + (screenPoint.Y - screen.Height / 2f) / ppu, eye.Z + screenPoint.Z);
    }

    protected override void OnEnable() => World.Cameras.Add(this);

    protected override void OnDisable() => World.Cameras.Remove(this);
}
