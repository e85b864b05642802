using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Battle;

/// <summary>Arrows lying about the field go after they have seen two turn changes.</summary>
public static class ArrowSweep
{
    /// <summary>Every arrow still about has seen one more turn change; those that have seen two go, and gone ones leave the list.</summary>
    public static void AfterTurnChange(List<Arrow> arrows)
    {
        ArgumentNullException.ThrowIfNull(arrows);
        for (int i = arrows.Count - 1; i >= 0; i--)
        {
            var arrow = arrows[i];
            if (!arrow.Exists())
            {
                arrows.RemoveAt(i);
                continue;
            }

            arrow.Turns++;
            if (arrow.Turns > 1)
            {
                arrow.DestroyArrow();
                arrows.RemoveAt(i);
            }
        }
    }
}
