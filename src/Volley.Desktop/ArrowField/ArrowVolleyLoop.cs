using System.Numerics;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Desktop.ArrowField;

/// <summary>
/// Keeps <see cref="Count"/> arrows in flight: each flies its own aimed path from the left line to the right
/// one through <see cref="Arrow.MoveThroughPath"/>, as a barrage moves it, and is shot again (a new clone) when
/// its flight is over. Launches are spread over one flight, so the number in the air stays the same.
/// </summary>
public sealed class ArrowVolleyLoop : Behaviour
{
    private const float Angle = 45f;
    private const float Distance = 56f;
    private const int Rows = 10;

    public int Count = 300;

    public Arrow? ArrowTemplate;

    private Arrow[] arrows = [];
    private ProjectilePath[] paths = [];
    private float[] delays = [];

    protected override void Start()
    {
        arrows = new Arrow[Count];
        paths = new ProjectilePath[Count];
        delays = new float[Count];
        for (int i = 0; i < Count; i++)
        {
            paths[i] = PathOf(i);
            // Spread over one flight; the first frame carries each arrow that far along its path.
            delays[i] = paths[i].FlightTime * i / Math.Max(1, Count);
            arrows[i] = Shoot(i);
        }
    }

    protected override void Update()
    {
        float dt = Host.Clock.FrameDeltaTime;
        for (int i = 0; i < arrows.Length; i++)
        {
            var path = paths[i];
            float step = dt + delays[i];
            delays[i] = 0f;
            arrows[i].MoveThroughPath(path, step, path.FlightTime);
            if (arrows[i].Hitted || arrows[i].PathTime >= path.FlightTime)
            {
                arrows[i].DestroyArrow();
                arrows[i] = Shoot(i);
            }
        }
    }

    private static ProjectilePath PathOf(int i)
    {
        // Rows in depth, and a little scatter in x so the trails do not lie on top of each other.
        float depth = i % Rows * 1.5f;
        float x = -Distance / 2f + (i / Rows) % 7 * 0.6f;
        var start = new Vector3(x, 1.5f, depth);
        return new ProjectilePath(start, start + new Vector3(Distance, -1.5f, 0f), Angle + i % 5);
    }

    private Arrow Shoot(int i)
    {
        var template = ArrowTemplate ?? throw new InvalidOperationException("The volley loop has no arrow template.");
        var path = paths[i];
        var arrow = Instantiate(template.SceneObject, path.StartPoint, Quaternion.Identity).GetComponent<Arrow>()!;
        arrow.Team = 0;
        return arrow;
    }
}
