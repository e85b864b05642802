/*
 * Builds the showcase sandbox from code. Register hands Build to the host's scenes under
 * BuildIndex, and loading that index runs it: look, camera, light, ground, buildings, boxes,
 * effects, then the widgets of ShowcaseUi. The helpers create objects and set fields on components
 * such as BoxFountain, Orbiter and BurstRepeater, which carry the motion from then on. BrickCount
 * outlives the build, for the performance report reads it once the loop has ended.
 */
using System.Numerics;
using Volley.Engine;
using Volley.Engine.Audio;
using Volley.Engine.Dynamics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Desktop.Showcase;

/// <summary>
/// The scene the desktop build opens until the battle exists: a field of brick towers and walls fading
/// into the fog, a pile of falling physics boxes, a trail, a particle fountain and a few UI widgets. It is
/// also the load the desktop performance figures are measured on.
/// </summary>
public static class ShowcaseScene
{
    public const int BuildIndex = 0;
    public const string Name = "Showcase";

    public const int TowerCount = 10;
    public const int WallCount = 10;

    public static void Register(GameHost host) => host.Scenes.Register(BuildIndex, Name, Build);

    private static void Build(Scene scene)
    {
        var host = GameHost.Current;
        SetLook(host.Graphics);
        AddCamera();
        AddLight();
        AddGround();
        AddBuildings();
        AddBoxes();
        AddEffects();
        ShowcaseUi.Build(host);
    }

    /// <summary>
    /// The fog takes the same colour as the sky's horizon, #CFE6F5, so distant buildings and ground
    /// melt into the sky; change one and the other has to follow, or the far edge shows.
    /// </summary>
    internal static void SetLook(RenderSettings g)
    {
        g.SkyTop = Color.FromHex("#3E8EDE");
        g.SkyHorizon = Color.FromHex("#CFE6F5");
        g.SkyBottom = Color.FromHex("#EAF4FA");
        g.Ambient = new Color(0.5f, 0.52f, 0.6f);
        g.SetGlobalColor(ShaderProperties.FogColor, Color.FromHex("#CFE6F5"));
        g.SetGlobalFloat(ShaderProperties.FogDepth, 240f);
        g.SetGlobalFloat(ShaderProperties.FogHeight, 1.5f);
        g.SetGlobalFloat(ShaderProperties.FogGradation, 6f);
        g.SetGlobalColor(ShaderProperties.ShadowColor, new Color(0.5f, 0.56f, 0.78f));
        g.SetGlobalColor(ShaderProperties.RimColor, new Color(1f, 0.96f, 0.88f, 0.35f));
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera");
        var position = new Vector3(-9f, 12f, -16f);
        var target = new Vector3(2f, 0f, 30f);
        // The view direction is target minus position, (11, -12, 46): down the street and slightly
        // to the right.
        camera.Transform.SetPositionAndRotation(position, Rotations.LookRotation(target - position, Vector3.UnitY));
        var c = camera.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.NearClip = 0.3f;
        c.FarClip = 600f;
        camera.AddComponent<AudioListener>();
    }

