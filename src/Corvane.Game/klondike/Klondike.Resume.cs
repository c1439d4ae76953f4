using System.Collections;
using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Bonus;
using Corvane.Game.Cards;
using Corvane.Game.Core;

namespace Corvane.Game.Klondike;

/// <summary>
/// Keeping a game across runs: when the window closes mid-game the table is saved beside the player
/// file, and the main menu's Resume lays it out again in place of a new deal, with its counters and
/// everything the scoring has counted, so nothing is charged or paid a second time.
/// </summary>
public partial class Klondike
{
    public const string TableSavedLog = "Klondike - SaveTableOnQuit(): the game in play is saved for the next start";

    private CardView CardOf(CardType type) => deck[(int)type];

    private static List<CardType> TypesOf(IEnumerable<CardView> cards) => cards.Select(c => c.CardType).ToList();

    /// <summary>A game in play is kept as it lies, one being dealt as its deal number; one won or left is not.</summary>
    private void SaveTableOnQuit()
    {
        uint state = Storage.Get(CurrentStateKey);
        var mode = Storage.Get(StorageId.GameModeKey);
        if (deck.Length == 0 || mode is not (GameMode.Klondike or GameMode.Tournament))
        {
            return;
        }
        var table = state switch
        {
            GameState.Initialized or GameState.Paused => CaptureTable(),
            GameState.Initializing when numberBeingDealt is { } number => SavedTable.ForDeal(mode, StoredDifficulty, number),
            _ => null,
        };
        if (table is not null && SavedTableFile.Save(World, table))
        {
            Log.Info(TableSavedLog);
        }
    }

    /// <summary>
    /// The table as it lies. During a bonus round, what the round has paid so far joins the game's
    /// credits and the round counts as played, so the game resumes after it. A draw still flying to
    /// the waste is kept as landed, with its hand left to score.
    /// </summary>
    public SavedTable CaptureTable()
    {
        int earned = CreditLedger.Read(CreditAccount.GameCredits);
        if (bonusRound is not null)
        {
            earned += CreditLedger.Read(CreditAccount.KingBonusCredits);
        }
        var drawn = cardStackHolder!.DrawInFlight ?? [];
        return new SavedTable
        {
            Mode = Storage.Get(StorageId.GameModeKey),
            Difficulty = StoredDifficulty,
            DealNumber = dealNumber,
            Stock = TypesOf(cardDeck!.GetCardViews().Except(drawn)),
            Waste = TypesOf(cardStackHolder.GetCardViews().Except(drawn).Concat(drawn)),
            WasteFanned = TypesOf(drawn.Count > 0 ? drawn : cardStackHolder.GetActive()),
            SideCardsToPlay = drawn.Count > 0 ? CardStackHolder.SideCardsToPlayAfterDraw : Math.Max(0, cardStackHolder.SideCardsToPlay),
            Foundations = foundations.Select(f => TypesOf(f.GetCardViews())).ToList(),
            Columns = tableaus.Select(column => new SavedColumn
            {
                Cards = TypesOf(column.GetCardViews()),
                FaceUp = column.GetCardViews().Select(c => c.IsFaceUp).ToList(),
                Close = column.GetCardViews().Select(Tableau.LiesClose).ToList(),
                Played = TypesOf(tableauTrack[column]),
                PlacedHere = TypesOf(column.PlacedCards),
                KingToTwoPaid = column.HasAwardedKingToTwo,
            }).ToList(),
            CreditsEarned = earned,
            FreeTurns = CreditLedger.Read(CreditAccount.GameFreeTurns),
            Streak = Storage.Get(StreakKey),
            GameTime = elapsedTime,
            AcesCounted = TypesOf(cardTrack[Ace]),
            KingsCounted = TypesOf(cardTrack[King]),
            SideCardAces = TypesOf(acesBonus),
            HandsSeen = pokerHandEval.SeenPokerHands.ToList(),
            SideCardsSeen = pokerHandEval.SeenDumbSideCards.ToList(),
            ChestOpened = didOnceAlready,
            BonusRoundPlayed = hasPlayedBonusRound || bonusRound is not null,
            BoardHandSettled = hasEvaluated7CardHand,
            DrawToScore = TypesOf(drawn),
            ChestWaiting = chestOwed,
            BonusRoundWaiting = bonusRoundAnnounced,
        };
    }

