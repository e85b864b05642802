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

    /// <summary>
    /// Raised: held up before the head and tipped back over it against falling arrows. Lowered: hanging forward
    /// before the legs while walking. Both are turned a little toward the battle camera's side, so the shield
    /// reads as a shield and not as a plank's edge.
    /// </summary>
    public static readonly Vector3 ShieldRaisedAt = new(-0.15f, 1.45f, 0.42f);

    public static readonly Quaternion ShieldRaised = Rotations.Euler(-45f, -40f, 0f);

    public static readonly Vector3 ShieldLoweredAt = new(-0.2f, 0.95f, 0.45f);

    public static readonly Quaternion ShieldLowered = Rotations.Euler(20f, -40f, 0f);

    /// <summary>
    /// Kit drawn in its own vertex colours (steel, wood, the side's colour), so helmet and crest, blade and guard,
    /// board, emblem and boss are one mesh each, and every soldier of a kind shares one material for them.
    /// </summary>
    private static readonly Material Kit = new("SoldierKit") { MainColor = Color.White };

    private static readonly Vector3 ShieldSize = new(1f, 1.25f, 0.08f);

    public static Unit Create(SoldierSettings settings, Material teamMaterial)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var figure = UnitTemplates.CreateFigure(settings.Id, teamMaterial, null, ShieldHand, 0.5f, SwordHand, 0.45f);
        var unit = figure.Unit;
        unit.health = settings.Health;
        unit.powerWeight = settings.PowerWeight;
        unit.deathSFX = SoundLibrary.UnitHurt;

        var side = teamMaterial.MainColor;
        var look = settings.Kit;
        Helmet(figure.Head, look, side);
        Sword(figure.RightHand, look);
        var root = unit.SceneObject;
        var warrior = root.AddComponent<Warrior>();
        warrior.attackRange = settings.AttackRange;
        warrior.unitAnimations = root.GetComponent<UnitAnimations>();
        if (settings.HasShield)
        {
            warrior.shield = Shield(root.Transform, settings.ShieldHealth, look, side);
            var animator = root.GetComponent<UnitAnimator>()!;
            animator.shield = warrior.shield.Transform;
            animator.shieldRaised = ShieldRaised;
            animator.shieldLowered = ShieldLowered;
            animator.shieldRaisedAt = ShieldRaisedAt;
            animator.shieldLoweredAt = ShieldLoweredAt;
            animator.shieldStartWeight = 1f;
        }

        root.AddComponent<MoneyForKill>().rewardMoney = settings.RewardMoney;
        root.Transform.LocalScale = new Vector3(settings.Scale);
        return unit;
    }

    /// <summary>A steel helmet with a crest in the side's colour running front to back, seen from any side.</summary>
    private static void Helmet(Transform head, SoldierLook look, Color side)
    {
        var mesh = Parts(
            (new Vector3(0.36f, 0.2f, 0.36f), new Vector3(0f, 0.12f, 0f), look.Steel),
            (new Vector3(0.07f, 0.17f, 0.46f), new Vector3(0f, 0.29f, -0.04f), side));
        UnitTemplates.Visual(head, mesh, Vector3.Zero, Kit);
    }

    private static void Sword(Transform hand, SoldierLook look)
    {
        var sword = new SceneObject("Sword", hand, true);
        sword.Transform.LocalRotation = Rotations.Euler(-20f, 0f, 0f);
        var mesh = Parts(
            (new Vector3(0.09f, 0.95f, 0.03f), new Vector3(0f, 0.58f, 0f), look.Blade),
            (new Vector3(0.3f, 0.06f, 0.07f), new Vector3(0f, 0.1f, 0f), look.Steel),
            (new Vector3(0.06f, 0.16f, 0.06f), Vector3.Zero, look.Grip));
        UnitTemplates.Visual(sword.Transform, mesh, Vector3.Zero, Kit);
    }

    private static Defence Shield(Transform root, float health, SoldierLook look, Color side)
    {
        var pivot = new SceneObject("Shield", root, true) { Layer = PhysicsLayers.Defences };
        pivot.Transform.SetLocalPositionAndRotation(ShieldRaisedAt, ShieldRaised);
        var body = pivot.AddComponent<RigidBody>();
        body.Mass = 4f;
        body.IsKinematic = true;
        var collider = pivot.AddComponent<BoxCollider>();
        collider.Size = ShieldSize with { Z = 0.12f };
        collider.Material = ArrowMaterials.Shield;
        var mesh = Parts(
            (ShieldSize, Vector3.Zero, look.Wood),
            (new Vector3(0.62f, 0.8f, 0.04f), new Vector3(0f, 0f, 0.05f), side),
            (new Vector3(0.22f, 0.22f, 0.08f), new Vector3(0f, 0f, 0.09f), look.Steel));
        UnitTemplates.Visual(pivot.Transform, mesh, Vector3.Zero, Kit);
        var defence = pivot.AddComponent<Defence>();
        defence.currentHealth = health;
        defence.hitSFX = SoundLibrary.ArrowHitWood;
        defence.brokeSFX = SoundLibrary.MetalClang;
        return defence;
    }

    /// <summary>Boxes (size, centre, colour) merged into one mesh.</summary>
    private static Mesh Parts(params (Vector3 Size, Vector3 Centre, Color Colour)[] boxes)
    {
        var meshes = new Mesh[boxes.Length];
        var places = new Matrix4x4[boxes.Length];
        var colours = new Color[boxes.Length];
        for (int i = 0; i < boxes.Length; i++)
        {
            meshes[i] = MeshFactory.CreateBox(boxes[i].Size);
            places[i] = Matrix4x4.CreateTranslation(boxes[i].Centre);
            colours[i] = boxes[i].Colour;
        }

        return MeshFactory.Combine(meshes, places, colours, "SoldierKit");
    }
}
