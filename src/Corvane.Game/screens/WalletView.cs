using Corvane.Engine;

namespace Corvane.Game.Screens;

/// <summary>
/// The player's balance and tokens on the table, beside the credits won in the game; the tournament
/// button's caption greys while there is no token to pay for one.
/// </summary>
public sealed class WalletView : Home
{
    public Text? tournamentCaption;
    public Color captionColor;
    public Color greyedColor;

    public override void OnTokensChanged(int value)
    {
        base.OnTokensChanged(value);
        if (tournamentCaption is not null)
        {
            tournamentCaption.Color = value > 0 ? captionColor : greyedColor;
        }
    }
}
