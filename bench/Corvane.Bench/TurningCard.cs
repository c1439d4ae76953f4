using System.Numerics;
using Corvane.Engine;

namespace Corvane.Bench;

/// <summary>Turns a card steadily about its vertical axis, so that every frame moves every sprite.</summary>
public sealed class TurningCard : Component
{
    /// <summary>Degrees about the vertical axis; 0 shows the face, 180 the back.</summary>
    public float Angle { get; set; }

    protected override void Update()
    {
        Angle = Rotation3D.Wrap(Angle + 90f * World.Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * Rotation3D.DegToRad);
    }
}
