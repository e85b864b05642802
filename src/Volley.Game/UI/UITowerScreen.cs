using Volley.Engine.Scenes;
using Volley.Features;

namespace Volley.UI;

/// <summary>
/// The siege tower's marker on the battle screen: it stands over the tower's roof, carries the structure's health
/// bar and goes when the tower falls. <see cref="towerIcon"/> stays hidden as the pattern of the marker.
/// </summary>
public sealed class UITowerScreen : Behaviour
{
    public SceneObject? towerScreen;
    public IconInWorldPos? towerIcon;

    private IconInWorldPos? marker;
    private Tower? tower;

    /// <summary>The marker shown by the last <see cref="Show"/>, if a tower stood.</summary>
    public IconInWorldPos? Marker => marker.Exists() ? marker : null;

    /// <summary>Puts a marker over the scene's standing tower (the last battle's marker goes).</summary>
    public void Show()
    {
        towerScreen?.SetActive(true);
        if (marker.Exists())
            Destroy(marker!.SceneObject);
        marker = null;
        if (!towerIcon.Exists())
            return;
        towerIcon!.SceneObject.SetActive(false);
        tower = EngineObject.FindObjectOfType<Tower>();
        if (!tower.Exists() || tower!.Collapsed || tower.UnitCount == 0)
            return;
        var shown = Instantiate(towerIcon, towerIcon.Transform.Parent);
        shown.SceneObject.SetActive(true);
        shown.Setup(tower.barPoint ?? tower.Transform);
        shown.GetComponent<UITowerHealthBar>()?.Setup(tower);
        tower.OnTowerDestroyed += shown.Hide;
        marker = shown;
    }

    /// <summary>A battle left while its tower stood takes the tower along: its marker goes too.</summary>
    protected override void LateUpdate()
    {
        if (marker.Exists() && !tower.Exists())
        {
            Destroy(marker!.SceneObject);
            marker = null;
        }
    }
}
