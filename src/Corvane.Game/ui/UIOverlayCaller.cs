namespace Corvane.Game.UI;

/// <summary>Opens an overlay by name when it comes to life (see <see cref="UIViewCaller"/>).</summary>
public class UIOverlayCaller : UIViewCaller
{
    public UIOverlayCaller()
        : base(typeof(Examples.PerformanceOverlay).FullName!)
    {
    }

    protected override void Open(string name) => UIManager.OpenOverlayByName(name);
}
