using System.Numerics;
using Volley.Battle;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Sound;
using Volley.Projectiles;
using Volley.World;

namespace Volley.Content;

/// <summary>
/// Builds the reward chest's template: the model (<see cref="ChestMesh"/>) scaled to the chest's size, a box
/// collider of wood on the targets layer for arrows and barrages, the lid on its hinge and the burst of its
/// opening.
/// </summary>
public static class ChestTemplateBuilder
{
    private static readonly Material ChestMaterial = new("Chest");

    public static Chest Create(ChestSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var root = SceneObject.CreateTemplate("Chest");
        root.Layer = PhysicsLayers.Targets;
        root.Transform.LocalScale = new Vector3(settings.Size);

        var body = new SceneObject("Body", root.Transform);
        body.AddComponent<MeshFilter>().Mesh = ChestMesh.CreateBody();
        body.AddComponent<MeshRenderer>().Material = ChestMaterial;

        var hinge = new SceneObject("Lid Hinge", root.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, ChestMesh.BodyHeight, ChestMesh.Depth * 0.5f);
        var lid = new SceneObject("Lid", hinge.Transform);
        lid.AddComponent<MeshFilter>().Mesh = ChestMesh.CreateLid();
        lid.AddComponent<MeshRenderer>().Material = ChestMaterial;

        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(ChestMesh.Width, ChestMesh.Height, ChestMesh.Depth);
        collider.Center = new Vector3(0f, ChestMesh.Height * 0.5f, 0f);
        collider.Material = ArrowMaterials.Wood;

        var opening = root.AddComponent<ChestOpening>();
        opening.lidHinge = hinge.Transform;
        opening.body = body.Transform;
        opening.burst = CreateBurst(root.Transform);

        var chest = root.AddComponent<Chest>();
        chest.health = settings.Health;
        chest.maxArrows = settings.MaxArrows;
        chest.height = ChestMesh.Height * settings.Size;
        chest.chestOpenSFX = SoundLibrary.Find(settings.Sound);
        chest.animator = opening;
        chest.hitCollider = collider;
        return chest;
    }

    /// <summary>Gold sparks thrown up out of the box, with a few splinters.</summary>
    private static ParticleBurst CreateBurst(Transform chest)
    {
        var holder = new SceneObject("Burst", chest);
        holder.Transform.LocalPosition = new Vector3(0f, ChestMesh.BodyHeight, 0f);
        // The burst throws along its +z: turned to throw upwards.
        holder.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var burst = holder.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = 40;
        burst.Spread = 40f;
        burst.MinSpeed = 3f;
        burst.MaxSpeed = 7f;
        burst.Gravity = new Vector3(0f, -9.81f, 0f);
        burst.Drag = 0.8f;
        burst.MinLifetime = 0.6f;
        burst.MaxLifetime = 1.2f;
        burst.StartSize = 0.35f;
        burst.EndSize = 0.1f;
        burst.StartColor = Color.FromHex("#FFD54A");
        burst.EndColor = Color.FromHex("#FFF2B0").WithAlpha(0f);
        return burst;
    }
}
