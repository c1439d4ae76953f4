using System.Numerics;
using Corvane.Engine;
using Corvane.Game.Cards;
using Corvane.Game.Core;
using Corvane.Game.Statistics;

namespace Corvane.Game.Klondike;

/// <summary>
/// Undo and redo of the card moves made since the last draw. A move is recorded as it begins (the
/// card taken hold of, where it lay, what the game had counted) and kept once a column or foundation
/// takes it. Its undo lays the cards back exactly, puts every count back and reverses in the credit
/// ledger what the move paid; its redo plays the move again through the piles, so it scores and
/// pays as it did. A draw, a new deal, a won game and a move that started a bonus round or the chest
/// round end the history.
/// </summary>
public partial class Klondike
{
    public const string UndoneMessagePrefix = "MOVE UNDONE: ";

    private const float UndoneMessageSeconds = 2f;

    private readonly List<MoveRecord> undoMoves = new();
    private readonly List<MoveRecord> redoMoves = new();
    private MoveRecord? pendingMove;
    private bool isRedoing;

    /// <summary>The cards spinning on a foundation for their reward; they are not at rest yet.</summary>
    private readonly HashSet<CardView> spinningCards = new();

    /// <summary>A move can be taken back now: one has been made since the last draw and the board is at rest.</summary>
    public bool CanUndo => undoMoves.Count > 0 && IsAtRest;

    /// <summary>An undone move can be played again now.</summary>
    public bool CanRedo => redoMoves.Count > 0 && IsAtRest;

    /// <summary>
    /// In play, with no bonus round, celebration, finish, drag, draw, card animation or glide under
    /// way: nothing is left to land on the cards a move would lay back.
    /// </summary>
    private bool IsAtRest =>
        IsInPlay && bonusRound is null && !isRunningCardAnimation && !isFinishing && cardMoves == 0
        && cardStackHolder is { IsReadyForCards: true } && Storage.Get<int>(CardView.Animation) == 0
        && spinningCards.Count == 0
        && deck.All(card => !card.IsAnimating && RoutineHook.CountRoutines(card.Transform) == 0);

    /// <summary>Takes the last move back; false when there is none or the board is not at rest.</summary>
    public bool Undo()
    {
        if (!CanUndo)
        {
            return false;
        }
        var move = undoMoves[^1];
        undoMoves.RemoveAt(undoMoves.Count - 1);
        LayBack(move);
        RestoreCounters(move.Counters);
        var paid = CreditLedger.EntriesOfMove(move.MoveId);
        int credits = (int)paid.Where(e => e.Account == CreditAccount.GameCredits).Sum(e => e.Amount);
        int turns = (int)paid.Where(e => e.Account == CreditAccount.GameFreeTurns).Sum(e => e.Amount);
        CreditLedger.ReverseMove(move.MoveId);
        // Nothing that happens from now on belongs to the move taken back.
        CreditLedger.EndMove();
        redoMoves.Add(move);
        cardStreakSFX?.Stop();
        if (UndoneMessage(credits, turns) is { } message)
        {
            ShowMessage(message, UndoneMessageSeconds);
        }
        return true;
    }

    /// <summary>Plays the last undone move again; false when there is none, it no longer fits or the board is not at rest.</summary>
    public bool Redo()
    {
        if (!CanRedo)
        {
            return false;
        }
        var move = redoMoves[^1];
        redoMoves.RemoveAt(redoMoves.Count - 1);
        if (!move.Source.HasCardView(move.Card) || move.Target is not { } target || !target.CheckValidPlacement(move.Card))
        {
            redoMoves.Clear();
            return false;
        }
        isRedoing = true;
        try
        {
            PlayMove(move.Card, target);
        }
        finally
        {
            isRedoing = false;
        }
        return true;
    }

    /// <summary>What the player is told when an undo takes credits or free turns back; nothing when it took none.</summary>
    public static string? UndoneMessage(int credits, int freeTurns)
    {
        var parts = new List<string>();
        if (credits != 0)
        {
            parts.Add($"{credits} CREDITS");
        }
        if (freeTurns != 0)
        {
            parts.Add(freeTurns == 1 ? "1 FREE TURN" : $"{freeTurns} FREE TURNS");
        }
        return parts.Count == 0 ? null : UndoneMessagePrefix + string.Join(" AND ", parts) + " TAKEN BACK";
    }

    /// <summary>
    /// Moves a card as a tap of the easy game would: a new move of the ledger, recorded for undo, the
    /// card and those on it drawn above the board and laid on the pile, which scores it.
    /// </summary>
    private void PlayMove(CardView card, CardStack target)
    {
        CreditLedger.BeginMove();
        pendingMove = RecordMoveStart(card);
        Active(card, true, true);
        target.AddCard(card, Vector3.Zero, true, TapStep);
    }

