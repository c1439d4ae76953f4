using Corvane.Game.Cards;

namespace Corvane.Game.Poker;

/// <summary>
/// The scoring events of the game. The reward tables store these numbers, so a member never
/// changes its number.
/// </summary>
public enum PokerHandType
{
    // BAD marks a wrong number of cards; then the poker categories.
    BAD = 0,
    ROYAL_FLUSH = 1,
    STRAIGHT_FLUSH = 2,
    FOUR_OF_A_KIND = 3,
    FULL_HOUSE = 4,
    FLUSH = 5,
    STRAIGHT = 6,
    THREE_OF_A_KIND = 7,
    TWO_PAIR = 8,
    ONE_PAIR = 9,
    HIGH_CARD = 10,

    // Seven-card hands refined by what the two cards left over make.
    [StringValue("3 Pair")]
    THREE_PAIR = 11,
    [StringValue("3 of a kind + 3 of a kind")]
    THREE_OF_A_KIND_TWICE = 12,
    [StringValue("4 of a kind + pair")]
    FOUR_OF_A_KIND_PAIR = 13,
    [StringValue("4 of a kind + 3 of a kind")]
    FOUR_N_THREE_OF_A_KIND = 14,
    [StringValue("Full House + Pair")]
    FULL_HOUSE_PAIR = 15,
    [StringValue("Straight + Pair")]
    STRAIGHT_PAIR = 16,
    [StringValue("Flush + Pair")]
    FLUSH_PAIR = 17,
    [StringValue("Straight flush + Pair")]
    STRAIGHT_FLUSH_PAIR = 18,
    [StringValue("Royal Flush + Pair")]
    ROYAL_FLUSH_PAIR = 19,

    // Three side cards.
    ROYAL_FLUSH_3 = 20,
    STRAIGHT_FLUSH_3 = 21,
    FLUSH_3 = 22,
    STRAIGHT_3 = 23,
    THREE_OF_A_KIND_3 = 24,
    ONE_PAIR_3 = 25,

    // Three side cards adding up to twenty-one.
    [StringValue("21")]
    TWENTY_ONE = 26,
    [StringValue("Royal 21")]
    TWENTY_ONE_ROYAL = 27,
    [StringValue("21 and Straight Flush")]
    TWENTY_ONE_STRAIGHT_FLUSH = 28,
    [StringValue("21 and Trips")]
    TWENTY_ONE_TRIPS = 29,
    [StringValue("21 and Straight")]
    TWENTY_ONE_STRAIGHT = 30,
    [StringValue("21 and Flush")]
    TWENTY_ONE_FLUSH = 31,
    [StringValue("21 and A Pair")]
    TWENTY_ONE_ONE_PAIR = 32,

    // Moves, streaks and events of the main game.
    TRIPLE_PLAY = 33,
    TWO_TO_TRIPLE_PLAY = 34,
    STREAK = 35,
    SIX_TO_STREAK = 36,
    SEVEN_TO_STREAK = 37,
    EIGHT_TO_STREAK = 38,
    NINE_TO_STREAK = 39,
    ACE_IN_HOUSE = 40,
    ALL_ACE_IN_PLACE = 41,
    ALL_KINGS_ON_BOARD = 42,
    VALID_MOVE = 43,
    NICE_RUN = 44,
    SAME_SIDE_CARD_BONUS = 45,
    GAME_RULE = 46,
    GAME_WIN = 47,
    GAME_WIN_BONUS = 48,
    STREAK_BONUS = 49,
    GAME_OVER = 50,

    // Foundation plays by card value.
    ACE = 51,
    DUECE = 52,
    TREY = 53,
    FOUR = 54,
    FIVE = 55,
    SIX = 56,
    SEVEN = 57,
    EIGHT = 58,
    NINE = 59,
    TEN = 60,
    JACK = 61,
    QUEEN = 62,
    KING = 63,

    // Bonus round events.
    BONUS_MAIN = 64,
    BONUS_END = 65,
    BONUS_4_MIN = 66,
    BONUS_5_MIN = 67,
    BONUS_6_MIN = 68,
    BONUS_7_MIN = 69,
    BONUS_ACE_1 = 70,
    BONUS_ACE_2 = 71,
    BONUS_ACE_3 = 72,
    BONUS_ACE_4 = 73,
    BONUS_DEUCE_1 = 74,
    BONUS_DEUCE_2 = 75,
    BONUS_DEUCE_3 = 76,
    BONUS_DEUCE_4 = 77,
    BONUS_THREE = 78,
    BONUS_FOUR = 79,
    BONUS_FIVE = 80,
    BONUS_SIX = 81,
    BONUS_SEVEN = 82,
    BONUS_EIGHT = 83,
    BONUS_NINE = 84,
    BONUS_TEN = 85,
    BONUS_JACK = 86,
    BONUS_QUEEN = 87,
    BONUS_KING_1 = 88,
    BONUS_KING_2 = 89,
    BONUS_KING_3 = 90,
    BONUS_KING_4 = 91,
}
