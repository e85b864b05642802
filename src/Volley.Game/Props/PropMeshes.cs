using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Props;

/// <summary>The low-poly meshes of balloons and barrels, made once per process and shared.</summary>
public static class PropMeshes
{
    public const float BarrelRadius = 0.45f;
    public const float BarrelHeight = 1.1f;
    public const float BalloonRadius = 1.8f;

    private static readonly Lazy<Mesh> barrel = new(() => MeshFactory.CreateCylinder(BarrelRadius, BarrelHeight, 10, "Barrel"));
    private static readonly Lazy<Mesh> band = new(() => MeshFactory.CreateCylinder(BarrelRadius * 1.06f, 0.08f, 10, "Barrel Band"));
    private static readonly Lazy<Mesh> balloon = new(() => MeshFactory.CreateSphere(BalloonRadius, 10, 7, "Balloon"));
    private static readonly Lazy<Mesh> rope = new(() => MeshFactory.CreateBox(new Vector3(0.04f, 1f, 0.04f), "Rope"));

    public static Mesh Barrel => barrel.Value;

    public static Mesh Band => band.Value;

    public static Mesh Balloon => balloon.Value;

    /// <summary>One metre of rope along +Y, centred; scaled to length.</summary>
    public static Mesh Rope => rope.Value;

    /// <summary>A child of <paramref name="parent"/> showing <paramref name="mesh"/> at a local point.</summary>
    public static SceneObject Show(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        so.AddComponent<MeshFilter>().Mesh = mesh;
        so.AddComponent<MeshRenderer>().Material = material;
        return so;
    }
}