    /// <summary>The history ends here: nothing before this point can be undone or redone.</summary>
    internal void ForgetMoves()
    {
        undoMoves.Clear();
        redoMoves.Clear();
        pendingMove = null;
    }

    /// <summary>A card taken from a column or the waste may become a move; anything else cannot.</summary>
    private MoveRecord? RecordMoveStart(CardView card)
    {
        CardStack? source = tableaus.FirstOrDefault(t => t.HasCardView(card));
        if (source is null && cardStackHolder is { } waste && waste.HasCardView(card))
        {
            source = waste;
        }
        if (source is null || cardStackHolder is null)
        {
            return null;
        }
        var cards = source.GetCardViews();
        int at = Array.IndexOf(cards, card);
        var under = source is Tableau && at > 0 ? cards[at - 1] : null;
        return new MoveRecord
        {
            Card = card,
            Riders = cards[(at + 1)..],
            Source = source,
            PreviousOwner = card.Owner,
            SourceParent = card.Transform.Parent,
            LocalPosition = card.Transform.LocalPosition,
            Uncovered = under,
            UncoveredFaceUp = under?.IsFaceUp ?? false,
            UncoveredInteractable = under?.Interactable ?? false,
            WasteFan = cardStackHolder.GetActive(),
            SideCardsToPlay = cardStackHolder.SideCardsToPlay,
            Counters = CaptureCounters(),
            MoveId = CreditLedger.CurrentMove ?? 0,
        };
    }

    /// <summary>A column or foundation has taken the card of the move under way: the move is kept for undo.</summary>
    private void KeepMove(CardView cardView, CardStack cardStack)
    {
        if (pendingMove is not { } move || move.Card != cardView || cardStack == move.Source
            || cardStack is not (Tableau or Foundation) || !IsInPlay)
        {
            return;
        }
        pendingMove = null;
        move.Target = cardStack;
        undoMoves.Add(move);
        if (!isRedoing)
        {
            redoMoves.Clear();
        }
    }

    /// <summary>Lays the card and those on it back where they lay, turns the uncovered card down again if it was, and fans the waste as it was.</summary>
    private void LayBack(MoveRecord move)
    {
        var card = move.Card;
        var moving = new List<CardView> { card };
        moving.AddRange(move.Riders);
        move.Target?.RemoveCard(card);
        if (move.Uncovered is { } under)
        {
            if (!move.UncoveredFaceUp)
            {
                under.Reveal(false, false);
            }
            under.Interactable = move.UncoveredInteractable;
        }
        card.Transform.SetParent(move.SourceParent);
        card.Transform.LocalPosition = move.LocalPosition;
        card.RestoreOwner(move.PreviousOwner);
        move.Source.TakeBack(moving);
        foreach (var each in moving)
        {
            each.Reveal(true, false);
            each.Interactable = true;
        }
        card.SaveState(move.LocalPosition, Quaternion.Identity, true, true);
        Active(card, false, true);
        var pile = move.Source.GetCardViews();
        for (int i = 0; i < pile.Length; i++)
        {
            pile[i].SortingOrder = i;
        }
        if (move.Source is CardStackHolder waste)
        {
            waste.RestoreFan(move.WasteFan, move.SideCardsToPlay);
        }
    }

    internal MoveCounters CaptureCounters() => new(
        Storage.Get<int>(Streak),
        cardTrack.ToDictionary(pair => pair.Key, pair => pair.Value.ToArray()),
        tableauTrack.ToDictionary(pair => pair.Key, pair => pair.Value.ToArray()),
        tableaus.Select(t => (t.PlacedCards.ToArray(), t.HasAwardedKingToTwo)).ToArray(),
        didOnceAlready,
        hasPlayedBonusRound,
        GameStatistics.Mark());

    private void RestoreCounters(MoveCounters counters)
    {
        Storage.Set(Streak, counters.Streak);
        foreach (var (value, cards) in counters.CountedCards)
        {
            cardTrack[value] = cards.ToList();
        }
        foreach (var (column, cards) in counters.TableauPlays)
        {
            tableauTrack[column] = cards.ToList();
        }
        for (int i = 0; i < tableaus.Length; i++)
        {
            tableaus[i].RestoreCounts(counters.Columns[i].Placed, counters.Columns[i].AwardedKingToTwo);
        }
        didOnceAlready = counters.ChestStarted;
        hasPlayedBonusRound = counters.PlayedBonusRound;
        GameStatistics.Rewind(counters.Statistics);
    }
}
