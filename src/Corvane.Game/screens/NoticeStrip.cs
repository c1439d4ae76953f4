using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Screens;

/// <summary>
/// A strip with the player's notices, at the top of the menus and at the foot of the table; hidden while
/// there are none, a click dismisses what can be. On the table the ends of the longest columns can reach
/// under it, so there it catches clicks only while it has something to dismiss (<see cref="passesClicksWhenKept"/>). It is red while any notice reports a fault, and a calm blue while all it shows is passing information.
/// </summary>
public sealed class NoticeStrip : Component
{
    public static readonly Color FaultColor = new(0.55f, 0.12f, 0.1f, 0.95f);
    public static readonly Color InformationColor = new(0.12f, 0.24f, 0.42f, 0.95f);

    /// <summary>The characters that fit across the strip at its font size; a longer notice shown alone takes two lines.</summary>
    public const int LineLength = 96;

    /// <summary>While every notice shown has to stay, clicks go through the strip to what lies under it.</summary>
    public bool passesClicksWhenKept;

    public GameObject? strip;
    public Image? background;
    public Text? text;

    private int shownVersion = -1;

    protected override void Update()
    {
        int version = PlayerNotices.Version(World);
        if (version == shownVersion)
        {
            return;
        }
        shownVersion = version;
        var notices = PlayerNotices.Current;
        if (text is not null)
        {
            // The strip holds two lines: a notice alone may take both, several take one each.
            text.Value = notices.Count == 1 ? Fitted(notices[0]) : string.Join("\n", notices);
        }
        if (background is not null)
        {
            background.Color = PlayerNotices.OnlyInformation ? InformationColor : FaultColor;
            background.RaycastTarget = !passesClicksWhenKept || PlayerNotices.CanDismiss;
        }
        strip?.SetActive(notices.Count > 0);
    }

    public void Dismiss() => PlayerNotices.Dismiss();

    /// <summary>A notice too long for one line is broken at the space nearest its middle.</summary>
    private static string Fitted(string notice)
    {
        if (notice.Length <= LineLength)
        {
            return notice;
        }
        int middle = notice.Length / 2;
        int before = notice.LastIndexOf(' ', middle);
        int after = notice.IndexOf(' ', middle);
        int at = before < 0 ? after : after < 0 || middle - before <= after - middle ? before : after;
        return at < 0 ? notice : string.Concat(notice.AsSpan(0, at), "\n", notice.AsSpan(at + 1));
    }
}
