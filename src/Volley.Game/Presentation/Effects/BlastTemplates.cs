/*
 * Assembles two effect templates from code: a full bomb blast and a small puff of debris. Both
 * carry a BlastEffect on the root, and the particle, disc and billboard children are built here
 * and handed to that component's fields. Disc and Burst each make one child object under the
 * template and return its component, so the caller decides where it is wired. Nothing plays during
 * building; EffectPools places a pooled clone first and then calls Play on it.
 */
using System.Numerics;
using Volley.Engine.Mathematics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Effects;

/// <summary>Builds the bomb's blast in code: flash, fireball, fire, sparks, smoke, dust and the scorch mark.</summary>
public static class BlastTemplates
{
    /// <summary>
    /// One material and one mesh serve every scorch disc, so a disc's own colour has to go through
    /// its renderer's Tint; changing the material would recolour them all. Transparent is needed
    /// for the tint's alpha to show.
    /// </summary>
    private static readonly Material ScorchMaterial = new("Scorch", Shaders.Unlit) { Transparent = true };
    private static readonly Mesh ScorchMesh = MeshFactory.CreateCylinder(1f, 0.02f, 24, "Scorch");

    /// <summary>A blast template for <see cref="EffectPools"/> (or a plain clone, which removes itself when over).</summary>
    public static SceneObject Create()
    {
        var template = SceneObject.CreateTemplate("Blast");
        var blast = template.AddComponent<BlastEffect>();

        blast.scorchRim = Disc(template, "Scorch Rim");
        blast.scorch = Disc(template, "Scorch");

        // Transparent pieces are drawn back to front by their object's distance: smoke and dust sit a little
        // behind the blast (the camera looks along +z), fire and flash in front, so fire is never under smoke.
        blast.bursts.Add(Burst(template, "Dust", 0.8f, SoftSprites.Puff, count: 14, spread: 80f, speed: (4f, 9f), drag: 3.2f,
            gravity: -0.6f, life: (0.9f, 1.6f), size: (1.4f, 3.6f), from: new Color(0.62f, 0.52f, 0.4f, 0.8f), to: new Color(0.7f, 0.62f, 0.52f, 0f)));
        // Smoke grows from 2.2 to 5.5 while its alpha falls from 0.9 to 0, so it thins out as it
        // spreads. At depth 0.6 it still lies in front of the dust at 0.8.
        blast.bursts.Add(Burst(template, "Smoke", 0.6f, SoftSprites.Puff, count: 18, spread: 55f, speed: (1.5f, 4.5f), drag: 1.4f,
            gravity: 1.6f, life: (1.6f, 2.8f), size: (2.2f, 5.5f), from: new Color(0.2f, 0.18f, 0.17f, 0.9f), to: new Color(0.55f, 0.53f, 0.52f, 0f)));
        blast.bursts.Add(Burst(template, "Fire", -0.2f, SoftSprites.Fire, count: 30, spread: 180f, speed: (2f, 7f), drag: 3.5f,
            gravity: 1.5f, life: (0.35f, 0.8f), size: (4.2f, 2f), from: new Color(1f, 0.5f, 0.08f, 1f), to: new Color(0.3f, 0.06f, 0.02f, 0f)));
        blast.bursts.Add(Burst(template, "Hot Core", -0.3f, SoftSprites.Fire, count: 12, spread: 180f, speed: (1f, 3.5f), drag: 3f,
            gravity: 1f, life: (0.2f, 0.45f), size: (3.2f, 1.6f), from: new Color(1f, 0.97f, 0.75f, 1f), to: new Color(1f, 0.62f, 0.16f, 0f)));
        blast.bursts.Add(Burst(template, "Sparks", -0.4f, SoftSprites.Glow, count: 36, spread: 75f, speed: (9f, 20f), drag: 0.6f,
            gravity: -16f, life: (0.4f, 1f), size: (0.9f, 0.3f), from: new Color(1f, 0.95f, 0.6f, 1f), to: new Color(1f, 0.45f, 0.1f, 0f)));

        var fireball = new SceneObject("Fireball", template.Transform);
        fireball.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        blast.fireball = fireball.AddComponent<Billboard>();
        blast.fireball.Texture = SoftSprites.Fire;

        // At -0.6 the flash is the piece nearest the camera, ahead of the sparks at -0.4.
        var flash = new SceneObject("Flash", template.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        blast.flash = flash.AddComponent<Billboard>();
        blast.flash.Texture = SoftSprites.Glow;
        return template;
    }

    /// <summary>The puff of dust and grit where a piece breaks off a structure: no flash, fire or scorch.</summary>
    public static SceneObject CreateDebris()
    {
        // Reuses BlastEffect with only its bursts filled: scorch, rim, fireball and flash are not
        // assigned here, so changes to that component must allow for a template without them.
        var template = SceneObject.CreateTemplate("Debris");
        var puff = template.AddComponent<BlastEffect>();
        puff.scorchMask = 0;
        puff.scorchTime = 0f;
        puff.bursts.Add(Burst(template, "Dust", 0.2f, SoftSprites.Puff, count: 5, spread: 80f, speed: (0.6f, 2f), drag: 2.5f,
            gravity: -0.3f, life: (0.5f, 1.1f), size: (0.5f, 1.4f), from: new Color(0.64f, 0.58f, 0.5f, 0.75f), to: new Color(0.72f, 0.67f, 0.6f, 0f)));
        // Start and end colours differ only in alpha, so grit fades without changing hue.
        puff.bursts.Add(Burst(template, "Grit", -0.1f, SoftSprites.Puff, count: 6, spread: 60f, speed: (2f, 4.5f), drag: 0.4f,
            gravity: -9f, life: (0.4f, 0.8f), size: (0.18f, 0.1f), from: new Color(0.45f, 0.4f, 0.35f, 1f), to: new Color(0.45f, 0.4f, 0.35f, 0f)));
        return template;
    }

    private static MeshRenderer Disc(SceneObject parent, string name)
    {
        var disc = new SceneObject(name, parent.Transform);
        disc.AddComponent<MeshFilter>().Mesh = ScorchMesh;
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Material = ScorchMaterial;
        // Alpha 0 keeps the disc invisible until something raises its tint.
        renderer.Tint = new Color(0.1f, 0.08f, 0.06f, 0f);
        renderer.CastShadows = false;
        return renderer;
    }

    /// <summary>
    /// Speed and life are ranges, but size is a start and an end: the blast's fire passes (4.2, 2)
    /// and shrinks. Gravity becomes the y component unnegated, so smoke's 1.6 points up and the
    /// sparks' -16 down.
    /// </summary>
    private static ParticleBurst Burst(SceneObject parent, string name, float depth, Texture texture, int count, float spread, (float Min, float Max) speed,
        float drag, float gravity, (float Min, float Max) life, (float Start, float End) size, Color from, Color to)
    {
        // Bursts emit around their forward axis: turned to point up.
        var holder = new SceneObject(name, parent.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        holder.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var burst = holder.AddComponent<ParticleBurst>();
        // Enabling a clone must not start its particles, since it may not yet stand at its target
        // position.
        burst.PlayOnEnable = false;
        burst.Texture = texture;
        burst.Count = count;
        burst.Spread = spread;
        burst.MinSpeed = speed.Min;
        burst.MaxSpeed = speed.Max;
        burst.Drag = drag;
        burst.Gravity = new Vector3(0f, gravity, 0f);
        burst.MinLifetime = life.Min;
        burst.MaxLifetime = life.Max;
        burst.StartSize = size.Start;
        burst.EndSize = size.End;
        burst.StartColor = from;
        burst.EndColor = to;
        return burst;
    }
}
