using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Klondike;
using Corvane.Game.Screens;
using Corvane.Game.UI;
using KlondikeGame = Corvane.Game.Klondike.Klondike;

namespace Corvane.Tests.Support;

/// <summary>
/// Plays the easy game through taps alone, as a player would: a tapped card goes where it fits, the
/// stock is tapped when no card moves, and the bonus rounds are played by tapping too. After every
/// frame it runs a check of the caller's, so a rule broken between two taps is caught in its frame.
/// </summary>
internal sealed class TapPlayer
{
    private const int SettleFrames = 600;

    private readonly TestWorld test;
    private readonly KlondikeGame game;
    private readonly Action everyFrame;

    public TapPlayer(TestWorld test, KlondikeGame game, Action everyFrame)
    {
        this.test = test;
        this.game = game;
        this.everyFrame = everyFrame;
        Storage.Set(StorageId.DifficultyMode, Difficulty.Easy);
    }

    public int Moves { get; private set; }

    public int Draws { get; private set; }

    public int BonusRounds => rounds.Count;

    public int Chests => chestScenes.Count;

    private readonly HashSet<KingBonus> rounds = new();
    private readonly HashSet<ChestBonus> chestScenes = new();

    /// <summary>Steps frames one at a time, checking each.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            test.Step();
            everyFrame();
        }
    }

    public void Click(Vector2 screen)
    {
        test.World.Input.PressPointer(screen);
        Run(1);
        test.World.Input.ReleasePointer(screen);
        Run(1);
    }

    public void Click(Component element) => Click(element.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>Plays until the game is won, the stock has gone round <paramref name="idlePasses"/> times without a card moving, or the taps run out.</summary>
    public void Play(int maxTaps, int idlePasses = 2)
    {
        int idleDraws = 0;
        for (int tap = 0; tap < maxTaps && Storage.Get<uint>(KlondikeGame.CurrentState) != GameState.GameOver; tap++)
        {
            Settle();
            if (Storage.Get<uint>(KlondikeGame.CurrentState) == GameState.GameOver)
            {
                break;
            }
            if (TryMoveACard())
            {
                Moves++;
                idleDraws = 0;
                continue;
            }
            if (game.cardDeck!.Count == 0 && game.cardStackHolder!.Count == 0)
            {
                break;
            }
            Click(test.ToScreen(game.cardDeck.Transform.Position));
            Draws++;
            idleDraws++;
            if (idleDraws > idlePasses * 9)
            {
                break;
            }
        }
        Settle();
    }

    /// <summary>Waits until the board takes input again, playing any bonus round or chest pick that comes up.</summary>
    public void Settle()
    {
        for (int frame = 0; frame < SettleFrames; frame++)
        {
            if (test.World.FindObjectOfType<KingBonus>() is { IsAlive: true } round)
            {
                PlayKingBonus(round);
                continue;
            }
            if (test.World.FindObjectOfType<ChestBonus>() is { IsAlive: true } chests)
            {
                PickAChest(chests);
                continue;
            }
            bool busy = Storage.Get<int>(CardView.Animation) != 0 || !test.World.Input.BoardHitTestEnabled
                || game.isRunningCardAnimation || UIManager.Menus.Any(m => m is KingBonusWelcome or ChestBonusWelcome)
                || !game.cardStackHolder!.IsReadyForCards || game.Deck.Any(card => card.IsAnimating);
            if (!busy && Storage.Get<uint>(KlondikeGame.CurrentState) is GameState.Initialized or GameState.GameOver)
            {
                Run(2);
                return;
            }
            Run(1);
        }
    }

    private bool TryMoveACard()
    {
        foreach (var card in Candidates())
        {
            var owner = card.Owner;
            // The upper strip of a fanned card is the part a player can see and touch.
            Click(test.ToScreen(card.Transform.Position + new Vector3(0f, 0.55f, 0f)));
            Settle();
            if (card.Owner != owner)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The waste's top card, then each column's face-up cards from the top of the run down to its head.</summary>
    private IEnumerable<CardView> Candidates()
    {
        if (game.cardStackHolder!.GetCardViews() is [.., var top])
        {
            yield return top;
        }
        foreach (var column in game.tableaus)
        {
            var cards = column.GetCardViews();
            if (cards is [.., var last] && game.foundations.Any(f => f.CheckValidPlacement(last)))
            {
                yield return last;
            }
            var head = cards.FirstOrDefault(c => c.IsFaceUp);
            // A King already at the bottom of a column has nowhere better to go.
            if (head is not null && !(head.Value == KlondikeGame.King && cards[0] == head)
                && game.tableaus.Any(t => t != column && t.CheckValidPlacement(head)))
            {
                yield return head;
            }
        }
    }

    private void PlayKingBonus(KingBonus round)
    {
        rounds.Add(round);
        PickEveryRow(round);
        for (int frame = 0; frame < SettleFrames && round.IsAlive; frame++)
        {
            Run(1);
        }
    }

    /// <summary>Taps one card of each row of the king bonus in turn, each once its row has been dealt.</summary>
    public void PickEveryRow(KingBonus round)
    {
        // The rules of the round show first, over everything; then the player waves the streak panel away.
        for (int frame = 0; frame < SettleFrames && UIManager.Menus.OfType<KingBonusUI>().FirstOrDefault()?.rulesObj is { ActiveSelf: true }; frame++)
        {
            Run(1);
        }
        if (test.World.FindObjectOfType<CorvaneHUD>()?.streakBonus is { ActiveSelf: true } panel)
        {
            Click(panel.GetComponentInChildren<Button>()!);
        }
        foreach (var row in new[] { round.first_row, round.second_row, round.third_row, round.fourth_row })
        {
            var card = row[^1];
            int attempts = Storage.Get<int>(KingBonus.FreeTurns);
            // A tap can land while the row is still arriving; the player taps again.
            for (int tries = 0; tries < 20 && Storage.Get<int>(KingBonus.FreeTurns) == attempts; tries++)
            {
                Run(15);
                if (!card.IsAnimating && card.Interactable)
                {
                    Click(test.ToScreen(card.Transform.Position));
                }
            }
        }
    }

    private void PickAChest(ChestBonus scene)
    {
        chestScenes.Add(scene);
        for (int frame = 0; frame < SettleFrames && !scene.chests.All(c => c.GameObject.ActiveInHierarchy); frame++)
        {
            Run(1);
        }
        Run(30);
        Click(scene.chests[0]);
        for (int frame = 0; frame < SettleFrames && scene.IsAlive; frame++)
        {
            Run(1);
        }
    }
}
