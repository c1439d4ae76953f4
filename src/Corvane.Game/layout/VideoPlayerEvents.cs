using Corvane.Engine;

namespace Corvane.Game.Layout;

/// <summary>
/// A hook for a video player's events, for templates to bind to. It raises none of them itself: it
/// holds the places until the game plays video.
/// </summary>
public class VideoPlayerEvents : Component
{
    public readonly EngineEvent onStart = new();

    public readonly EngineEvent onPause = new();

    public readonly EngineEvent onResume = new();

    public readonly EngineEvent onStop = new();

    public readonly EngineEvent onFinished = new();

    public double time;

    public State state = State.None;

    public virtual void Transition(State state)
    {
    }

    public enum State
    {
        None = 0,
        Playing = 1,
        Paused = 2,
        Stopped = 3,
        Finished = 4,
    }
}
