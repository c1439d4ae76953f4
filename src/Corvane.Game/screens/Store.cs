using Corvane.Engine;
using Corvane.Game.Core;
using Corvane.Game.UI;

namespace Corvane.Game.Screens;

/// <summary>
/// Sells tournament tokens. With no payment service on the desktop, a pack is paid for in credits;
/// the tokens bought are granted through <see cref="OnGrantTokens"/>.
/// </summary>
public sealed class Store : UIPanel
{
    public void OnGrantTokens(int tokens)
    {
        var player = PlayerData.Cached();
        CreditLedger.Change(CreditAccount.PlayerTokens, tokens, CreditReason.Purchase);
        PlayerData.SaveData(player);
    }

    /// <summary>
    /// Buys a pack of <paramref name="tokens"/> for <paramref name="price"/> credits, or says why not; the
    /// main menu it lies on takes the price, so nothing is bought once a game has been paid for there.
    /// </summary>
    public void BuyTokens(int tokens, int price)
    {
        if (GetComponentInParent<MainMenu>() is not { } menu)
        {
            Log.Warning($"{nameof(Store)} - BuyTokens(int, int): the store lies on no main menu; nothing is sold");
            return;
        }
        if (!menu.TryPay(CreditAccount.PlayerCredits, price, CreditReason.Purchase, MainMenu.NotEnoughCredits))
        {
            return;
        }
        OnGrantTokens(tokens);
        // The store shows no balance, so the news line confirms the purchase.
        EventEngine.Execute(EventId.NotificationMessageTextKey, Bought(tokens));
    }

    public static string Bought(int tokens) => tokens == 1 ? "You bought 1 token!" : $"You bought {tokens} tokens!";
}
