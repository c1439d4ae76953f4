/*
 * Turns a float colour into a byte colour, channel by channel, alpha included.
 */
using EngineColor = Corvane.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Corvane.Desktop;

/// <summary>Converts the engine's 0–1 colours to raylib's bytes.</summary>
public static class RaylibColors
{
    public static RaylibColor ToRaylib(this EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Clamping first keeps the cast in range: 1.2 gives 255, 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
