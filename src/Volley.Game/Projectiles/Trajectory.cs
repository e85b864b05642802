using System.Numerics;
using Volley.Engine;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>
/// Draws a <see cref="ProjectilePath"/> as a line of dots that crawl outward along it. The dots are a pool
/// of billboards made at creation under this object; shown and hidden by activating this object.
/// </summary>
public sealed class Trajectory : Behaviour
{
    /// <summary>The line starts this much path time after the launch point.</summary>
    public const float LineStartTime = 0.2f;

    /// <summary>Cloned for every dot; null makes plain <see cref="DotSprite"/> dots.</summary>
    public Billboard? dotTemplate;

    /// <summary>Size of the dot pool made at creation.</summary>
    public int dotsCount = 100;

    /// <summary>Path time covered by the drawn line, seconds.</summary>
    public float drawTime = 3f;

    /// <summary>Path time between neighbouring dots.</summary>
    public float step = 0.2f;

    /// <summary>Dots are drawn this far toward the viewer (along −z) from the path.</summary>
    public float stepForward = 5f;

    public float spriteScale = 5f;

    /// <summary>Speed at which the dots crawl along the path.</summary>
    public float animationSpeed = 0.5f;

    /// <summary>Opacity of a dot at the start of the line.</summary>
    public float spritesAlpha = 1f;

    /// <summary>Dot colour; its alpha is not used.</summary>
    public Color color = Color.White;

    /// <summary>Fade along the line: 0 keeps <see cref="spritesAlpha"/>, 1 is fully transparent.</summary>
    public TrajectoryCurve transparencyCurve = TrajectoryCurve.Linear(0f, 1f);

    /// <summary>Size factor along the line.</summary>
    public TrajectoryCurve sizeCurve = TrajectoryCurve.Linear(1f, 0.4f);

    /// <summary>The dot pool.</summary>
    [NotCloned]
    public List<Billboard> sprites = new();

    /// <summary>The path being drawn; null draws nothing.</summary>
    [NotCloned]
    public ProjectilePath? path;

    /// <summary>Dots in the line: drawTime / step in single precision, truncated (15 with the defaults).</summary>
    public int LineDotCount
    {
        get
        {
            float n = drawTime / step;
            return n > 0 && float.IsFinite(n) ? (int)n : 0;
        }
    }

    public void Draw(ProjectilePath? newPath) => path = newPath;

    /// <summary>
    /// Lays out the line at game time <paramref name="time"/> without drawing: fills
    /// <paramref name="dots"/> with up to <see cref="LineDotCount"/> dots and returns how many it wrote
    /// (0 when there is no path).
    /// </summary>
    public int GetDots(float time, Span<TrajectoryDot> dots)
    {
        if (path is null)
            return 0;
        int count = Math.Min(LineDotCount, dots.Length);
        for (int i = 0; i < count; i++)
            dots[i] = GetDot(path, i, time);
        return count;
    }

    /// <summary>Dot <paramref name="index"/> of the line for <paramref name="linePath"/> at game time <paramref name="time"/>.</summary>
    public TrajectoryDot GetDot(ProjectilePath linePath, int index, float time)
    {
        ArgumentNullException.ThrowIfNull(linePath);
        int n = LineDotCount;
        float e = CrawlPhase(time) + (float)index / n * drawTime;
        float along = e / drawTime;
        float pathTime = e + LineStartTime;
        var position = linePath.Evaluate(pathTime) - new Vector3(0f, 0f, stepForward);
        var tint = Color.Lerp(color.WithAlpha(spritesAlpha), color.WithAlpha(0f), transparencyCurve.Evaluate(along));
        return new TrajectoryDot(pathTime, position, tint, spriteScale * sizeCurve.Evaluate(along));
    }

    /// <summary>(time × animationSpeed) modulo step, kept in [0, step) so the dots wrap every step.</summary>
    public float CrawlPhase(float time)
    {
        if (!(step > 0))
            return 0f;
        float phase = time * animationSpeed % step;
        return phase < 0 ? phase + step : phase;
    }

    protected override void Awake()
    {
        sprites.Clear();
        for (int i = 0; i < dotsCount; i++)
            sprites.Add(CreateDot(i));
    }

    protected override void LateUpdate()
    {
        int shown = path is null ? 0 : Math.Min(LineDotCount, sprites.Count);
        float time = Time.GameTime;
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.Exists())
                continue;
            if (i >= shown)
            {
                sprite.SceneObject.SetActive(false);
                continue;
            }

            var dot = GetDot(path!, i, time);
            var t = sprite.Transform;
            t.Position = dot.Position;
            t.LocalScale = new Vector3(dot.Scale);
            sprite.Color = dot.Color;
            sprite.SceneObject.SetActive(true);
        }
    }

    private Billboard CreateDot(int index)
    {
        Billboard sprite;
        if (dotTemplate.Exists())
        {
            sprite = Instantiate(dotTemplate!, Transform);
        }
        else
        {
            var obj = new SceneObject("Dot", Transform, active: false);
            sprite = obj.AddComponent<Billboard>();
            sprite.Texture = DotSprite.Texture;
            sprite.Material = DotSprite.Material;
            sprite.Size = new Vector2(DotSprite.Size);
        }

        sprite.SceneObject.Name = FormattableString.Invariant($"Dot {index}");
        sprite.SceneObject.SetActive(false);
        return sprite;
    }
}
