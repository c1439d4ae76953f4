using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// The base of every screen: a component on the root node of a screen template that the UI manager
/// instantiates, opens, hides, re-shows and closes. The request operations exist so that buttons inside
/// a screen can be wired to the manager.
/// </summary>
public abstract class UIView : Component
{
    /// <summary>Child layout shown in portrait orientation.</summary>
    public GameObject? portraitNode;

    /// <summary>Child layout shown in landscape orientation.</summary>
    public GameObject? landscapeNode;

    public readonly EngineEvent onHideEvent = new();

    public readonly EngineEvent onShowEvent = new();

    public readonly EngineEvent onOpenEvent = new();

    /// <summary>Raised just before the view's node is destroyed.</summary>
    public readonly EngineEvent onCloseEvent = new();

    /// <summary>Read from the template: may a second instance of this type be open at once.</summary>
    public bool allowDuplicates;

    /// <summary>Read from the template and from open menus: does this menu hide the menus below it.</summary>
    public bool hideUnderneath;

    public bool enableOnBack = true;

    public virtual void Open()
    {
        GameObject.SetActive(true);
        onOpenEvent.Invoke();
    }

    public virtual void Close()
    {
        onCloseEvent.Invoke();
        GameObject.Destroy();
    }

    /// <summary>One press of the back key reaching this view; true when the view has started closing.</summary>
    public virtual bool OnBack()
    {
        if (!enableOnBack)
        {
            return false;
        }
        Close();
        return true;
    }

    public virtual void Hide(bool hide)
    {
        GameObject.SetActive(!hide);
        if (hide)
        {
            onHideEvent.Invoke();
        }
        else
        {
            onShowEvent.Invoke();
        }
    }

    public virtual void PortraitMode()
    {
        if (portraitNode is null)
        {
            return;
        }
        landscapeNode?.SetActive(false);
        portraitNode.SetActive(true);
    }

    public virtual void LandscapeMode()
    {
        if (landscapeNode is null)
        {
            return;
        }
        portraitNode?.SetActive(false);
        landscapeNode.SetActive(true);
    }

    public virtual void RequestBack() => UIManager.Back();

    /// <summary>Closes the top menu, whichever it is.</summary>
    public virtual void RequestClose() => UIManager.CloseMenu();

    public virtual void OpenMenu(string uiMenu) => UIManager.OpenMenuByName(uiMenu);

    public virtual void OpenOverlay(string uiOverlay) => UIManager.OpenOverlayByName(uiOverlay);

    public virtual void LoadScene(string scene) => World.Scenes.LoadScene(scene);
}
