using Volley.Armies;
using Volley.Engine.Scenes;
using Volley.Features;

namespace Volley.UI;

/// <summary>
/// The boss banner of the battle screen: a marker over every boss of the level that follows the boss's icon
/// point on screen, carries its health bar and goes when the boss dies. <see cref="bossIcon"/> stays hidden as
/// the pattern of the markers, since a hidden marker destroys itself and the screen serves battle after battle.
/// </summary>
public sealed class UIBossScreen : Behaviour
{
    public SceneObject? bossScreen;
    public IconInWorldPos? bossIcon;

    private readonly List<IconInWorldPos> markers = new();

    /// <summary>The markers shown by the last <see cref="Setup"/>, one per boss.</summary>
    public IReadOnlyList<IconInWorldPos> Markers => markers;

    public void Show()
    {
        bossScreen?.SetActive(true);
        Setup();
    }

    /// <summary>Finds the living bosses in the scene and puts a marker on each (the last battle's markers go).</summary>
    public void Setup()
    {
        foreach (var old in markers)
        {
            if (old.Exists())
                Destroy(old.SceneObject);
        }

        markers.Clear();
        if (!bossIcon.Exists())
            return;
        bossIcon!.SceneObject.SetActive(false);
        var bosses = EngineObject.FindObjectsOfType<Boss>();
        for (int i = 0; i < bosses.Count; i++)
        {
            var unit = bosses[i].GetComponent<Unit>();
            if (unit is null || unit.Health <= 0f)
                continue;
            var marker = Instantiate(bossIcon!, bossIcon!.Transform.Parent);
            marker.SceneObject.SetActive(true);
            marker.Setup(bosses[i].IconTransform ?? unit.Transform);
            unit.OnDead += marker.Hide;
            marker.GetComponent<UIBossHealthBar>()?.Setup(unit);
            markers.Add(marker);
        }
    }
}
