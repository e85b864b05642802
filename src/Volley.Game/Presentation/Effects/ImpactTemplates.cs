using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Presentation.Effects;

/// <summary>Builds an arrow's hit effect from its data: one particle spray per <see cref="ImpactBurst"/>, spraying along the effect's forward axis.</summary>
public static class ImpactTemplates
{
    public static SceneObject Create(ImpactStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var template = SceneObject.CreateTemplate($"Impact {style.Kind}");
        var effect = template.AddComponent<ImpactEffect>();
        for (int i = 0; i < style.Bursts.Count; i++)
        {
            var spray = style.Bursts[i];
            // Later sprays sit a little nearer the camera (which looks along +z), so a flash draws over its dust.
            var burst = Spray(template, $"{style.Kind} {i}", -0.05f * i, spray);
            effect.bursts.Add(burst);
            if (spray.LandColour)
                effect.landBursts.Add(burst);
        }

        return template;
    }

    private static ParticleBurst Spray(SceneObject parent, string name, float depth, ImpactBurst spray)
    {
        var holder = new SceneObject(name, parent.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        var burst = holder.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        // Every hit effect draws from the one sheet, so a volley's sprays join one run of the transparent pass.
        burst.Texture = SoftSprites.ImpactSheet;
        burst.UvRect = SoftSprites.UvOf(spray.Sprite);
        burst.Count = spray.Count;
        burst.Spread = spray.Spread;
        (burst.MinSpeed, burst.MaxSpeed) = (spray.MinSpeed, spray.MaxSpeed);
        (burst.MinLifetime, burst.MaxLifetime) = (spray.MinLife, spray.MaxLife);
        (burst.StartSize, burst.EndSize) = (spray.StartSize, spray.EndSize);
        (burst.StartColor, burst.EndColor) = (spray.From, spray.To);
        burst.Drag = spray.Drag;
        burst.Gravity = new Vector3(0f, spray.Gravity, 0f);
        return burst;
    }
}
