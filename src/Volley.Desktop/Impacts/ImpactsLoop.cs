/*
 * Spawns template arrows at the target points in rotation and moves each along its own path by
 * hand. Update counts down to the next shot first, then advances or drops what is in `flying`, so
 * a new arrow already moves in its launch frame. ArrowTemplate must be set before the first shot.
 */
using System.Numerics;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Desktop.Impacts;

/// <summary>Looses an arrow at each target in turn, a few a second, each flying a short aimed arc from the left until it hits.</summary>
public sealed class ImpactsLoop : Behaviour
{
    private const float Interval = 0.25f;
    private const int InFlight = 12;

    public Arrow? ArrowTemplate;

    public GameContainer? Container;

    public Vector3[] Targets = [];

    private readonly List<(Arrow Arrow, ProjectilePath Path)> flying = new();
    private float untilNext;
    private int shots;

    protected override void Update()
    {
        float dt = Host.Clock.FrameDeltaTime;
        untilNext -= dt;
        // While the list is full the timer runs on below zero, so a shot follows as soon as there
        // is room; the length check also keeps the modulo from dividing by zero.
        if (untilNext <= 0f && flying.Count < InFlight && Targets.Length > 0)
        {
            untilNext = Interval;
            Shoot(Targets[shots++ % Targets.Length]);
        }

        // Runs backwards so that RemoveAt skips no entry. A dropped arrow is only no longer moved
        // from here; it is not destroyed.
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var (arrow, path) = flying[i];
            if (!arrow.Exists() || arrow.Hitted || arrow.PathTime >= path.FlightTime)
            {
                flying.RemoveAt(i);
                continue;
            }

            arrow.MoveThroughPath(path, dt, path.FlightTime);
        }
    }

    private void Shoot(Vector3 target)
    {
        var template = ArrowTemplate ?? throw new InvalidOperationException("The loop has no arrow template.");
        // `shots` is already raised here: 1, 2, 3 give z offsets of 0, 0.4 and -0.4.
        var start = target + new Vector3(-14f, 1f, (shots % 3 - 1) * 0.4f);
        // The path ends 0.3 beyond the target in x, so it runs into a block's left face instead of
        // stopping at it.
        var path = new ProjectilePath(start, target + new Vector3(0.3f, 0f, 0f), 35f);
        var arrow = Instantiate(template.SceneObject, start, Quaternion.Identity).GetComponent<Arrow>()!;
        Container?.InjectInto(arrow);
        arrow.Team = 0;
        flying.Add((arrow, path));
    }
}
