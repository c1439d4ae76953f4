using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Poker;

/// <summary>A running log of every text written to the stored "Notification", one line each.</summary>
public class Notification : UIOverlay
{
    public Text? display;

    protected override void OnEnable() => Storage.AddListener(StorageId.NotificationKey, OnNotification);

    protected override void OnDisable()
    {
        base.OnDisable();
        Storage.RemoveListener(StorageId.NotificationKey, OnNotification);
    }

    private void OnNotification(string value)
    {
        if (display is not null)
        {
            display.Value = display.Value + "\n" + value;
        }
    }
}
