using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Armies;

/// <summary>
/// Builds unit templates in code: a low-poly figure facing +Z with its feet on the origin, whose bones
/// (legs, spine, head, arms) are ragdoll bodies on the RagdollBones layer joined by character joints.
/// </summary>
public static class UnitTemplates
{
    private static readonly Vector3 ShoulderLeft = new(-0.28f, 0.6f, 0f);
    private static readonly Vector3 ShoulderRight = new(0.28f, 0.6f, 0f);

    /// <summary>Each leg's distance from the middle: the two together are as wide as the legs' bone.</summary>
    private const float LegSpread = 0.085f;

    /// <summary>
    /// A bowman: the root carries the unit, its stats, ragdoll switch, pose, a kinematic body and a capsule on
    /// the Targets layer; the bow is in the left hand and the arrow is drawn with the right.
    /// </summary>
    public static Unit CreateBowman(Material teamMaterial, Arrow? arrowTemplate = null, Material? skinMaterial = null)
    {
        var figure = CreateFigure("Bowman", teamMaterial, skinMaterial, new Vector3(0f, 0.6f, 0.55f), 0.6f, new Vector3(0f, 0.6f, 0.1f), 0.3f);
        var unit = figure.Unit;
        unit.shootSFX = Presentation.Sound.SoundLibrary.ArrowShot;
        unit.shootFireSFX = Presentation.Sound.SoundLibrary.FireShot;
        unit.loadingFireSFX = Presentation.Sound.SoundLibrary.BowDraw;
        unit.shootTaptics = Presentation.Haptics.TapticLibrary.Shot;

        var bow = new SceneObject("Bow", figure.LeftHand, true);
        Visual(bow.Transform, MeshFactory.CreateBox(new Vector3(0.05f, 1.1f, 0.05f)), Vector3.Zero, figure.Gear);
        var bowString = new SceneObject("String", bow.Transform, true);
        bowString.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);

