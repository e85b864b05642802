using System.Numerics;
using Volley.Battle;
using Volley.Content;
using Volley.Destruction;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Game.Tests.Features;
using Volley.Game.Tests.Troops;

namespace Volley.Game.Tests.Towers;

/// <summary>A siege tower of the shipped build stood on the ground in front of a defended player wall.</summary>
internal static class TowerFixtures
{
    public static TowerSettings Settings(float health = 120f, int moves = 3, float partHealth = 3f) =>
        new() { Health = health, MovesCount = moves, PartHealth = partHealth, BowmenPerStorey = 2 };

    /// <summary>A tower of <paramref name="storeys"/> storeys at x = <paramref name="x"/>, active, not yet set up.</summary>
    public static Tower Stand(TowerSettings settings, int storeys = 2, float x = 30f)
    {
        var bowman = CastleFixtures.Archetype(CastleFixtures.PlainUnit());
        var tower = SiegeTowerBuilder.Build(settings, storeys, bowman, new DestructionMaterial(), new SiegeTowerLooks(settings));
        tower.Transform.Position = new Vector3(x, 0f, 0f);
        tower.SceneObject.SetActive(true);
        return tower;
    }

    /// <summary>A woken tower feature over a tower standing before <paramref name="side"/>.</summary>
    public static TowerFeature Awake(PlayerController? side, TowerSettings settings, int storeys = 2)
    {
        var tower = Stand(settings, storeys);
        tower.PlayerSide = side;
        var feature = (TowerFeature)new TowerFeature().Clone();
        feature.Level = new FakeCastleLevel();
        feature.AwakeFeature();
        return feature;
    }

    public static PlayerController Defenders(int count) => TroopsFixtures.PlayerSide(count);

    /// <summary>A plank of the tower by its name ("Front 0 1", "Post 1 2", …).</summary>
    public static TowerPart Part(Tower tower, string name) => tower.towerParts.Single(p => p.Name == name);

    public static DamageInfo Hit(float damage) => new(damage, null, Vector3.Zero, Vector3.Zero);

    /// <summary>The breakable bodies left and what each holds, in a fixed order.</summary>
    public static string Bodies()
    {
        var bodies = EngineObject.FindObjectsOfType<DestructionBody>();
        return string.Join("\n", bodies.Select(b =>
            $"{b.Name}: {string.Join(",", b.pieces.Select(p => p.Name))} at {b.Transform.Position.X:0.000},{b.Transform.Position.Y:0.000}"));
    }
}
