/*
 * Checks how PokerHandBonus turns its JSON table into BonusData rows and finds a row by hand type.
 * The first three tests parse small literals with FromJson and compare every field, so the
 * defaults for left-out fields are pinned here as numbers. The last test builds the table
 * directly, with no JSON, to look at the lookup alone.
 */
using System.Text.Json;
using Corvane.Game.Poker;

namespace Corvane.Tests.Poker;

public class PokerHandBonusTests
{
    [Fact]
    public void FromJson_reads_rows_and_rewards_and_fills_left_out_fields_with_defaults()
    {
        // The first row and its reward name every field with a value unlike its default; the
        // second gives only its type, so the rest must come from defaults.
        var table = PokerHandBonus.FromJson("""
            {"bonuses": [
              {"pokerHandType": 22, "enable": false, "message": "Flush", "duration": 4.5, "jingle": "Slot Glissadotheme",
               "rewards": [{"amount": 20, "rewardType": 1, "hasMessage": true, "message": "FLUSH!", "duration": 2, "delay": 0.5}]},
              {"pokerHandType": 25}
            ]}
            """);

        var flush = Assert.IsType<BonusData>(table.GetPokerHandBonus(PokerHandType.FLUSH_3));
        Assert.Equal((false, "Flush", 4.5f, "Slot Glissadotheme"), (flush.Enable, flush.Message, flush.Duration, flush.Jingle));
        var reward = Assert.Single(flush.Rewards);
        Assert.Equal((20, RewardType.Credits, true, "FLUSH!", 2f, 0.5f), (reward.Amount, reward.RewardType, reward.HasMessage, reward.Message, reward.Duration, reward.Delay));

        var pair = Assert.IsType<BonusData>(table.GetPokerHandBonus(PokerHandType.ONE_PAIR_3));
        Assert.Equal((true, "", 3f, null), (pair.Enable, pair.Message, pair.Duration, pair.Jingle));
        Assert.Empty(pair.Rewards);
    }

    [Fact]
    public void The_reward_defaults_match_the_table_format()
    {
        var reward = PokerHandBonus.FromJson("""{"bonuses": [{"rewards": [{}]}]}""").GetAll()[0].Rewards[0];

        Assert.Equal((0, RewardType.None, false, "", 5f, 0f), (reward.Amount, reward.RewardType, reward.HasMessage, reward.Message, reward.Duration, reward.Delay));
    }

    [Fact]
    public void FromJson_of_an_empty_object_is_an_empty_table()
    {
        Assert.Empty(PokerHandBonus.FromJson("{}").GetAll());
    }

    /// <summary>
    /// The three cases are a bare null document, a null for a text field, and JSON that breaks off.
    /// ThrowsAny also accepts types derived from JsonException, which the JSON reader throws for
    /// malformed text.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("""{"bonuses": [{"message": null}]}""")]
    [InlineData("""{"bonuses": [""")]
    public void FromJson_of_something_else_fails(string json)
    {
        Assert.ThrowsAny<JsonException>(() => PokerHandBonus.FromJson(json));
    }

    [Fact]
    public void GetPokerHandBonus_gives_the_first_row_of_a_type_even_when_disabled()
    {
        var disabled = new BonusData(PokerHandType.FLUSH_3, enable: false);
        var table = new PokerHandBonus([disabled, new BonusData(PokerHandType.FLUSH_3)]);

        // Same compares references, so an equal second row would not pass.
        Assert.Same(disabled, table.GetPokerHandBonus(PokerHandType.FLUSH_3));
        Assert.Null(table.GetPokerHandBonus(PokerHandType.STRAIGHT_3));
    }
}
