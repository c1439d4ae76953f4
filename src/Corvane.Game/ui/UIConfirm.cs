using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>A yes/no box: it shows itself with a question pending and reports the answer to the asker once.</summary>
public class UIConfirm : Component
{
    private Action<bool>? callback;

    public virtual void Confirm(Action<bool> callback)
    {
        this.callback = callback;
        GameObject.SetActive(true);
    }

    /// <summary>Called by the box's answer controls.</summary>
    public virtual void Confirm(bool state)
    {
        var pending = callback;
        callback = null;
        GameObject.SetActive(false);
        pending?.Invoke(state);
    }
}
