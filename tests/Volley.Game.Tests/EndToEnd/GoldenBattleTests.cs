namespace Volley.Game.Tests.EndToEnd;

/// <summary>
/// Recorded battles: four levels of the shipped content (two lands), two seeds each, played by the bot, and two
/// long ones (level 18, about 8,600 frames; level 24, the third land's fifth, about 8,500 frames) with many bodies
/// waking and falling asleep, which is where anything the physics world reports in its own internal order shows up. A change that moves the simulation (physics, aiming, balance, spawn
/// order, content) changes a hash here; update the table knowingly, saying why in the commit.
/// </summary>
public class GoldenBattleTests
{
    public static TheoryData<int, int, string> Recorded => new()
    {
        { 0, 11, "923E040CCFCA3A1B" },
        { 0, 12, "E339A37567CB98C9" },
        { 2, 11, "CE7056E7A9448418" },
        { 2, 12, "26C96425C1C36DD1" },
        // The second land. Level 11's enemy castle has a breakable brick parapet at its wall's foot.
        { 11, 11, "501536C20C5DFC3D" },
        { 11, 12, "221F2C6881B7FDF7" },
        { 12, 12, "4C5DD683A692CA39" },
        { 12, 13, "84B8A4D96A1E20C8" },
        // Long battles.
        { 18, 4, "361FBF8210EF48C1" },
        { 24, 1, "E6EEC5ED200732AE" },
    };

    [Theory]
    [MemberData(nameof(Recorded))]
    public void A_recorded_battle_plays_out_as_recorded(int levelId, int seed, string hash)
    {
        string battle = BattleFingerprint.Play(levelId, seed);

        Assert.True(BattleFingerprint.Hash(battle) == hash, $"level {levelId} seed {seed} now plays as {BattleFingerprint.Hash(battle)}: {battle}");
    }
}
