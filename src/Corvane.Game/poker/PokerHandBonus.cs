using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Game.Poker;

/// <summary>
/// A reward table: rows by hand type, in authoring order. Stored as JSON of the form
/// {"bonuses": [{"pokerHandType": 25, "rewards": [{"amount": 10, "rewardType": 1}]}]},
/// hand and reward types by number; a field left out takes its default.
/// </summary>
public sealed class PokerHandBonus
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        RespectNullableAnnotations = true,
    };

    private readonly BonusData[] bonuses;

    [JsonConstructor]
    public PokerHandBonus(BonusData[]? bonuses = null)
    {
        this.bonuses = bonuses ?? [];
    }

    [JsonInclude]
    private BonusData[] Bonuses => bonuses;

    /// <exception cref="JsonException">The text is not a reward table.</exception>
    public static PokerHandBonus FromJson(string json) =>
        JsonSerializer.Deserialize<PokerHandBonus>(json, JsonOptions) ?? throw new JsonException("The reward table is null.");

    /// <exception cref="JsonException">The stream does not hold a reward table.</exception>
    public static PokerHandBonus FromJson(Stream json) =>
        JsonSerializer.Deserialize<PokerHandBonus>(json, JsonOptions) ?? throw new JsonException("The reward table is null.");

    /// <summary>The first row for <paramref name="pokerHandType"/>, enabled or not; null when there is none.</summary>
    public BonusData? GetPokerHandBonus(PokerHandType pokerHandType) =>
        Array.Find(bonuses, row => row.PokerHandType == pokerHandType);

    public BonusData[] GetAll() => bonuses;
}
