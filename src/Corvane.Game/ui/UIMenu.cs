namespace Corvane.Game.UI;

/// <summary>
/// The unit of the menu stack: a canvas that fades in when it opens or is shown again and fades out
/// before it is hidden or closed.
/// </summary>
public abstract class UIMenu : UICanvas
{
    public override void Open()
    {
        base.Open();
        StartRoutine(_FadeIn(m_OpenTime, null));
    }

    /// <summary>A hidden menu is destroyed at once; a visible one fades out first.</summary>
    public override void Close()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            base.Close();
            return;
        }
        StartRoutine(_FadeOut(m_CloseTime, () => base.Close()));
    }

    public override void Hide(bool hide)
    {
        if (hide)
        {
            StartRoutine(_FadeOut(m_HideTime, () => base.Hide(true)));
            return;
        }
        base.Hide(false);
        StartRoutine(_FadeIn(m_ShowTime, null));
    }
}
