using Volley.Engine.Scenes;
using Volley.Features;

namespace Volley.UI;

/// <summary>
/// The siege tower's structure health on its marker's bar: the share left of the health it had when the bar was
/// set up, redrawn whenever a hit took some of it.
/// </summary>
public sealed class UITowerHealthBar : Behaviour
{
    public UIBossHealthBar? bar;

    private Tower? tower;
    private float maxHealth;
    private float shown;

    public void Setup(Tower siegeTower)
    {
        ArgumentNullException.ThrowIfNull(siegeTower);
        tower = siegeTower;
        maxHealth = MathF.Max(siegeTower.health, 1e-3f);
        shown = siegeTower.health;
        bar?.Draw(1f);
    }

    protected override void LateUpdate()
    {
        if (!tower.Exists() || tower!.health == shown)
            return;
        shown = tower.health;
        bar?.Draw(shown / maxHealth);
    }
}
