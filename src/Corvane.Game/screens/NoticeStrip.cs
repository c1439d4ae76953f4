using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Screens;

/// <summary>A strip at the top of a screen with the player's notices; hidden while there are none, a click dismisses what can be.</summary>
public sealed class NoticeStrip : Component
{
    public GameObject? strip;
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
        strip?.SetActive(notices.Count > 0);
    }

    public void Dismiss() => PlayerNotices.Dismiss();
}
