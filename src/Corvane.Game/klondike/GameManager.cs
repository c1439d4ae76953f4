using Corvane.Engine;

namespace Corvane.Game.Klondike;

/// <summary>The base of every game mode: lay out a game, deal it again, finish it.</summary>
public abstract class GameManager : Component
{
    /// <summary>Kept for the modes' own use; the live state of a mode is its storage key.</summary>
    protected int state = -1;

    public virtual int State => state;

    public abstract void Initialize();

    public abstract void Restart();

    public abstract void Finialize();
}
