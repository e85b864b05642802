using System.Numerics;
using Volley.Engine;
using Volley.Engine.Dynamics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>
/// Draws a <see cref="ProjectilePath"/> as a line of dots that crawl outward along it, up to where the path
/// meets the ground, which a ring marks. The dots are a pool of billboards made at creation under this
/// object; shown and hidden by activating this object, and kept out of sight while <see cref="covered"/>.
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

    /// <summary>The look of the plain dots (when there is no <see cref="dotTemplate"/>).</summary>
    public DotStyle style = DotStyle.Solid;

    /// <summary>Layers the line ends on, its landing marked; 0 draws the whole line and marks nothing.</summary>
    public int groundLayers;

    /// <summary>Scale of the landing mark (the dots' scale is <see cref="spriteScale"/>); 0 marks no landing.</summary>
    public float landingScale = 9f;

    /// <summary>Path time between the points the landing is looked for between.</summary>
    public float landingSearchStep = 0.1f;

    /// <summary>Something is drawn over the battle (a popup): the line keeps its path but shows nothing.</summary>
    [NotCloned]
    public bool covered;

    [NotCloned]
    public Billboard? landingMark;

    // The aim path is one object relaunched on every drag, so the landing is found again whenever its launch changes.
    private (Vector3 Start, float Angle, float Speed, float HeightDiff, float Direction)? landingLaunch;
    private float landingTime = float.PositiveInfinity;
    private Vector3 landingPoint;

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

    /// <summary>
    /// Path time at which <paramref name="linePath"/> first meets <see cref="groundLayers"/> within the drawn
    /// line and where; false (time infinite) when it does not, or no ground layers are set.
    /// </summary>
    public bool FindLanding(ProjectilePath linePath, out float time, out Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(linePath);
        time = float.PositiveInfinity;
        point = default;
        if (groundLayers == 0 || !(landingSearchStep > 0f))
            return false;
        float end = LineStartTime + drawTime + step;
        var previous = linePath.Evaluate(0f);
        for (float t = landingSearchStep; t <= end; t += landingSearchStep)
        {
            var next = linePath.Evaluate(t);
            var ahead = next - previous;
            float length = ahead.Length();
            if (length > 0f && Physics.Raycast(previous, ahead / length, out var hit, length, groundLayers, QueryTriggers.Ignore))
            {
                time = t - landingSearchStep + hit.Distance / length * landingSearchStep;
                point = hit.Point;
                return true;
            }

            previous = next;
        }

        return false;
    }

    protected override void Awake()
    {
        sprites.Clear();
        for (int i = 0; i < dotsCount; i++)
            sprites.Add(CreateDot(i));
        landingMark = CreateLandingMark();
    }

    protected override void LateUpdate()
    {
        var linePath = covered ? null : path;
        if (linePath is not null)
        {
            var launch = (linePath.StartPoint, linePath.Angle, linePath.Speed, linePath.HeightDiff, linePath.Direction);
            if (landingLaunch != launch)
            {
                FindLanding(linePath, out landingTime, out landingPoint);
                landingLaunch = launch;
            }
        }

        ShowLandingMark(linePath is not null && float.IsFinite(landingTime) && landingScale > 0f);
        int shown = linePath is null ? 0 : Math.Min(LineDotCount, sprites.Count);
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

            var dot = GetDot(linePath!, i, time);
            if (dot.PathTime > landingTime)
            {
                sprite.SceneObject.SetActive(false);
                continue;
            }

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
            sprite.Texture = DotSprite.For(style);
            sprite.Material = DotSprite.Material;
            sprite.Size = new Vector2(DotSprite.Size);
        }

        sprite.SceneObject.Name = FormattableString.Invariant($"Dot {index}");
        sprite.SceneObject.SetActive(false);
        return sprite;
    }

    private void ShowLandingMark(bool show)
    {
        if (!landingMark.Exists())
            return;
        if (show)
        {
            landingMark!.Transform.Position = LandingMarkPosition(landingPoint);
            landingMark.Transform.LocalScale = new Vector3(landingScale);
            landingMark.Color = color.WithAlpha(spritesAlpha);
        }

        landingMark!.SceneObject.SetActive(show);
    }

    /// <summary>Where the ring for a landing at <paramref name="point"/> is drawn: toward the viewer like the dots, and standing on the spot rather than half sunk into the ground.</summary>
    public Vector3 LandingMarkPosition(Vector3 point) =>
        point + new Vector3(0f, DotSprite.Size * landingScale * 0.5f, -stepForward);

    private Billboard CreateLandingMark()
    {
        var obj = new SceneObject("Landing", Transform, active: false);
        var mark = obj.AddComponent<Billboard>();
        mark.Texture = DotSprite.Landing;
        mark.Material = DotSprite.Material;
        mark.Size = new Vector2(DotSprite.Size);
        return mark;
    }
}
