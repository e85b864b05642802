/*
 * Sets up the shared surroundings of a sandbox in the current host: graphics look, camera, sun and
 * a ground that is both physical and drawn. It needs GameHost.Current, so it belongs inside a
 * scene's build callback, as in PropsScene.
 */
using System.Numerics;
using Volley.Desktop.Showcase;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Desktop;

/// <summary>The sandboxes' plain stage: the showcase's look, a camera, the sun and a wide grass field to land on.</summary>
public static class SandboxField
{
    /// <summary>
    /// `lookAt` must differ from `cameraAt` and not lie straight above or below it, or the view
    /// direction and the up vector give no rotation.
    /// </summary>
    public static void Create(Vector3 cameraAt, Vector3 lookAt)
    {
        ShowcaseScene.SetLook(GameHost.Current.Graphics);
        var camera = new SceneObject("Main Camera");
        camera.Transform.SetPositionAndRotation(cameraAt, Rotations.LookRotation(lookAt - cameraAt, Vector3.UnitY));
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Color = new Color(1f, 0.96f, 0.88f);

        var ground = PhysicsScenes.BuildGroundPlane(400f);
        ground.SceneObject.Layer = PhysicsLayers.Ground;
        // The drawn plane repeats the physics plane's 400, so change both together.
        ground.SceneObject.AddComponent<MeshFilter>().Mesh = MeshFactory.CreatePlane(400f, 400f, 1, 1, "Ground");
        ground.SceneObject.AddComponent<MeshRenderer>().Material = new Material("Grass") { MainColor = Color.FromHex("#7DBE5A") };
    }
}
