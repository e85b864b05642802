using System.Runtime.CompilerServices;
using Volley.Engine.Rendering;

namespace Volley.Armies;

/// <summary>
/// The death fade's materials, shared by every unit dying on the same side's material: the fade from the side's
/// colours to the dead grey is cut into a few steps of one material each, so a field of the fallen draws in a
/// few batches instead of one per body. The last step is the dead look every finished fade ends on.
/// </summary>
public static class DeadTints
{
    public const int Steps = 8;

    public static readonly Color DeadMainColor = new(0.6f, 0.6f, 0.6f, 1f);
    public static readonly Color DeadShadowColor = new(0.5f, 0.5f, 0.7f, 1f);

    private static readonly ConditionalWeakTable<Material, Fade> Fades = new();

    /// <summary>
    /// The material <paramref name="progress"/> (0–1) of the way, rounded down to a step, from <paramref name="source"/> to the dead look;
    /// <paramref name="sceneShadow"/> is the shadow tint the source draws with when it sets none of its own.
    /// </summary>
    public static Material At(Material source, float progress, Color sceneShadow)
    {
        ArgumentNullException.ThrowIfNull(source);
        var startShadow = source.HasColor(ShaderProperties.ShadowColor) ? source.GetColor(ShaderProperties.ShadowColor) : sceneShadow;
        if (!Fades.TryGetValue(source, out var fade) || fade.StartMain != source.MainColor || fade.StartShadow != startShadow)
        {
            fade = new Fade(source, startShadow);
            Fades.AddOrUpdate(source, fade);
        }

        int step = Math.Clamp((int)(progress * Steps), 0, Steps);
        return step == 0 ? source : fade.Materials[step - 1];
    }

    private sealed class Fade
    {
        public Fade(Material source, Color startShadow)
        {
            StartMain = source.MainColor;
            StartShadow = startShadow;
            Materials = new Material[Steps];
            for (int i = 0; i < Steps; i++)
            {
                float t = (i + 1) / (float)Steps;
                var m = source.Clone();
                m.Name = $"{source.Name}Dead{i + 1}";
                m.MainColor = Color.Lerp(StartMain, DeadMainColor, t);
                m.SetColor(ShaderProperties.ShadowColor, Color.Lerp(startShadow, DeadShadowColor, t));
                Materials[i] = m;
            }
        }

        public Color StartMain { get; }

        public Color StartShadow { get; }

        public Material[] Materials { get; }
    }
}
