using System.Numerics;
using Corvane.Game.Cards;

namespace Corvane.Game.Poker;

/// <summary>
/// Classifies the three side cards of a draw and the seven tableau tops into scoring events, and
/// remembers which three-card sets were already scored in the current deal. A card set is kept as
/// a 64-bit mask with bit n set for the card of <see cref="CardType"/> n, so order never matters.
/// </summary>
public sealed class PokerHandEval
{
    private const int RankIndexShift = 8;
    private const int SuitsInDeck = 4;
    private const int TwentyOne = 21;

    // Ace, ten, jack, queen and king of hearts; shift by 13 per suit for the others.
    private const ulong HeartsRoyalMask = 0x1E01;

    private readonly List<ulong> foundPokerHand = [];
    private readonly List<ulong> dumbSideCards = [];

    /// <summary>Forgets every card set seen; called for each new board.</summary>
    public void Initialize()
    {
        foundPokerHand.Clear();
        dumbSideCards.Clear();
    }

    /// <summary>The card sets scored in this deal, as masks of card types.</summary>
    public IReadOnlyList<ulong> SeenPokerHands => foundPokerHand;

    public IReadOnlyList<ulong> SeenDumbSideCards => dumbSideCards;

    /// <summary>Takes up a deal again: what had been seen in it is seen once more.</summary>
    public void Remember(IEnumerable<ulong> pokerHands, IEnumerable<ulong> sideCards)
    {
        Initialize();
        foundPokerHand.AddRange(pokerHands);
        dumbSideCards.AddRange(sideCards);
    }

    public static ulong EncodePokerHand(ICardIdentity[]? cards)
    {
        ulong mask = 0;
        foreach (var card in cards ?? [])
        {
            mask |= 1UL << (int)card.CardType;
        }

        return mask;
    }

    /// <summary>Card-set mask of evaluator-encoded cards.</summary>
    public static ulong EncodePokerHand(int[]? cards) => EncodePokerHand(cards.AsSpan());

    /// <inheritdoc cref="EncodePokerHand(int[])"/>
    public static ulong EncodePokerHand(ReadOnlySpan<int> cards)
    {
        ulong mask = 0;
        foreach (var card in cards)
        {
            mask |= 1UL << (int)ToCardType(card);
        }

        return mask;
    }

    /// <summary>
    /// Whether the set of <paramref name="cards"/> is in <paramref name="cardset"/>; when it is not and
    /// <paramref name="cached"/> is set, it is added.
    /// </summary>
    public static bool LookupCards(ICardIdentity[]? cards, List<ulong> cardset, bool cached)
    {
        var mask = EncodePokerHand(cards);
        if (cardset.Contains(mask))
        {
            return true;
        }

        if (cached)
        {
            cardset.Add(mask);
        }

        return false;
    }

    /// <summary>True the first time a set of cards is scored in this deal; records it.</summary>
    public bool IsNewPokerHand(ICardIdentity[]? cards) => !LookupCards(cards, foundPokerHand, true);

    /// <summary>True when the set was already registered; registers it otherwise.</summary>
    public bool RegistDumbSideCards(ICardIdentity[]? cards) => LookupCards(cards, dumbSideCards, true);

    public bool LookupDumbSideCards(ICardIdentity[]? cards) => LookupCards(cards, dumbSideCards, false);

    public void ResetDumbSideCards() => dumbSideCards.Clear();

    /// <summary>Scoring event of the seven tableau top cards; BAD unless there are exactly seven.</summary>
    public PokerHandType Eval7CardStud(ICardIdentity[]? cards)
    {
        if (cards is not { Length: 7 })
        {
            return PokerHandType.BAD;
        }

        Span<int> hand = stackalloc int[7];
        for (var i = 0; i < hand.Length; i++)
        {
            hand[i] = PokerLib.Card(EvaluatorRank(cards[i]), EvaluatorSuit(cards[i].Suit));
        }

        Span<int> bestFive = stackalloc int[5];

        // The evaluator's categories run in the same order as the first members of PokerHandType.
        var category = (PokerHandType)PokerLib.hand_rank(PokerLib.eval_7hand_fast(hand, bestFive)) + 1;

        var cardSet = EncodePokerHand(cards);
        if (ContainsRoyalFlush(cardSet))
        {
            category = PokerHandType.ROYAL_FLUSH;
        }

        var counter = new CardCounter(cards);
        switch (category)
        {
            case PokerHandType.FOUR_OF_A_KIND:
                return counter.ValueCount switch
                {
                    3 => PokerHandType.FOUR_OF_A_KIND_PAIR,
                    2 => PokerHandType.FOUR_N_THREE_OF_A_KIND,
                    _ => PokerHandType.FOUR_OF_A_KIND,
                };
            case PokerHandType.FULL_HOUSE when counter is { ValueCount: 3, No1BuckCount: 3, No2BuckCount: 3 }:
                return PokerHandType.THREE_OF_A_KIND_TWICE;
            case PokerHandType.TWO_PAIR:
                return counter is { ValueCount: 4, No1BuckCount: 2, No2BuckCount: 2, No3BuckCount: 2 }
                    ? PokerHandType.THREE_PAIR
                    : PokerHandType.TWO_PAIR;
            case PokerHandType.THREE_OF_A_KIND or PokerHandType.ONE_PAIR or PokerHandType.HIGH_CARD:
                return category;
        }

        return LeftoverCardsArePair(cardSet ^ EncodePokerHand(bestFive)) ? WithPair(category) : category;
    }

