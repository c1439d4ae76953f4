using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Content;
using Raylib_cs;

namespace Corvane.Desktop;

/// <summary>
/// Draws the particle effects that are playing: bursts of sparks that fly out, fall and fade. A
/// fireworks effect sets off a new burst every few tenths of a second over its area; any other
/// kind bursts once at its object. Every spark follows from the effect's clock, so nothing is kept.
/// </summary>
public static class ParticlePainter
{
    private const int SparksPerBurst = 48;
    private const float BurstInterval = 0.35f;
    private const float BurstSeconds = 1.4f;
    private const float SparkSpeed = 2.4f;
    private const float Gravity = 1.1f;
    private const float SparkRadius = 0.07f;

    private static readonly Raylib_cs.Color[] Palette =
    {
        new(255, 214, 80, 255), new(255, 110, 90, 255), new(120, 200, 255, 255),
        new(170, 255, 140, 255), new(255, 150, 230, 255), new(255, 255, 255, 255),
    };

    /// <summary>Reused every frame, so that looking for effects allocates nothing.</summary>
    private static readonly List<ParticleEffect> Effects = new();

    public static void Draw(World world, Viewport viewport)
    {
        if (world.MainCamera is not { } camera)
        {
            return;
        }
        world.FindObjectsOfType(Effects);
        foreach (var effect in Effects)
        {
            if (effect.IsPlaying)
            {
                DrawEffect(effect, camera, viewport);
            }
        }
    }

    private static void DrawEffect(ParticleEffect effect, Camera camera, Viewport viewport)
    {
        float elapsed = effect.Elapsed;
        bool fireworks = effect.Kind == KlondikeTable.FireworksKind;
        int bursts = fireworks ? (int)(Math.Max(0f, effect.Duration - BurstSeconds) / BurstInterval) + 1 : 1;
        var origin = effect.Transform.Position;
        float pixelsPerUnit = (camera.WorldToScreenPoint(origin + Vector3.UnitX) - camera.WorldToScreenPoint(origin)).X;
        for (int burst = 0; burst < bursts; burst++)
        {
            float age = elapsed - burst * BurstInterval;
            if (age < 0f || age > BurstSeconds)
            {
                continue;
            }
            var centre = origin + (fireworks ? BurstOffset(burst) : Vector3.Zero);
            var colour = fireworks ? Palette[burst % Palette.Length] : effect.Color.ToRaylib();
            DrawBurst(centre, age, colour, burst, camera, viewport, pixelsPerUnit);
        }
    }

    /// <summary>A spread of burst places over the table, the same every time for the same burst.</summary>
    private static Vector3 BurstOffset(int burst)
    {
        float x = Hash(burst, 1) * 8f - 4f;
        float y = Hash(burst, 2) * 3f - 0.5f;
        return new Vector3(x, y, 0f);
    }

    private static void DrawBurst(Vector3 centre, float age, Raylib_cs.Color colour, int burst, Camera camera, Viewport viewport, float pixelsPerUnit)
    {
        float fade = 1f - age / BurstSeconds;
        var ink = new Raylib_cs.Color(colour.R, colour.G, colour.B, (byte)(255 * fade));
        float radius = Math.Max(1f, SparkRadius * pixelsPerUnit * (0.6f + 0.4f * fade));
        for (int spark = 0; spark < SparksPerBurst; spark++)
        {
            float angle = MathF.Tau * (spark + Hash(burst, spark + 3)) / SparksPerBurst;
            float speed = SparkSpeed * (0.75f + 0.5f * Hash(burst, spark + 101));
            // The sparks slow as they spread and fall as they fade.
            float reach = speed * age * (1f - 0.3f * age);
            var world = centre + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach - Gravity * age * age, 0f);
            var screen = camera.WorldToScreenPoint(world);
            Raylib.DrawCircleV(viewport.EngineToWindow(new Vector2(screen.X, screen.Y)), radius, ink);
        }
    }

    /// <summary>A stable number in [0, 1) from two integers.</summary>
    private static float Hash(int a, int b)
    {
        uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
