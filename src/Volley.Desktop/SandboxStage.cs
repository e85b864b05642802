/*
 * Sets up a camera, a sun and a grass plane whose placement and size the caller chooses. Unlike
 * SandboxField it leaves the graphics look alone and gives the ground only a mesh, with no
 * collider or layer, so it suits scenes where nothing has to land.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Desktop;

/// <summary>The bare stage of the small sandboxes: a camera, the sun and a flat field of grass.</summary>
public static class SandboxStage
{
    /// <summary>
    /// `sunDirection` is the way the light travels, so a negative y shines downwards; like the
    /// camera's line of sight, it must not be zero or vertical.
    /// </summary>
    public static void Build(Vector3 cameraPosition, Vector3 cameraTarget, Vector3 sunDirection, float groundSize)
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.SetPositionAndRotation(cameraPosition, Rotations.LookRotation(cameraTarget - cameraPosition, Vector3.UnitY));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(sunDirection, Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshFactory.CreatePlane(groundSize, groundSize, 1, 1, "Ground");
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass") { MainColor = Color.FromHex("#7DBE5A") };
    }
}