    /// <summary>Scoring event of three side cards; BAD unless there are exactly three.</summary>
    public PokerHandType Eval3Card(ICardIdentity[]? cards)
    {
        if (cards is not { Length: 3 })
        {
            return PokerHandType.BAD;
        }

        var counter = new CardCounter(cards);
        var isAceHigh = counter is { MinVal: 0, MiddleVal: 11 };
        var isStraight = counter.ValueCount == 3 && (counter.MaxVal == counter.MinVal + 2 || isAceHigh);
        var isFlush = counter.SuiteCount == 1;

        var hand = isStraight && isFlush ? (isAceHigh ? PokerHandType.ROYAL_FLUSH_3 : PokerHandType.STRAIGHT_FLUSH_3)
            : counter.ValueCount == 1 ? PokerHandType.THREE_OF_A_KIND_3
            : isStraight ? PokerHandType.STRAIGHT_3
            : isFlush ? PokerHandType.FLUSH_3
            : counter.ValueCount == 2 ? PokerHandType.ONE_PAIR_3
            : PokerHandType.HIGH_CARD;

        if (IsTwentyOne(cards))
        {
            return hand switch
            {
                PokerHandType.ROYAL_FLUSH_3 => PokerHandType.TWENTY_ONE_ROYAL,
                PokerHandType.STRAIGHT_FLUSH_3 => PokerHandType.TWENTY_ONE_STRAIGHT_FLUSH,
                PokerHandType.FLUSH_3 => PokerHandType.TWENTY_ONE_FLUSH,
                PokerHandType.STRAIGHT_3 => PokerHandType.TWENTY_ONE_STRAIGHT,
                PokerHandType.THREE_OF_A_KIND_3 => PokerHandType.TWENTY_ONE_TRIPS,
                PokerHandType.ONE_PAIR_3 => PokerHandType.TWENTY_ONE_ONE_PAIR,
                _ => hand,
            };
        }

        // Value index 0 is the ace: the lowest index tells whether one is among the cards.
        return hand == PokerHandType.HIGH_CARD && counter.MinVal == 0 ? PokerHandType.ACE_IN_HOUSE : hand;
    }

    /// <summary>Whether the cards make exactly 21 with court cards as 10 and each ace as 1 or 11.</summary>
    private static bool IsTwentyOne(ICardIdentity[] cards)
    {
        var aces = 0;
        var others = 0;
        foreach (var card in cards)
        {
            if (card.Value == 1)
            {
                aces++;
            }
            else
            {
                others += Math.Min(card.Value, 10);
            }
        }

        return aces switch
        {
            0 => others == TwentyOne,
            1 => others == TwentyOne - 11 || others == TwentyOne - 1,
            2 => others == TwentyOne - 11 - 1,
            _ => false,
        };
    }

    private static bool ContainsRoyalFlush(ulong cardSet)
    {
        for (var suit = 0; suit < SuitsInDeck; suit++)
        {
            var royal = HeartsRoyalMask << (CardRules.CardsPerSuit * suit);
            if ((cardSet & royal) == royal)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the two cards of <paramref name="leftover"/> share a value.</summary>
    private static bool LeftoverCardsArePair(ulong leftover)
    {
        var first = BitOperations.TrailingZeroCount(leftover);
        var second = BitOperations.TrailingZeroCount(leftover & (leftover - 1));
        return first % CardRules.CardsPerSuit == second % CardRules.CardsPerSuit;
    }

    private static PokerHandType WithPair(PokerHandType category) => category switch
    {
        PokerHandType.ROYAL_FLUSH => PokerHandType.ROYAL_FLUSH_PAIR,
        PokerHandType.STRAIGHT_FLUSH => PokerHandType.STRAIGHT_FLUSH_PAIR,
        PokerHandType.FULL_HOUSE => PokerHandType.FULL_HOUSE_PAIR,
        PokerHandType.FLUSH => PokerHandType.FLUSH_PAIR,
        PokerHandType.STRAIGHT => PokerHandType.STRAIGHT_PAIR,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "No pair variant"),
    };

    /// <summary>Evaluator rank index (deuce 0 … ace 12) of a card's play value.</summary>
    private static int EvaluatorRank(ICardIdentity card) => card.Value == 1 ? PokerLib.Ace : card.Value - 2;

    private static int EvaluatorSuit(CardSuit suit) => suit switch
    {
        CardSuit.Hearts => PokerLib.HEART,
        CardSuit.Diamonds => PokerLib.DIAMOND,
        CardSuit.Clubs => PokerLib.CLUB,
        _ => PokerLib.SPADE,
    };

    private static CardType ToCardType(int card)
    {
        var a = card >> RankIndexShift;
        var rankIndex = a & 0xF;
        var valueIndex = rankIndex == PokerLib.Ace ? 0 : rankIndex + 1;
        var suitOffset = (a & 0xF0) switch
        {
            PokerLib.SPADE >> RankIndexShift => 3 * CardRules.CardsPerSuit,
            PokerLib.DIAMOND >> RankIndexShift => CardRules.CardsPerSuit,
            PokerLib.CLUB >> RankIndexShift => 2 * CardRules.CardsPerSuit,
            _ => 0,
        };
        return (CardType)(valueIndex + suitOffset);
    }
}
