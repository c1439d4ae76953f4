using Corvane.Game.UI;

namespace Corvane.Game.Bonus;

/// <summary>
/// The bonus deal's welcome: an overlay that, unlike the others, takes input, so that the player can
/// dismiss it.
/// </summary>
public class BonusWelcome : UIOverlay
{
    public override void Open()
    {
        base.Open();
        CanvasGroup.Interactable = true;
    }

    public virtual void OnCloseEarly() => UIManager.CloseOverlay<BonusWelcome>();
}
