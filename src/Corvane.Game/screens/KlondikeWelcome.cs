using System.Collections;
using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>Greets a new game with its jingle, played a set number of times, and closes when it has played.</summary>
public class KlondikeWelcome : UIOverlay
{
    public AudioSource? jingle;

    /// <summary>How many times the jingle plays.</summary>
    public int repeats = 1;

    protected override void Start() => StartRoutine(nameof(DoPlayJingle), DoPlayJingle());

    private IEnumerator DoPlayJingle()
    {
        if (jingle?.Clip is not { } clip)
        {
            Log.Warning($"{nameof(KlondikeWelcome)} - DoPlayJingle(): no jingle to play; the greeting stays open.");
            yield break;
        }
        for (int i = 0; i < repeats; i++)
        {
            jingle.Play();
            yield return Wait.Seconds(clip.Length);
        }
        UIManager.CloseOverlay<KlondikeWelcome>();
    }
}
