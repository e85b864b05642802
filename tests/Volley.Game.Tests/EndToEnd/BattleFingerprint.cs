using System.Security.Cryptography;
using System.Text;
using Volley.Battle;
using Volley.Engine.Scenes;

namespace Volley.Game.Tests.EndToEnd;

/// <summary>
/// What one bot battle left behind, as text and as a short hash: the outcome, the frames it took, the coins,
/// and where every surviving unit of both sides stands (to 1e-4). Two runs of the same simulation give the
/// same text; any change to how the battle plays moves it.
/// </summary>
public static class BattleFingerprint
{
    public static string Describe(BattleHarness game, string outcome, int frames)
    {
        var units = EngineObject.FindObjectsOfType<SideController>()
            .OrderBy(s => s.Team)
            .SelectMany(s => s.units)
            .Select(u => u.Transform.Position)
            .Select(p => FormattableString.Invariant($"{p.X:F4},{p.Y:F4},{p.Z:F4}"));
        return $"{outcome} frames={frames} coins={PlayerInfo.Instance.Money.Value} units={string.Join(" ", units)}";
    }

    public static string Hash(string description) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(description)))[..16];

    /// <summary>Plays the level with id <paramref name="levelId"/> from a fresh store with the bot.</summary>
    public static string Play(int levelId, int seed)
    {
        using var game = new BattleHarness(seed, levelId);
        int start = game.Host.Clock.FrameCount;
        string outcome = game.PlayWithBot();
        return Describe(game, outcome, game.Host.Clock.FrameCount - start);
    }
}
