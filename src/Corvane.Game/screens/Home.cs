/*
 * Fills two optional text lines from two sources that share the same handlers. On enabling, it
 * subscribes to the stored credits and tokens, then takes the opening values from the cached
 * player record; later values arrive through the subscriptions until disabling removes them.
 */
using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>Shows the player's credits and tokens and follows every change of them while it is shown.</summary>
public class Home : UIPanel
{
    public Text? credits;

    public Text? tokens;

    protected override void OnEnable()
    {
        Storage.AddListener(StorageId.CreditsKey, OnCreditsChanged);
        Storage.AddListener(StorageId.TokensKey, OnTokensChanged);
        var player = PlayerData.Cached();
        OnCreditsChanged(player.Credits);
        OnTokensChanged(player.Tokens);
    }

    protected override void OnDisable()
    {
        Storage.RemoveListener(StorageId.CreditsKey, OnCreditsChanged);
        Storage.RemoveListener(StorageId.TokensKey, OnTokensChanged);
    }

    public void OnCreditsChanged(int value) => Show(credits, value);

    public virtual void OnTokensChanged(int value) => Show(tokens, value);

    /// <summary>
    /// Skips an unassigned line; invariant formatting adds no grouping, so 1000 shows as "1000".
    /// </summary>
    private static void Show(Text? line, int value)
    {
        if (line is not null)
        {
            line.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
