using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Bot;

/// <summary>
/// What the bot can read of the main game in the scene now: its piles and cards. It is read, never
/// acted on; the bot acts through the pointer alone.
/// </summary>
public sealed class LiveBoard
{
    private readonly World world;

    private LiveBoard(World world, KlondikeGame game)
    {
        this.world = world;
        Game = game;
    }

    public KlondikeGame Game { get; }

    public IReadOnlyList<Tableau> Columns => Game.tableaus;

    public IReadOnlyList<Foundation> Foundations => Game.foundations;

    public CardDeck Stock => Game.cardDeck!;

    public CardStackHolder Waste => Game.cardStackHolder!;

    public IReadOnlyList<CardView> Cards => Game.Deck;

    public uint State => Storage.Get<uint>(KlondikeGame.CurrentState);

    public bool InPlay => State == GameState.Initialized;

    public bool IsWon => State == GameState.GameOver;

    /// <summary>A bonus round or a chest pick runs over the board.</summary>
    public bool BonusRunning =>
        Game.bonusRound is not null || State == GameState.Paused || world.FindObjectOfType<ChestBonus>() is not null;

    /// <summary>The main game of the world's scene (set aside while a bonus round runs), once it has its cards; null otherwise.</summary>
    public static LiveBoard? Find(World world)
    {
        var game = world.FindObjectOfType<KlondikeGame>(includeInactive: true);
        return game is { Deck.Count: 52, cardDeck: not null, cardStackHolder: not null, tableaus.Length: 7, foundations.Length: 4 }
            ? new LiveBoard(world, game)
            : null;
    }

    /// <summary>Every pile of the board, the stock and the waste first.</summary>
    public IEnumerable<CardStack> Piles()
    {
        yield return Stock;
        yield return Waste;
        foreach (var foundation in Foundations)
        {
            yield return foundation;
        }
        foreach (var column in Columns)
        {
            yield return column;
        }
    }

    /// <summary>A card, or one it lies on, moves, turns or waits for a tween: it is not at rest.</summary>
    public static bool IsBusy(CardView card)
    {
        for (var t = card.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CardView>() is { } under
                && (under.IsMoving || under.IsAnimating || RoutineHook.CountRoutines(under.Transform) > 0))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Nothing moves, the waste takes a draw and no drag runs: a player's next move would land.</summary>
    public bool IsSettled() =>
        InPlay && !BonusRunning && !Game.isRunningCardAnimation && UIManager.Menus.FirstOrDefault() is CorvaneHUD
        && Waste.IsReadyForCards && KlondikeGame.cardMoves == 0 && world.Input.BoardHitTestEnabled && !Cards.Any(IsBusy);
}
