using System.Collections;
using System.Numerics;
using Corvane.Engine;

namespace Corvane.Game.UI;

/// <summary>
/// A drawer that slides in over a screen, lists navigation entries and switches the screen's pages. An
/// entry belongs to the page of the same node name. While the drawer is enabled it owns the back key,
/// which closes it. The slides follow real time, so they keep their speed when game time is slowed.
/// </summary>
public class UINavDrawer : UIPanel, IOnBackHandler
{
    /// <summary>Highlight laid over the active page's navigation entry.</summary>
    public Graphic? m_Selected;

    /// <summary>The drawer that slides.</summary>
    public RectTransform? m_Panel;

    public RectTransform? m_FragmentParent;

    public RectTransform? m_NavigationParent;

    /// <summary>Dimming layer behind the drawer; its alpha follows the slide.</summary>
    public Graphic? m_Background;

    public Range m_OpaqueRange = new(0f, 0.5f);

    public float m_Time = 0.25f;

    /// <summary>The panel's anchored position when closed (start) and open (end).</summary>
    public Point m_Path;

    public bool m_IsAnimating;

    /// <summary>The navigation entry of the active page, as <see cref="FindTarget"/> last found it.</summary>
    public RectTransform? m_Target;

    protected override void OnEnable() => UIManager.LockBack(this);

    protected override void OnDisable() => UIManager.ReleaseBack(this);

    public override void Open()
    {
        if (m_IsAnimating || m_Panel is null)
        {
            return;
        }
        GameObject.SetActive(true);
        FindTarget();
        StartRoutine(Slide(m_Path.start, m_Path.end, m_OpaqueRange.min, m_OpaqueRange.max, closing: false));
        if (m_Selected is null)
        {
            return;
        }
        if (m_Target is null)
        {
            m_Selected.GameObject.SetActive(false);
            return;
        }
        m_Selected.GameObject.SetActive(true);
        m_Selected.Transform.SetParent(m_Target.Transform, false);
        m_Selected.RectTransform.Stretch();
    }

    public override void Close()
    {
        if (m_IsAnimating || m_Panel is null)
        {
            return;
        }
        StartRoutine(Slide(m_Path.end, m_Path.start, m_OpaqueRange.max, m_OpaqueRange.min, closing: true));
    }

    public virtual void OnBack() => Close();

    /// <summary>Shows the page named <paramref name="name"/> (the first page when none has that name) and closes the drawer.</summary>
    public virtual void Fragment(string name)
    {
        if (m_FragmentParent is not null)
        {
            var pages = m_FragmentParent.Transform.Children;
            bool anyActive = false;
            foreach (var page in pages)
            {
                page.GameObject.SetActive(page.GameObject.Name == name);
                anyActive |= page.GameObject.ActiveSelf;
            }
            if (!anyActive && pages.Count > 0)
            {
                pages[0].GameObject.SetActive(true);
            }
        }
        Close();
    }

    /// <summary>Finds the navigation entry named after an active page; with several matches the last wins.</summary>
    public virtual void FindTarget()
    {
        m_Target = null;
        if (m_NavigationParent is null || m_FragmentParent is null)
        {
            return;
        }
        foreach (var entry in m_NavigationParent.Transform.Children)
        {
            bool matches = m_FragmentParent.Transform.Children.Any(page => page.GameObject.ActiveSelf && page.GameObject.Name == entry.GameObject.Name);
            if (matches)
            {
                m_Target = entry.GameObject.GetComponent<RectTransform>();
            }
        }
    }

    private IEnumerator Slide(Vector2 from, Vector2 to, float alphaFrom, float alphaTo, bool closing)
    {
        var panel = m_Panel!;
        m_IsAnimating = true;
        float elapsed = 0f;
        panel.AnchoredPosition = from;
        while (!Arrived(panel.AnchoredPosition, to))
        {
            elapsed += World.Time.UnscaledDeltaTime;
            float progress = Math.Clamp(elapsed / m_Time, 0f, 1f);
            panel.AnchoredPosition = Vector2.Lerp(from, to, progress);
            if (m_Background is not null)
            {
                m_Background.Color = m_Background.Color.WithAlpha(alphaFrom + (alphaTo - alphaFrom) * progress);
            }
            yield return Wait.NextFrame;
        }
        m_IsAnimating = false;
        if (closing)
        {
            GameObject.SetActive(false);
        }
    }

    private static bool Arrived(Vector2 position, Vector2 target) => Vector2.DistanceSquared(position, target) <= 1e-8f;

    /// <summary>A range of values, from <see cref="min"/> to <see cref="max"/>.</summary>
    public readonly record struct Range(float min, float max);

    /// <summary>A path between two anchored positions.</summary>
    public record struct Point(Vector2 start, Vector2 end);
}
