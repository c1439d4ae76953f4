using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>Puts the UI manager's operations on a scene node so that buttons and other scene-bound events can call them.</summary>
public class UIManagerHook : Component
{
    public virtual void OpenMenu(string name) => UIManager.OpenMenuByName(name);

    public virtual void OpenOverlay(string name) => UIManager.OpenOverlayByName(name);

    public virtual void OnBack() => UIManager.Back();

    public virtual void LockBack(IOnBackHandler handler) => UIManager.LockBack(handler);

    public virtual void ReleaseBack(IOnBackHandler handler) => UIManager.ReleaseBack(handler);

    /// <summary>Loads the scene of that name in place of the current one.</summary>
    public virtual void LoadScene(string scene) => World.Scenes.LoadScene(scene);
}