    private static void AddLight()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(new Vector3(0.55f, -0.75f, 0.35f), Vector3.UnitY);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
    }

    private static void AddGround()
    {
        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshFilter>().Mesh = MeshFactory.CreatePlane(1200f, 1200f, 1, 1, "Ground");
        ground.AddComponent<MeshRenderer>().Material = new Material("Grass") { MainColor = Color.FromHex("#7DBE5A") };
        var collider = ground.AddComponent<BoxCollider>();
        // The collider is one unit thick and centred at -0.5, so its top lies at y = 0, where the
        // buildings stand. It reaches only 100 units from the origin each way, far less than the
        // 1200-unit plane that is drawn.
        collider.Size = new Vector3(200f, 1f, 200f);
        collider.Center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>Ten towers and ten walls on both sides of a street running away from the camera.</summary>
    private static void AddBuildings()
    {
        // The count is static, so it starts again from zero here; otherwise a second build would
        // add to the first one's bricks.
        BrickCount = 0;
        var stone = new Material("Stone") { MainColor = Color.FromHex("#C9B48F") };
        var brick = new Material("Brick") { MainColor = Color.FromHex("#C8664A") };
        // 25 columns × 11 rows = 275 bricks a tower, 20 × 12 = 240 a wall: 5,150 in all.
        var tower = BuildingTemplates.CreateTower("Tower", 2f, 3.45f, stone);
        var wall = BuildingTemplates.CreateWall("Wall", 10.2f, 3.75f, brick);
        for (int i = 0; i < TowerCount; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Even towers stand left, odd ones right, in three distances from the middle: i = 0
            // gives x = -11, z = 14; i = 1 gives x = 14, z = 29; i = 2 gives x = -17, z = 44.
            var at = new Vector3(side * (11f + i % 3 * 3f), 0f, 14f + i * 15f);
            Count(EngineObject.Instantiate(tower, at, Quaternion.Identity));
        }

        for (int i = 0; i < WallCount; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            // The sides are swapped against the towers and shifted by 6, so x has two values: 8 +
            // 6 = 14 for even walls and -12 + 6 = -6 for odd ones. The first stands at z = 20, the
            // last at z = 155.
            var at = new Vector3(side * (8f + i % 2 * 4f) + 6f, 0f, 20f + i * 15f);
            // Walls are built facing +Z; turn them towards the camera, a little askew.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + side * 0.35f);
            Count(EngineObject.Instantiate(wall, at, turn));
        }
    }

    /// <summary>Bricks laid by the last build (for the performance report).</summary>
    public static int BrickCount { get; private set; }

    /// <summary>
    /// Adds the bricks of a placed copy, not of the template it came from; a building without a
    /// BuildingElement adds nothing.
    /// </summary>
    private static void Count(SceneObject building)
    {
        var element = building.GetComponent<BuildingElement>();
        BrickCount += element?.blocks.Count ?? 0;
    }

    private static void AddBoxes()
    {
        var fountain = new SceneObject("Boxes").AddComponent<BoxFountain>();
        // BoxFountain reads the material in its Start, so it must be assigned before that runs.
        // The boxes share it and differ by their Tint.
        fountain.BoxMaterial = new Material("Box") { MainColor = Color.White };
    }

    private static void AddEffects()
    {
        var carrier = new SceneObject("Trail");
        var orbit = carrier.AddComponent<Orbiter>();
        // At Orbiter's default 1.5 radians per second a lap takes about 4.2 seconds, so the
        // 0.8-second trail covers 1.2 radians, roughly a fifth of the circle. The height swings by
        // 1.2 around 5, from 3.8 to 6.2.
        orbit.Centre = new Vector3(0f, 0f, 8f);
        orbit.Radius = 6f;
        orbit.Height = 5f;
        var trail = carrier.AddComponent<TrailRenderer>();
        trail.Time = 0.8f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.FromHex("#FFFFFF");
        trail.EndColor = Color.FromHex("#8FD3FF").WithAlpha(0f);
        var glow = carrier.AddComponent<Billboard>();
        glow.Color = new Color(1f, 0.95f, 0.7f, 0.9f);
        glow.Size = new Vector2(0.6f, 0.6f);
        glow.Texture = SoftDot();

        var sparks = new SceneObject("Sparks");
        // Forward points straight up, so the up hint has to be another axis: UnitY would be
        // parallel to it and leave the roll undefined.
        sparks.Transform.SetPositionAndRotation(new Vector3(7f, 0.2f, 4f), Rotations.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Count = 60;
        burst.MinSpeed = 4f;
        burst.MaxSpeed = 8f;
        burst.Spread = 25f;
        burst.MinLifetime = 0.8f;
        burst.MaxLifetime = 1.4f;
        burst.StartSize = 0.35f;
        burst.EndSize = 0.05f;
        burst.StartColor = Color.FromHex("#FFD166");
        burst.EndColor = Color.FromHex("#EF476F").WithAlpha(0f);
        burst.Texture = glow.Texture;
        // Has to sit on the same object as the burst, since it looks for the ParticleBurst there
        // each time its interval is over.
        sparks.AddComponent<BurstRepeater>();
    }

    /// <summary>A white disc fading at the rim, for glows and sparks.</summary>
    private static Texture SoftDot()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Maps pixel centres to the range -1 to 1: column 0 gives -0.97 and column 16
                // gives 0.03, so the disc is symmetrical about the middle of the even-sized
                // texture.
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                // Falls from 1 at the centre to 0 at distance 1; the corners, about 1.37 away,
                // would be negative without the clamp.
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Squaring makes the glow drop off faster than the distance does: halfway out, a =
                // 0.5 gives 63 instead of 127. The colour stays white throughout, so the shape is
                // in the alpha alone.
                pixels[i + 3] = (byte)(a * a * 255);
            }
        }

        return new Texture("SoftDot", size, size, pixels);
    }
}
