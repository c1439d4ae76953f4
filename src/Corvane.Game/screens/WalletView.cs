using System.Globalization;
using Corvane.Engine;
using Corvane.Game.Core;

namespace Corvane.Game.Screens;

/// <summary>
/// The player's balance and tokens on the table, beside the credits won in the game; the tournament
/// button's caption greys while there is no token to pay for one.
/// </summary>
public sealed class WalletView : Component
{
    public Text? credits;
    public Text? tokens;
    public Text? tournamentCaption;
    public Color captionColor;
    public Color greyedColor;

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

    private void OnCreditsChanged(int value)
    {
        if (credits is not null)
        {
            credits.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnTokensChanged(int value)
    {
        if (tokens is not null)
        {
            tokens.Value = value.ToString(CultureInfo.InvariantCulture);
        }
        if (tournamentCaption is not null)
        {
            tournamentCaption.Color = value > 0 ? captionColor : greyedColor;
        }
    }
}
