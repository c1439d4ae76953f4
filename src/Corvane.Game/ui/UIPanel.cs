using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// A part of a screen that is shown and hidden in place, not managed by the UI manager. Panels that
/// show live values subscribe in their enable hook and unsubscribe in their disable hook.
/// </summary>
public abstract class UIPanel : Component
{
    public virtual void Open()
    {
    }

    public virtual void Close()
    {
    }

    public virtual void Show(bool show) => GameObject.SetActive(show);
}
