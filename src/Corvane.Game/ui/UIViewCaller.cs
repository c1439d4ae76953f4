using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// Opens a view by name when it comes to life: on creation, on enabling and/or before its first frame.
/// With more than one flag set it asks more than once, and the UI manager's duplicate rule decides.
/// </summary>
public abstract class UIViewCaller : Component
{
    public string fullyQualifiedName;

    public bool onEnable;

    public bool onAwake;

    public bool onStart;

    protected UIViewCaller(string defaultView)
    {
        fullyQualifiedName = defaultView;
    }

    /// <summary>Opens the named view as a menu or as an overlay.</summary>
    protected abstract void Open(string name);

    protected override void Awake()
    {
        if (onAwake)
        {
            Open(fullyQualifiedName);
        }
    }

    protected override void OnEnable()
    {
        if (onEnable)
        {
            Open(fullyQualifiedName);
        }
    }

    protected override void Start()
    {
        if (onStart)
        {
            Open(fullyQualifiedName);
        }
    }
}
