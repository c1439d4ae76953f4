using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// Opens an overlay by name when it comes to life: on creation, on enabling and/or before its first frame.
/// With more than one flag set it asks more than once, and the UI manager's duplicate rule decides.
/// </summary>
public class UIOverlayCaller : Component
{
    public string fullyQualifiedName = typeof(Examples.PerformanceOverlay).FullName!;

    public bool onEnable;

    public bool onAwake;

    public bool onStart;

    protected override void Awake()
    {
        if (onAwake)
        {
            UIManager.OpenOverlayByName(fullyQualifiedName);
        }
    }

    protected override void OnEnable()
    {
        if (onEnable)
        {
            UIManager.OpenOverlayByName(fullyQualifiedName);
        }
    }

    protected override void Start()
    {
        if (onStart)
        {
            UIManager.OpenOverlayByName(fullyQualifiedName);
        }
    }
}
