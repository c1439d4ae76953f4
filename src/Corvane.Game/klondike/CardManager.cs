using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// The single owner of the active game mode: it creates the mode, forwards restart and finish
/// requests to it, and routes every card interaction (select, deselect, tap, reset, arrival on a
/// pile, draw request) to it. Every operation does nothing once the application has begun to close.
/// </summary>
public sealed class CardManager : Internal<CardManager>
{
    private CardGame? cardGame;
    private CardView? selectedCard;

    /// <summary>A mode object destroyed with its scene counts as absent.</summary>
    private CardGame? ActiveMode => cardGame is { IsAlive: true } ? cardGame : null;

    /// <summary>Creates the main game or a bonus deal, or restarts the main game that exists.</summary>
    public static void Initialize(GameMode mode, bool autoRestart)
    {
        if (IsApplicationClosing || Instance is not { } manager)
        {
            return;
        }
        switch (mode)
        {
            case GameMode.Klondike:
            case GameMode.Tournament:
                manager.InitializeMainGame(mode, autoRestart);
                break;
            case GameMode.Bonus:
                // A replaced mode is neither finished nor destroyed here.
                if (GameModeFactory.Create(manager.World, GameModeFactory.Bonus, "Bonus", atOrigin: false) is { } bonus)
                {
                    manager.cardGame = bonus.GetComponent<CardGame>();
                    manager.cardGame?.Initialize();
                }
                break;
        }
    }

    public static void Restart()
    {
        if (!IsApplicationClosing)
        {
            Instance?.ActiveMode?.Restart();
        }
    }

    public static void Finialize()
    {
        if (!IsApplicationClosing)
        {
            Instance?.ActiveMode?.Finialize();
        }
    }

    /// <summary>Asked by the stock before every draw.</summary>
    public static bool DrawCardRequest() => !IsApplicationClosing && Instance?.ActiveMode is { } mode && mode.CanDrawCard();

    public static void OnCardSelected(CardView cardView)
    {
        if (IsApplicationClosing || Instance is not { } manager || cardView == manager.selectedCard)
        {
            return;
        }
        if (manager.selectedCard is { } previous)
        {
            OnCardDeselected(previous);
        }
        manager.selectedCard = cardView;
        manager.World.Input.Execute<ISelectHandler>(cardView.GameObject, h => h.OnSelect(new BaseEventData(manager.World.Input)));
        manager.ActiveMode?.OnCardSelected(cardView);
    }

    public static void OnCardDeselected(CardView cardView)
    {
        if (IsApplicationClosing || Instance is not { } manager)
        {
            return;
        }
        if (cardView == manager.selectedCard)
        {
            manager.selectedCard = null;
        }
        manager.World.Input.Execute<IDeselectHandler>(cardView.GameObject, h => h.OnDeselect(new BaseEventData(manager.World.Input)));
        manager.ActiveMode?.OnCardDeselected(cardView);
    }

    /// <summary>A short tap on a card.</summary>
    public static void OnCardRequestPlacement(CardView cardView)
    {
        if (!IsApplicationClosing)
        {
            Instance?.ActiveMode?.OnCardRequestPlacement(cardView);
        }
    }

    /// <summary>A double-click on a card: whether the active mode sent it on.</summary>
    public static bool OnCardDoubleClick(CardView cardView) =>
        !IsApplicationClosing && Instance?.ActiveMode is { } mode && mode.OnCardDoubleClick(cardView);

    /// <summary>A released card goes back where it was.</summary>
    public static void OnCardReset(CardView cardView)
    {
        if (!IsApplicationClosing)
        {
            Instance?.ActiveMode?.OnCardReset(cardView);
        }
    }

    /// <summary>A pile has taken a card.</summary>
    public static void OnCardStackAcquired(CardView cardView, CardStack cardStack)
    {
        if (!IsApplicationClosing)
        {
            Instance?.ActiveMode?.OnCardStackAcquired(cardView, cardStack);
        }
    }

    /// <summary><see cref="GameMode.Klondike"/> while the main game is the active mode, else <see cref="GameMode.None"/>.</summary>
    public static GameMode GetGameMode()
    {
        if (IsApplicationClosing)
        {
            return GameMode.None;
        }
        return Instance?.ActiveMode is Klondike ? GameMode.Klondike : GameMode.None;
    }

    public static CardGame? GetCardGame() => IsApplicationClosing ? null : Instance?.ActiveMode;

    public static int GetState() => IsApplicationClosing ? -1 : Instance?.ActiveMode?.State ?? -1;

    /// <summary>The card selected now, or null.</summary>
    public static CardView? GetSelectedCard() => IsApplicationClosing ? null : Instance?.selectedCard;

    private void InitializeMainGame(GameMode mode, bool autoRestart)
    {
        if (GetGameMode() == GameMode.Klondike)
        {
            if (!autoRestart)
            {
                Log.Error("Cannot reinitialize a game mode, did you mean to restart it?.");
                return;
            }
            Storage.Set(StorageId.GameMode, mode);
            Restart();
            return;
        }
        // The tournament plays the same main game object as the free game.
        if (GameModeFactory.Create(World, GameModeFactory.Klondike, nameof(Klondike), atOrigin: true) is not { } main)
        {
            return;
        }
        cardGame = main.GetComponent<Klondike>();
        cardGame?.Initialize();
        Storage.Set(StorageId.GameMode, mode);
    }
}
