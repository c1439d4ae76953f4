using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>Shows exactly one of a set of panels, chosen by its node name.</summary>
public class UIPanelNavigationCollection : Component
{
    public List<UIPanel> panels = new();

    public UIPanel? defaultPanel;

    public UIPanel? activePanel;

    protected override void Start()
    {
        foreach (var panel in panels)
        {
            panel?.Show(false);
        }
        if (defaultPanel is not null)
        {
            View(defaultPanel.Name);
        }
    }

    /// <summary>Hides the active panel and shows the first one named <paramref name="name"/>; viewing the active one shows it again.</summary>
    public virtual void View(string name)
    {
        var found = panels.FirstOrDefault(p => p is not null && p.Name == name);
        if (found is null)
        {
            Log.Warning($"{nameof(UIPanelNavigationCollection)} - View(string): No panel names '{name}' was found!");
            return;
        }
        activePanel?.Show(false);
        activePanel = found;
        activePanel.Show(true);
    }
}
