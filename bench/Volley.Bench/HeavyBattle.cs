using Volley.Autoplay;
using Volley.Battle;

namespace Volley.Bench;

/// <summary>The heaviest castle battle the content makes: level 19 against a player with castle level 6 and army level 52.</summary>
public static class HeavyBattle
{
    public const int LevelId = 19;

    /// <summary>The battle started and stepped <paramref name="frames"/> frames into the player's turn.</summary>
    public static HeadlessBattle Open(int frames = 100)
    {
        var session = new HeadlessBattle(seed: 1, levelId: LevelId, content: SharedContent.Get, configure: host =>
        {
            using var _ = host.MakeCurrent();
            PlayerInfo.Instance.CastleLevel.Value = 6;
            PlayerInfo.Instance.ArmyLevel.Value = 52;
        });
        using (session.Host.MakeCurrent())
            session.Level.StartLevel();
        session.Host.Step(session.FrameTime, frames);
        return session;
    }
}
