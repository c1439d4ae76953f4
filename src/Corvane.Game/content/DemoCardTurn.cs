using System.Collections;
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.Content;

/// <summary>
/// Turns a card steadily about its vertical axis, so that its face and its back child show in turn;
/// <see cref="HalfTurn"/> adds a quick extra half turn on top.
/// </summary>
public sealed class DemoCardTurn : Component
{
    public const float HalfTurnSeconds = 0.4f;

    /// <summary>Degrees about the vertical axis; 0 shows the face, 180 the back.</summary>
    public float Angle { get; set; }

    public float DegreesPerSecond { get; set; } = 90f;

    public void HalfTurn() => StartRoutine(RunHalfTurn());

    protected override void Update()
    {
        Angle = Rotation3D.Wrap(Angle + DegreesPerSecond * World.Time.DeltaTime);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle * Rotation3D.DegToRad);
    }

    private IEnumerator RunHalfTurn()
    {
        float turned = 0f;
        for (float elapsed = 0f; elapsed < HalfTurnSeconds;)
        {
            elapsed = MathF.Min(elapsed + World.Time.DeltaTime, HalfTurnSeconds);
            // Ease in and out: fast in the middle, gentle at both ends.
            float t = elapsed / HalfTurnSeconds;
            float target = 180f * (t * t * (3f - 2f * t));
            Angle = Rotation3D.Wrap(Angle + target - turned);
            turned = target;
            yield return null;
        }
    }
}
