using Volley.Autoplay;
using Volley.Battle;
using Volley.Engine;

namespace Volley.Bench;

/// <summary>
/// The heaviest castle battle the content makes: level 19 against a player with castle level 6 and army level 52
/// (62 against 12 bowmen, 2,886 bricks), played up to the player's first turn.
/// </summary>
internal static class HeavyBattle
{
    public const int LevelId = 19;
    public const int CastleLevel = 6;
    public const int ArmyLevel = 52;

    /// <summary>A new heavy battle with Play pressed and <paramref name="settleFrames"/> frames stepped.</summary>
    public static HeadlessBattle Start(int settleFrames = 100, float frameTime = HeadlessBattle.FRAME, Func<Volley.Content.GameContent>? content = null)
    {
        var session = new HeadlessBattle(seed: 1, levelId: LevelId, frameTime: frameTime, content: content ?? SharedContent.Get, configure: Configure);
        using (session.Host.MakeCurrent())
            session.Level.StartLevel();
        session.Host.Step(session.FrameTime, settleFrames);
        return session;
    }

    /// <summary>Writes the heavy player's upgrades into a new host's store, before the battle is built.</summary>
    public static void Configure(GameHost host)
    {
        using var _ = host.MakeCurrent();
        PlayerInfo.Instance.CastleLevel.Value = CastleLevel;
        PlayerInfo.Instance.ArmyLevel.Value = ArmyLevel;
    }
}
