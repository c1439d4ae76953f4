using System.Collections;
using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// Announces the king bonus for a few seconds before the pyramid is dealt; the main game closes it.
/// The back key cannot skip it.
/// </summary>
public class KingBonusWelcome : UIMenu
{
    public AudioSource? jingle;

    public override bool OnBack() => false;

    protected override void Start() => StartRoutine(_PlayJingle());

    private IEnumerator _PlayJingle()
    {
        // A frame later, so the jingle starts with the screen on show rather than while it is built.
        yield return Wait.NextFrame;
        jingle?.Play();
    }
}
