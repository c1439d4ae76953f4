using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Klondike;

namespace Corvane.Tests.Support;

/// <summary>
/// A game mode that writes down every interaction the card manager routes to it. Like the main game,
/// it remembers a pressed card's place and sends a reset card back there.
/// </summary>
internal sealed class RecordingGame : CardGame
{
    public List<string> Calls { get; } = new();

    public bool AllowDraw { get; set; } = true;

    /// <summary>Makes this the active mode through the card manager, as the bonus deal's template.</summary>
    public static RecordingGame Install(World world)
    {
        world.Resources.RegisterTemplate(GameModeFactory.Bonus, root => root.AddComponent<RecordingGame>());
        CardManager.Initialize(GameMode.Bonus, false);
        var game = (RecordingGame)CardManager.GetCardGame()!;
        game.Calls.Clear();
        return game;
    }

    public override void Initialize() => Calls.Add("initialize");

    public override void Restart() => Calls.Add("restart");

    public override void Finialize() => Calls.Add("finialize");

    public override void OnCardSelected(CardView cardView)
    {
        Calls.Add("select " + cardView.Name);
        cardView.SaveState();
    }

    public override void OnCardDeselected(CardView cardView) => Calls.Add("deselect " + cardView.Name);

    public override void OnCardReset(CardView cardView)
    {
        Calls.Add("reset " + cardView.Name);
        cardView.LoadState();
    }

    public override void OnCardRequestPlacement(CardView cardView) => Calls.Add("place " + cardView.Name);

    public override bool CanDrawCard() => AllowDraw;

    public override void OnCardStackAcquired(CardView cardView, CardStack cardStack) =>
        Calls.Add($"acquired {cardView.Name} by {cardStack.Name}");
}
