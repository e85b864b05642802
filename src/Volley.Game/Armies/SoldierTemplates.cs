using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Armies;

/// <summary>
/// Builds the enemy's foot soldiers on the units' shared figure: a helmet, a sword raised in the right hand and,
/// for a shield bearer, a shield on the Defences layer that arrows strike before the soldier.
/// </summary>
public static class SoldierTemplates
{
    private static readonly Vector3 SwordHand = new(0f, 0.75f, 0.3f);
    private static readonly Vector3 ShieldHand = new(0f, 0.45f, 0.45f);

    /// <summary>Where the shield is held, in front of the chest.</summary>
    private static readonly Vector3 ShieldPivot = new(-0.2f, 1.05f, 0.45f);

    /// <summary>
    /// Raised: tipped back over the head against falling arrows. Lowered: hanging forward while walking. Both are
    /// turned a little toward the battle camera's side, so the shield reads as a shield and not as a plank's edge.
    /// </summary>
    public static readonly Quaternion ShieldRaised = Rotations.Euler(-35f, -40f, 0f);

    public static readonly Quaternion ShieldLowered = Rotations.Euler(25f, -40f, 0f);

    private static readonly Material Steel = new("SoldierSteel") { MainColor = new Color(0.72f, 0.74f, 0.78f) };
    private static readonly Material ShieldWood = new("ShieldWood") { MainColor = new Color(0.55f, 0.36f, 0.2f) };

    public static Unit Create(SoldierSettings settings, Material teamMaterial)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var figure = UnitTemplates.CreateFigure(settings.Id, teamMaterial, null, ShieldHand, 0.5f, SwordHand, 0.45f);
        var unit = figure.Unit;
        unit.health = settings.Health;
        unit.powerWeight = settings.PowerWeight;
        unit.deathSFX = SoundLibrary.UnitHurt;

        Helmet(figure.Head);
        var sword = Sword(figure.RightHand);
        var root = unit.SceneObject;
        var warrior = root.AddComponent<Warrior>();
        warrior.attackRange = settings.AttackRange;
        warrior.shieldRaised = ShieldRaised;
        warrior.shieldLowered = ShieldLowered;
        if (settings.HasShield)
            warrior.shield = Shield(root.Transform, settings.ShieldHealth, teamMaterial);
        root.AddComponent<MoneyForKill>().rewardMoney = settings.RewardMoney;

        var stride = root.AddComponent<SoldierStride>();
        stride.unit = unit;
        stride.leftArm = figure.LeftArm;
        stride.rightArm = figure.RightArm;
        stride.sword = sword;
        return unit;
    }

    private static void Helmet(Transform head)
    {
        UnitTemplates.Visual(head, MeshFactory.CreateBox(new Vector3(0.36f, 0.2f, 0.36f)), new Vector3(0f, 0.12f, 0f), Steel);
    }

    private static Transform Sword(Transform hand)
    {
        var sword = new SceneObject("Sword", hand, true);
        sword.Transform.LocalRotation = Rotations.Euler(-20f, 0f, 0f);
        UnitTemplates.Visual(sword.Transform, MeshFactory.CreateBox(new Vector3(0.06f, 0.85f, 0.03f)), new Vector3(0f, 0.48f, 0f), Steel);
        return sword.Transform;
    }

    private static Defence Shield(Transform root, float health, Material teamMaterial)
    {
        var pivot = new SceneObject("Shield", root, true) { Layer = PhysicsLayers.Defences };
        pivot.Transform.SetLocalPositionAndRotation(ShieldPivot, ShieldRaised);
        var body = pivot.AddComponent<RigidBody>();
        body.Mass = 4f;
        body.IsKinematic = true;
        var collider = pivot.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.9f, 1.1f, 0.12f);
        collider.Material = ArrowMaterials.Shield;
        UnitTemplates.Visual(pivot.Transform, MeshFactory.CreateBox(new Vector3(0.9f, 1.1f, 0.08f)), Vector3.Zero, ShieldWood);
        UnitTemplates.Visual(pivot.Transform, MeshFactory.CreateBox(new Vector3(0.5f, 0.6f, 0.04f)), new Vector3(0f, 0f, 0.05f), teamMaterial);
        var defence = pivot.AddComponent<Defence>();
        defence.currentHealth = health;
        defence.hitSFX = SoundLibrary.ArrowHitWood;
        defence.brokeSFX = SoundLibrary.MetalClang;
        return defence;
    }
}
