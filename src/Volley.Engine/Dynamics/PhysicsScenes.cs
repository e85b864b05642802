using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Dynamics;

/// <summary>Small physics scenes built in the current host, shared by tests and benchmarks.</summary>
public static class PhysicsScenes
{
    /// <summary>A static slab whose top face is at y = <paramref name="height"/>, on the Ground layer.</summary>
    public static BoxCollider BuildGroundPlane(float size = 100f, float height = 0f, float thickness = 1f)
    {
        var obj = new SceneObject("Ground") { Layer = PhysicsLayers.Ground };
        obj.Transform.Position = new Vector3(0, height - thickness / 2, 0);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, thickness, size);
        return box;
    }

    /// <summary>A static box.</summary>
    public static BoxCollider BuildStaticBox(Vector3 position, Vector3 size, Quaternion? rotation = null, string name = "StaticBox")
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A dynamic box of <paramref name="mass"/> kg.</summary>
    public static RigidBody BuildBox(Vector3 position, Vector3 size, float mass = 1f, string name = "Box")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A dynamic sphere.</summary>
    public static RigidBody BuildSphere(Vector3 position, float radius, float mass = 1f, string name = "Sphere")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary><paramref name="count"/> unit boxes stacked on <paramref name="basePosition"/> (the bottom face of the lowest).</summary>
    public static RigidBody[] BuildBoxStack(int count, Vector3 basePosition = default, float boxSize = 1f, float mass = 1f)
    {
        var boxes = new RigidBody[count];
        for (int i = 0; i < count; i++)
        {
            var p = basePosition + new Vector3(0, boxSize * (i + 0.5f) + 0.001f * i, 0);
            boxes[i] = BuildBox(p, new Vector3(boxSize), mass, $"Stack{i}");
        }

        return boxes;
    }

    /// <summary>
    /// One body made of <paramref name="boxCount"/> box colliders on child objects, in a grid of columns and
    /// layers like a small tower (pieces of <paramref name="pieceSize"/>, touching), its lowest face at
    /// <paramref name="position"/>.
    /// </summary>
    public static RigidBody BuildCompound(int boxCount, Vector3 position = default, float pieceSize = 0.5f, float mass = 100f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(boxCount);
        var root = new SceneObject("Compound");
        root.Transform.Position = position;
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Cbrt(boxCount)));
        var size = new Vector3(pieceSize);
        float offset = (side - 1) * pieceSize / 2;
        for (int i = 0; i < boxCount; i++)
        {
            int x = i % side, z = i / side % side, y = i / (side * side);
            var piece = new SceneObject($"Piece{i}", root.Transform);
            piece.Transform.LocalPosition = new Vector3(x * pieceSize - offset, (y + 0.5f) * pieceSize, z * pieceSize - offset);
            piece.AddComponent<BoxCollider>().Size = size;
        }

        return body;
    }

    /// <summary>
    /// A six-bone chain ragdoll (pelvis, spine, head, two arms, one leg pair as one bone) of capsule bones on the
    /// RagdollBones layer, joined by <see cref="CharacterJoint"/>s, standing at <paramref name="position"/>.
    /// </summary>
    public static RigidBody[] BuildRagdoll(Vector3 position)
    {
        var root = new SceneObject("Ragdoll");
        root.Transform.Position = position;
        var pelvis = Bone(root, "Pelvis", new Vector3(0, 1.0f, 0), 0.4f, 0.15f, 1, 4f, null, Vector3.UnitY);
        var spine = Bone(root, "Spine", new Vector3(0, 1.45f, 0), 0.5f, 0.15f, 1, 4f, pelvis, Vector3.UnitY);
        var head = Bone(root, "Head", new Vector3(0, 1.9f, 0), 0.3f, 0.12f, 1, 1.5f, spine, Vector3.UnitY);
        var leftArm = Bone(root, "LeftArm", new Vector3(-0.45f, 1.55f, 0), 0.5f, 0.07f, 0, 1f, spine, Vector3.UnitX);
        var rightArm = Bone(root, "RightArm", new Vector3(0.45f, 1.55f, 0), 0.5f, 0.07f, 0, 1f, spine, Vector3.UnitX);
        var legs = Bone(root, "Legs", new Vector3(0, 0.45f, 0), 0.8f, 0.15f, 1, 5f, pelvis, Vector3.UnitY);
        return [pelvis, spine, head, leftArm, rightArm, legs];
    }

    private static RigidBody Bone(SceneObject root, string name, Vector3 localPosition, float length, float radius, int direction, float mass, RigidBody? parent, Vector3 axis)
    {
        var obj = new SceneObject(name, root.Transform) { Layer = PhysicsLayers.RagdollBones };
        obj.Transform.LocalPosition = localPosition;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = length;
        capsule.Direction = direction;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        if (parent is not null)
        {
            var joint = obj.AddComponent<CharacterJoint>();
            joint.ConnectedBody = parent;
            var toParent = parent.Transform.Position - obj.Transform.Position;
            // The joint sits at the end of the bone that faces its parent.
            var anchorDirection = direction == 0 ? new Vector3(MathF.Sign(toParent.X), 0, 0) : new Vector3(0, MathF.Sign(toParent.Y), 0);
            joint.Anchor = anchorDirection * (length / 2);
            joint.Axis = axis;
            joint.SwingLimit = 40f;
        }

        return body;
    }
}
