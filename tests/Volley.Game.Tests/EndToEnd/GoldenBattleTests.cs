namespace Volley.Game.Tests.EndToEnd;

/// <summary>
/// Recorded battles: three levels of the shipped content (two lands), two seeds each, played by the bot. A change that
/// moves the simulation (physics, aiming, balance, spawn order, content) changes a hash here; update the
/// table knowingly, saying why in the commit.
/// </summary>
public class GoldenBattleTests
{
    public static TheoryData<int, int, string> Recorded => new()
    {
        { 0, 11, "4068FCED4044A6F5" },
        { 0, 12, "4D56E23E1A13ADEB" },
        { 2, 11, "2DF57FAA719E6A26" },
        { 2, 12, "294DC389806F92FD" },
        // The second land.
        { 11, 11, "BE6E3A02FBF61CC3" },
        { 11, 12, "882283119B68B134" },
    };

    [Theory]
    [MemberData(nameof(Recorded))]
    public void A_recorded_battle_plays_out_as_recorded(int levelId, int seed, string hash)
    {
        string battle = BattleFingerprint.Play(levelId, seed);

        Assert.True(BattleFingerprint.Hash(battle) == hash, $"level {levelId} seed {seed} now plays as {BattleFingerprint.Hash(battle)}: {battle}");
    }
}
