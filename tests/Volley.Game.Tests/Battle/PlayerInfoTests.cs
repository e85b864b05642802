/*
 * Pins how PlayerInfo and AbilitiesInfo store their values: the preference key behind a record,
 * what it reads before anything is saved, and that a change on one side shows on the other. Each
 * test opens a host before it touches the shared Instance objects, then writes through the
 * preferences and reads the record, or the reverse. The int and float records go through one
 * reflection helper, so covering a further record takes only another data row.
 */
using System.Reflection;
using Volley.Battle;
using Volley.Game.Tests.App;

namespace Volley.Game.Tests.Battle;

public class PlayerInfoTests
{
    /// <summary>
    /// The keys are spelled out as literals because saved progress is found by them: a changed key
    /// would make existing values read as zero. The prefix is not uniform, as LastPack and Taptic
    /// show, so a key cannot be derived from the property name.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerInfo.GearLevel), "G_GearLevel")]
    [InlineData(nameof(PlayerInfo.ArmyLevel), "G_ArmyLevel")]
    [InlineData(nameof(PlayerInfo.CastleLevel), "G_CastleLevel")]
    [InlineData(nameof(PlayerInfo.Money), "G_PlayerMoney")]
    [InlineData(nameof(PlayerInfo.StartMoneyGiven), "G_StartMoneyGiven")]
    [InlineData(nameof(PlayerInfo.CurrentCountAdsUpgrade), "G_CurrentCountAdsUpgrade")]
    [InlineData(nameof(PlayerInfo.WinsUnilDifficultyUps), "G_WinsUnilDifficultyUps")]
    [InlineData(nameof(PlayerInfo.PlayerLevelUps), "G_PlayerLevelUps")]
    [InlineData(nameof(PlayerInfo.LastPack), "LastPack")]
    [InlineData(nameof(PlayerInfo.IsNeedToSendEventOnStart), "G_IsNeedToSendEventOnStart")]
    [InlineData(nameof(PlayerInfo.LastGameWin), "G_LastGameWin")]
    [InlineData(nameof(PlayerInfo.RateUsUsed), "G_RateUsUsed")]
    [InlineData(nameof(PlayerInfo.RateUsShowCount), "G_RateUsShowCount")]
    [InlineData(nameof(PlayerInfo.TroopIndicatorShowed), "TroopIndicatorShowed")]
    [InlineData(nameof(PlayerInfo.TowerIndicatorShowed), "TowerIndicatorShowed")]
    [InlineData(nameof(PlayerInfo.Taptic), "Taptic")]
    public void Int_progress_starts_at_zero_and_is_bound_to_its_key(string field, string key)
    {
        using var host = TestHosts.New();
        var record = Record<IntInfo>(field);

        Assert.Equal(key, record.Id);
        Assert.Equal(0, record.Value);
        // Written past the record, so a record that kept the 0 it has just read would fail the
        // next line.
        host.Preferences.SetInt(key, 9);
        Assert.Equal(9, record.Value);
    }

    /// <summary>
    /// The volumes read 1 when nothing is stored, the other records 0. The 0.5 written later
    /// differs from both defaults, so it can only come from the preferences.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayerInfo.CachedPlayerPower), "G_CachedPlayerPower", 0f)]
    [InlineData(nameof(PlayerInfo.DifficultyPower), "G_DifficultyPower", 0f)]
    [InlineData(nameof(PlayerInfo.SavedProgress), "G_SavedProgress", 0f)]
    [InlineData(nameof(PlayerInfo.SavedLevelTime), "G_SavedLevelTime", 0f)]
    [InlineData(nameof(PlayerInfo.SavedGameTime), "G_SavedGameTime", 0f)]
    [InlineData(nameof(PlayerInfo.SFXVol), "SFXVol", 1f)]
    [InlineData(nameof(PlayerInfo.MusicVol), "MusicVol", 1f)]
    [InlineData(nameof(PlayerInfo.AmbientVol), "AmbientVol", 1f)]
    public void Float_records_have_their_key_and_default(string field, string key, float defaultValue)
    {
        using var host = TestHosts.New();
        var record = Record<FloatInfo>(field);

        Assert.Equal(key, record.Id);
        Assert.Equal(defaultValue, record.Value);
        host.Preferences.SetFloat(key, 0.5f);
        Assert.Equal(0.5f, record.Value);
    }

    [Fact]
    public void The_next_rate_request_time_starts_empty()
    {
        using var host = TestHosts.New();
        var record = PlayerInfo.Instance.NextRateUsShowTime;

        Assert.Equal("G_NextRateUsShowTime", record.Id);
        Assert.Equal("", record.Value);
        // Here the record writes and the preferences are read, the opposite direction to the tests
        // above.
        record.Value = "3/7/2025 09:15";
        Assert.Equal("3/7/2025 09:15", host.Preferences.GetString("G_NextRateUsShowTime"));
    }

    [Fact]
    public void Bombs_start_at_three_and_are_written_without_a_flush()
    {
        using var host = TestHosts.New();
        var abilities = AbilitiesInfo.Instance;
        Assert.Equal(3, abilities.BombCount);

        abilities.BombCount = 1;

        Assert.Equal(1, host.Preferences.GetInt("G_BombsAbility"));
        // The new count is readable at once but still unsaved, so a setter that flushed would fail
        // here.
        Assert.True(host.Preferences.HasUnsavedChanges);
        Assert.Equal(1, abilities.BombCount);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the data rows pass a property name and the record
    /// is looked up here. A name that is not a public instance property throws with that name; a
    /// wrong T fails in the cast.
    /// </summary>
    private static T Record<T>(string property)
    {
        var info = typeof(PlayerInfo).GetProperty(property, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidOperationException($"PlayerInfo has no {property}.");
        return (T)info.GetValue(PlayerInfo.Instance)!;
    }
}
