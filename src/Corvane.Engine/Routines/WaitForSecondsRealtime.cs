namespace Corvane.Engine;

/// <summary>Yielded by a routine to resume once this much real (unscaled) time has passed.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
