using System.Collections;
using Corvane.Engine;

namespace Corvane.Game.Content;

/// <summary>Quits the application when the back key (Escape) is pressed.</summary>
public sealed class QuitOnBackKey : Component
{
    private bool quitRequested;

    protected override void Update()
    {
        if (World.Input.BackPressed && !quitRequested)
        {
            quitRequested = true;
            StartRoutine(QuitAfterThisFrame());
        }
    }

    // Quitting tears every object down, so it waits until the frame's updates and drawing are over.
    private IEnumerator QuitAfterThisFrame()
    {
        yield return Wait.EndOfFrame;
        World.Quit();
    }
}
