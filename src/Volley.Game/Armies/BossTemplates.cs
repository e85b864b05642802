using System.Numerics;
using Volley.Battle;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Features;
using Volley.Presentation.Sound;
using Volley.Projectiles;

namespace Volley.Armies;

/// <summary>
/// Builds a boss template: a bowman of the enemy castle, scaled up, in its own colours, with shoulder plates
/// and its headgear for a silhouette that reads from across the field, and a point above its head for the
/// battle screen's boss icon.
/// </summary>
public static class BossTemplates
{
    /// <summary>Height of the icon point above the feet, in the figure's own (unscaled) metres.</summary>
    private const float IconHeight = 2.5f;

    public static Unit Create(BossSettings settings, Arrow? arrowTemplate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var body = new Material("BossBody") { MainColor = settings.Body };
        var trim = new Material("BossTrim") { MainColor = settings.Trim };
        var skin = new Material("BossSkin") { MainColor = settings.Skin };
        var unit = UnitTemplates.CreateBowman(body, arrowTemplate, skin);
        var root = unit.SceneObject;
        root.Transform.LocalScale = new Vector3(settings.Scale);
        root.AddComponent<MoneyForKill>();
        unit.health = settings.Health;
        unit.powerWeight = settings.Power;
        unit.getHitSFX = SoundLibrary.Find(settings.HurtSound);
        unit.deathSFX = SoundLibrary.Find(settings.DeathSound);

        // On the torso's mesh (its centre 0.35 m up the chest), so the plates lean with it when the boss flinches.
        var torso = root.Transform.Find("Spine/Chest/ChestMesh");
        if (torso is not null)
        {
            Part(torso, "LeftPlate", MeshFactory.CreateBox(new Vector3(0.26f, 0.12f, 0.36f)), new Vector3(-0.3f, 0.31f, 0f), trim);
            Part(torso, "RightPlate", MeshFactory.CreateBox(new Vector3(0.26f, 0.12f, 0.36f)), new Vector3(0.3f, 0.31f, 0f), trim);
            Part(torso, "Belt", MeshFactory.CreateBox(new Vector3(0.48f, 0.08f, 0.31f)), new Vector3(0f, -0.27f, 0f), trim);
        }

        var headMesh = root.Transform.Find("Spine/Chest/Head/HeadMesh");
        if (headMesh is not null)
            Headgear(headMesh, settings.Headgear, trim, body);

        var icon = new SceneObject("BossIcon", root.Transform, true);
        icon.Transform.LocalPosition = new Vector3(0f, IconHeight, 0f);
        root.AddComponent<Boss>().iconTransform = icon.Transform;
        return unit;
    }

    private static void Headgear(Transform head, BossHeadgear kind, Material trim, Material body)
    {
        switch (kind)
        {
            case BossHeadgear.Crown:
                Part(head, "Crown", MeshFactory.CreateCylinder(0.17f, 0.1f, 8), new Vector3(0f, 0.14f, 0f), trim);
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2f + MathF.PI / 4f;
                    Part(head, "Spike", MeshFactory.CreateBox(new Vector3(0.05f, 0.14f, 0.05f)), new Vector3(MathF.Cos(a) * 0.14f, 0.24f, MathF.Sin(a) * 0.14f), trim);
                }

                Part(head, "Plume", MeshFactory.CreateBox(new Vector3(0.06f, 0.3f, 0.2f)), new Vector3(0f, 0.35f, -0.05f), body);
                break;
            default:
                Part(head, "Helmet", MeshFactory.CreateSphere(0.19f, 8, 4), new Vector3(0f, 0.05f, 0f), trim);
                Part(head, "LeftHorn", MeshFactory.CreateBox(new Vector3(0.22f, 0.06f, 0.06f)), new Vector3(-0.22f, 0.14f, 0f), body);
                Part(head, "RightHorn", MeshFactory.CreateBox(new Vector3(0.22f, 0.06f, 0.06f)), new Vector3(0.22f, 0.14f, 0f), body);
                break;
        }
    }

    private static void Part(Transform parent, string name, Mesh mesh, Vector3 position, Material material)
    {
        var part = new SceneObject(name, parent, true);
        part.Transform.LocalPosition = position;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        part.AddComponent<MeshRenderer>().Material = material;
    }
}
