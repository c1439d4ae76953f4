namespace Corvane.Game.UI;

/// <summary>
/// A canvas that floats above every menu, is shown and removed at once and never takes pointer input
/// on its controls. It is active from the moment it is made.
/// </summary>
public abstract class UIOverlay : UICanvas
{
    public override void Open() => CanvasGroup.Interactable = false;
}