        unit.arrowTemplate = arrowTemplate ?? ArrowTemplates.Create();
        unit.bow = bow.Transform;
        return unit;
    }

    /// <summary>
    /// The figure every unit shares: the root with the unit, its stats, pose, ragdoll switch, a kinematic body and
    /// a capsule on the Targets layer; legs, spine, chest, head and two arms reaching for the given hand targets.
    /// </summary>
    internal static UnitFigure CreateFigure(string name, Material teamMaterial, Material? skinMaterial, Vector3 leftHandTarget, float leftArmLength,
        Vector3 rightHandTarget, float rightArmLength)
    {
        ArgumentNullException.ThrowIfNull(teamMaterial);
        var skin = skinMaterial ?? new Material("UnitSkin") { MainColor = new Color(0.95f, 0.78f, 0.62f) };
        var dark = new Material("UnitGear") { MainColor = new Color(0.35f, 0.25f, 0.18f) };

        var root = SceneObject.CreateTemplate(name);
        root.Layer = PhysicsLayers.Targets;
        root.AddComponent<UnitStats>();
        var body = root.AddComponent<RigidBody>();
        body.Mass = 70f;
        body.IsKinematic = true;
        // A standing unit is pushed about between turns but never knocked over; only the ragdoll falls.
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.9f;
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        capsule.Material = ArrowMaterials.Unit;
        var animator = root.AddComponent<UnitAnimator>();
        root.AddComponent<RagdollContoller>();
        var unit = root.AddComponent<Unit>();
        unit.moveSFX = Presentation.Sound.SoundLibrary.Step;
        unit.getHitSFX = Presentation.Sound.SoundLibrary.UnitHurt;
        unit.moveTaptics = Presentation.Haptics.TapticLibrary.Step;

        var legs = Bone(root.Transform, "Legs", new Vector3(0f, 0.45f, 0f), Quaternion.Identity, 0.15f, 0.9f, 1, Vector3.Zero, 10f);
        var legMesh = MeshFactory.CreateBox(new Vector3(0.15f, 0.9f, 0.22f));
        var leftLeg = Leg(legs.Transform, "LeftLeg", -LegSpread, legMesh, dark);
        var rightLeg = Leg(legs.Transform, "RightLeg", LegSpread, legMesh, dark);

        // The spine is turned a quarter about the vertical so that its local z is the figure's side axis: the
        // aim angle set on its z pitches the upper body. The chest turns it back for everything above.
        var spine = Bone(root.Transform, "Spine", new Vector3(0f, 0.9f, 0f), Rotations.Euler(0f, 90f, 0f), 0.2f, 0.7f, 1, new Vector3(0f, 0.35f, 0f), 15f);
        Join(spine, legs, Vector3.Zero, Vector3.UnitY);
        var chest = new SceneObject("Chest", spine.Transform, true);
        chest.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
        var torso = Visual(chest.Transform, MeshFactory.CreateBox(new Vector3(0.45f, 0.65f, 0.28f)), new Vector3(0f, 0.35f, 0f), teamMaterial);

        var head = Bone(chest.Transform, "Head", new Vector3(0f, 0.85f, 0f), Quaternion.Identity, 0.15f, 0.3f, 1, Vector3.Zero, 3f);
        Join(head, spine, new Vector3(0f, -0.15f, 0f), Vector3.UnitY);
        var headMesh = Visual(head.Transform, MeshFactory.CreateSphere(0.16f, 8, 6), Vector3.Zero, skin);

        var leftArm = Arm(chest.Transform, "LeftArm", ShoulderLeft, leftHandTarget, leftArmLength, spine, teamMaterial, out var leftHand);
        var rightArm = Arm(chest.Transform, "RightArm", ShoulderRight, rightHandTarget, rightArmLength, spine, teamMaterial, out var rightHand);

        var indicator = new SceneObject("Indicator", root.Transform, false);
        indicator.Transform.LocalPosition = new Vector3(0f, 2.5f, 0f);
        indicator.AddComponent<MeshFilter>().Mesh = MeshFactory.CreateBox(new Vector3(0.3f, 0.3f, 0.3f));
        indicator.AddComponent<MeshRenderer>().Material = new Material("Indicator", Shaders.Unlit) { MainColor = Color.Yellow };

        var flagPoint = new SceneObject("FlagPoint", chest.Transform, true);
        flagPoint.Transform.LocalPosition = new Vector3(0f, 0.5f, -0.2f);

        animator.unit = unit;
        animator.chest = chest.Transform;
        animator.rightArm = rightArm.Transform;
        animator.legs = legs.Transform;
        animator.leftLeg = leftLeg;
        animator.rightLeg = rightLeg;
        animator.leftArm = leftArm.Transform;
        animator.headMesh = headMesh.Transform;
        animator.torso = torso.Transform;
        var animations = root.AddComponent<UnitAnimations>();
        animations.animator = animator;
        animations.unit = unit;

        unit.meshRenderer = torso;
        unit.spineBone = spine.Transform;
        unit.leftHand = leftHand;
        unit.rightHand = rightHand;
        unit.indicator = indicator;
        unit.flagPoint = flagPoint.Transform;
        return new UnitFigure(unit, chest.Transform, head.Transform, leftArm.Transform, rightArm.Transform, legs.Transform, leftHand, rightHand, dark);
    }

    /// <summary>A leg's mesh hung from a pivot at the hip (the top of the legs' bone), so a stride swings it from there.</summary>
    private static Transform Leg(Transform legs, string name, float side, Mesh mesh, Material material)
    {
        var hip = new SceneObject(name, legs, true);
        hip.Transform.LocalPosition = new Vector3(side, 0.45f, 0f);
        Visual(hip.Transform, mesh, new Vector3(0f, -0.45f, 0f), material);
        return hip.Transform;
    }

    internal static RigidBody Arm(Transform chest, string name, Vector3 shoulder, Vector3 handTarget, float length, RigidBody spine, Material material,
        out Transform hand)
    {
        var rotation = Rotations.LookRotation(handTarget - shoulder, Vector3.UnitY);
        var arm = Bone(chest, name, shoulder, rotation, 0.06f, length, 2, new Vector3(0f, 0f, length / 2f), 2f);
        Join(arm, spine, Vector3.Zero, Vector3.UnitZ);
        Visual(arm.Transform, MeshFactory.CreateBox(new Vector3(0.1f, 0.1f, length)), new Vector3(0f, 0f, length / 2f), material);
        var handObject = new SceneObject(name.Replace("Arm", "Hand", StringComparison.Ordinal), arm.Transform, true);
        handObject.Transform.LocalPosition = new Vector3(0f, 0f, length);
        // The hand keeps the figure's orientation, so what it holds points forward whatever the arm's angle.
        handObject.Transform.LocalRotation = Quaternion.Inverse(rotation);
        hand = handObject.Transform;
        return arm;
    }

    internal static RigidBody Bone(Transform parent, string name, Vector3 position, Quaternion rotation, float radius, float length, int direction,
        Vector3 center, float mass)
    {
        var obj = new SceneObject(name, parent, true) { Layer = PhysicsLayers.RagdollBones };
        obj.Transform.SetLocalPositionAndRotation(position, rotation);
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Radius = radius;
        collider.Height = length;
        collider.Direction = direction;
        collider.Center = center;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        return body;
    }

    internal static void Join(RigidBody bone, RigidBody parent, Vector3 anchor, Vector3 axis)
    {
        var joint = bone.SceneObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.SwingLimit = 40f;
    }

    internal static MeshRenderer Visual(Transform parent, Mesh mesh, Vector3 position, Material material)
    {
        var obj = new SceneObject(parent.Name + "Mesh", parent, true);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = material;
        return renderer;
    }
}