    /// <summary>Lays a saved table out at once on this new game's piles, then lets play go on; the file is gone once it is laid out.</summary>
    private IEnumerator DoRestoreTable(SavedTable table)
    {
        InitAnimation();
        CreditLedger.EndMove();
        // The counters come first, so that nothing that watches a deal begin counts them as new payouts.
        CreditLedger.Set(CreditAccount.GameCredits, table.CreditsEarned, CreditReason.Resume);
        CreditLedger.Set(CreditAccount.GameFreeTurns, table.FreeTurns, CreditReason.Resume);
        Storage.Set(StreakKey, table.Streak);
        dealNumber = table.DealNumber;
        Storage.Set(DealNumberKey, table.DealNumber ?? -1);
        Storage.Set(CurrentStateKey, GameState.Initializing);
        Storage.Set(StorageId.CardDeckReshuffleKey, true);
        Storage.Set(CardView.AnimationKey, 0);
        ResetTracks();
        foreach (var card in deck)
        {
            card.Interactable = false;
            card.Transform.LocalPosition = Vector3.Zero;
        }
        for (int i = 0; i < table.Stock.Count; i++)
        {
            var card = CardOf(table.Stock[i]);
            card.Reveal(false, false);
            cardDeck!.AddCard(card, Vector3.Zero, false, StockStep);
            card.SortingOrder = i;
        }
        for (int f = 0; f < foundations.Length; f++)
        {
            foreach (var type in table.Foundations[f])
            {
                CardOf(type).Reveal(true, false);
                foundations[f].AddCard(CardOf(type), Vector3.Zero, false, StockStep);
            }
        }
        for (int i = 0; i < tableaus.Length; i++)
        {
            var saved = table.Columns[i];
            for (int j = 0; j < saved.Cards.Count; j++)
            {
                CardOf(saved.Cards[j]).Reveal(saved.FaceUp[j], false);
            }
            tableaus[i].Restore(saved.Cards.Select(CardOf).ToList(), saved.Close, saved.PlacedHere.Select(CardOf), saved.KingToTwoPaid);
            tableauTrack[tableaus[i]].AddRange(saved.Played.Select(CardOf));
        }
        cardStackHolder!.Restore(table.Waste.Select(CardOf).ToList(), table.WasteFanned.Select(CardOf).ToList(), table.SideCardsToPlay);

        cardTrack[Ace].AddRange(table.AcesCounted.Select(CardOf));
        cardTrack[King].AddRange(table.KingsCounted.Select(CardOf));
        acesBonus.AddRange(table.SideCardAces.Select(CardOf));
        pokerHandEval.Remember(table.HandsSeen, table.SideCardsSeen);
        hasPlayedBonusRound = table.BonusRoundPlayed;
        hasEvaluated7CardHand = table.BoardHandSettled;
        didOnceAlready = table.ChestOpened;
        elapsedTime = table.GameTime;
        Storage.Set(GameTimeKey, table.GameTime);

        // One frame for the piles to settle before the columns unlock their top cards.
        yield return Wait.NextFrame;
        Storage.Set(CurrentStateKey, GameState.Initialized);
        Storage.Set(StorageId.CardDeckReshuffleKey, false);
        // What was paid for or announced before the close and not yet given is given now, once.
        if (table.DrawToScore.Count > 0)
        {
            EventEngine.Execute(CardDeck.OnCardDrawnKey, table.DrawToScore.Select(CardOf).ToArray());
        }
        if (table.ChestWaiting)
        {
            StartChestRound();
        }
        if (table.BonusRoundWaiting)
        {
            EventEngine.Execute(EventId.BonusRoundStartKey);
        }
        SavedTableFile.Discard(World);
    }
}
