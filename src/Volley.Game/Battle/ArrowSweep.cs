using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Battle;

/// <summary>
/// The arrows lying about the field: each goes after it has seen two turn changes, and past
/// <see cref="MaxStuck"/> stuck arrows (or the cap given) the oldest shrink away as new ones are shot (far fewer than a
/// player counts, and the old ones are out of the camera's frame by then). An entry whose arrow has gone
/// back to its pool, or come out of it again for a new flight, is dropped.
/// </summary>
public sealed class ArrowSweep
{
    public const int MaxStuck = 120;

    private readonly int maxStuck;
    private readonly List<Arrow> arrows;
    private readonly List<int> launches;

    public ArrowSweep(int maxStuck = MaxStuck)
    {
        this.maxStuck = maxStuck;
        arrows = new List<Arrow>(2 * maxStuck);
        launches = new List<int>(2 * maxStuck);
    }

    /// <summary>The arrows still about, oldest first (entries of arrows gone since are dropped at the next change).</summary>
    public IReadOnlyList<Arrow> Arrows => arrows;

    /// <summary>Adds an arrow as it leaves the bow; retires the oldest stuck arrows over the limit.</summary>
    public void Add(Arrow arrow)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        DropGone();
        arrows.Add(arrow);
        launches.Add(arrow.Launches);
        int stuck = 0;
        for (int i = 0; i < arrows.Count; i++)
        {
            if (arrows[i].Hitted && !arrows[i].Retiring)
                stuck++;
        }

        for (int i = 0; i < arrows.Count && stuck > maxStuck; i++)
        {
            if (!arrows[i].Hitted || arrows[i].Retiring)
                continue;
            arrows[i].Retire();
            stuck--;
        }
    }

    /// <summary>Every arrow still about has seen one more turn change; those that have seen two go.</summary>
    public void AfterTurnChange()
    {
        DropGone();
        for (int i = arrows.Count - 1; i >= 0; i--)
        {
            var arrow = arrows[i];
            arrow.Turns++;
            if (arrow.Turns > 1)
            {
                arrow.DestroyArrow();
                RemoveAt(i);
            }
        }
    }

    private void DropGone()
    {
        for (int i = arrows.Count - 1; i >= 0; i--)
        {
            var arrow = arrows[i];
            if (!arrow.Exists() || !arrow.InPlay || arrow.Launches != launches[i])
                RemoveAt(i);
        }
    }

    private void RemoveAt(int i)
    {
        arrows.RemoveAt(i);
        launches.RemoveAt(i);
    }
}
