using System.Numerics;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>Builds the standard arrow template in code: a shaft with a head, a trail and the default reaction table.</summary>
public static class ArrowTemplates
{
    /// <summary>The bounce collider keeps the thin shaft it always had: a thicker model must not change how a bounced arrow tumbles.</summary>
    private const float ColliderThickness = 0.06f;
    private const float BombSize = 0.32f;

    /// <summary>
    /// An arrow template on the Arrows layer. Its first child is the model (what a hand holds); its box collider
    /// stays off until the arrow bounces and gets a body.
    /// </summary>
    public static Arrow Create(Material? playerMaterial = null, Material? aiMaterial = null, float hitDamage = 5f, float arrowLength = 1f)
    {
        var template = SceneObject.CreateTemplate("Arrow");
        template.Layer = PhysicsLayers.Arrows;

        var model = new SceneObject("Model", template.Transform, true) { Layer = PhysicsLayers.Arrows };
        model.AddComponent<MeshFilter>().Mesh = ArrowMesh.Create(arrowLength);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Material = playerMaterial ?? new Material("Arrow") { MainColor = new Color(0.55f, 0.4f, 0.25f) };

        var collider = template.AddComponent<BoxCollider>();
        collider.Size = new Vector3(ColliderThickness * 2f, ColliderThickness * 2f, arrowLength);
        collider.Center = new Vector3(0f, 0f, -arrowLength / 2f);
        collider.Enabled = false;

        var trail = template.AddComponent<TrailRenderer>();
        trail.Time = 0.3f;
        trail.StartWidth = ArrowMesh.HeadWidth;
        trail.StartColor = Color.White.WithAlpha(0.7f);
        trail.MinVertexDistance = 1f;
        trail.Material = new Material("ArrowTrail", Shaders.Transparent) { Transparent = true };
        trail.Material.SetFloat(ShaderProperties.Alpha, 1f);

        var arrow = template.AddComponent<Arrow>();
        arrow.hitUnitSFX = Presentation.Sound.SoundLibrary.ArrowHitUnit;
        arrow.hitGroundSFX = Presentation.Sound.SoundLibrary.ArrowHitWood;
        arrow.hitTaptics = Presentation.Haptics.TapticLibrary.LightHit;
        arrow.hitUnitTaptics = Presentation.Haptics.TapticLibrary.HeavyHit;
        arrow.hitDamage = hitDamage;
        arrow.arrowLength = arrowLength;
        arrow.offset = 0.3f * arrowLength;
        arrow.interactions = ArrowMaterials.DefaultInteractions();
        arrow.trail = trail;
        arrow.meshRenderer = renderer;
        arrow.playerMaterial = playerMaterial;
        arrow.aiMaterial = aiMaterial;
        return arrow;
    }

    /// <summary>
    /// The bomb arrow: the standard arrow with a dark head that blasts where it hits (<see cref="ArrowExplosion"/>),
    /// with its blast (<see cref="Presentation.Effects.BlastEffect"/>) and the explosion sound.
    /// </summary>
    /// <summary>How far a bomb's blast reaches breakable bodies: with its damage of 1000, it breaks bricks within half of it.</summary>
    public const float BombBreakRadius = 5f;

    public static Arrow CreateBomb(Material? playerMaterial = null, Material? aiMaterial = null, float hitDamage = 5f, float arrowLength = 1f)
    {
        var arrow = Create(playerMaterial, aiMaterial, hitDamage, arrowLength);
        arrow.SceneObject.Name = "BombArrow";
        var model = arrow.Transform.GetChild(0);
        var bomb = new SceneObject("Bomb", model, true) { Layer = PhysicsLayers.Arrows };
        bomb.Transform.LocalPosition = new Vector3(0f, 0f, -ArrowMesh.HeadLength * 0.5f);
        bomb.AddComponent<MeshFilter>().Mesh = MeshFactory.CreateSphere(BombSize);
        bomb.AddComponent<MeshRenderer>().Material = new Material("Bomb") { MainColor = new Color(0.12f, 0.12f, 0.14f) };

        var explosion = arrow.SceneObject.AddComponent<ArrowExplosion>();
        explosion.explosionSFX = Presentation.Sound.SoundLibrary.Explosion;
        explosion.explosionEffect = Presentation.Effects.BlastTemplates.Create();
        // Breaks the castles' brick parapets; reaches only bodies on the default layer, where they stand.
        var breaker = arrow.SceneObject.AddComponent<Destruction.DestructionExplosion>();
        breaker.radius = BombBreakRadius;
        breaker.mask = PhysicsLayers.Mask(PhysicsLayers.Default);
        return arrow;
    }
}
