using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Engine.UI;

namespace Volley.World;

/// <summary>
/// The look of a land, on the land's theme object: its sky, its pictures for the menus and the enemy
/// health bar, the ground pieces the battlefield is laid from and its scenery. The level clones the object into the
/// battle scene, and the clone makes its sky the scene's sky.
/// </summary>
public sealed class Theme : Behaviour
{
    public SkyGradient? skyMaterial;

    /// <summary>Picture of the land (level bar, new-land screen).</summary>
    public Sprite? areaImage;

    /// <summary>Enemy icon of the land (enemy health bar).</summary>
    public Sprite? helmetImage;

    public GroundSegmentsSetting groundSegmentsSetting = new();

    /// <summary>The land's colours (the dust of arrows landing takes its soil).</summary>
    public GroundPalette? palette;

    /// <summary>The land's trees, rocks, clouds and far hills, shared by every battle in the land.</summary>
    public SceneryAssets? scenery;

    protected override void Awake() => skyMaterial?.ApplyTo(GameHost.Current.Graphics);
}
