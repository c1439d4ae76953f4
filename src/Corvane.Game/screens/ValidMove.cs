using System.Collections;
using Corvane.Engine;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>A short hint that closes itself after a while; unlike other overlays its button takes the pointer.</summary>
public class ValidMove : UIOverlay
{
    public const float ShowSeconds = 2.5f;

    public override void Open()
    {
        base.Open();
        CanvasGroup.Interactable = true;
    }

    protected override void Start() => StartRoutine(nameof(DoClose), DoClose());

    public virtual void CloseEarly()
    {
        StopRoutine(nameof(DoClose));
        UIManager.CloseOverlay<ValidMove>();
    }

    private IEnumerator DoClose()
    {
        yield return Wait.Seconds(ShowSeconds);
        UIManager.CloseOverlay<ValidMove>();
    }
}
