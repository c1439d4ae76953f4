using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// Opens a menu by name when it comes to life: on creation, on enabling and/or before its first frame.
/// With more than one flag set it asks more than once, and the UI manager's duplicate rule decides.
/// </summary>
public class UIMenuCaller : Component
{
    public string fullyQualifiedName = typeof(Examples.MainMenu).FullName!;

    public bool onEnable;

    public bool onAwake;

    public bool onStart;

    protected override void Awake()
    {
        if (onAwake)
        {
            UIManager.OpenMenuByName(fullyQualifiedName);
        }
    }

    protected override void OnEnable()
    {
        if (onEnable)
        {
            UIManager.OpenMenuByName(fullyQualifiedName);
        }
    }

    protected override void Start()
    {
        if (onStart)
        {
            UIManager.OpenMenuByName(fullyQualifiedName);
        }
    }
}
