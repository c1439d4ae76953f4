namespace Corvane.Game.Settings;

/// <summary>How fast the table's animations and waits run: as written, or in half the time.</summary>
public enum AnimationSpeed
{
    Normal = 0,
    Fast = 1,
}
