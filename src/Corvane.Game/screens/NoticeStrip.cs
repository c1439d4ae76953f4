using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Screens;

/// <summary>
/// A strip at the top of a screen with the player's notices; hidden while there are none, a click dismisses
/// what can be. It is red while any notice reports a fault, and a calm blue while all it shows is passing information.
/// </summary>
public sealed class NoticeStrip : Component
{
    public static readonly Color FaultColor = new(0.55f, 0.12f, 0.1f, 0.95f);
    public static readonly Color InformationColor = new(0.12f, 0.24f, 0.42f, 0.95f);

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
            text.Value = string.Join("\n", notices);
        }
        if (background is not null)
        {
            background.Color = PlayerNotices.OnlyInformation ? InformationColor : FaultColor;
        }
        strip?.SetActive(notices.Count > 0);
    }

    public void Dismiss() => PlayerNotices.Dismiss();
}
