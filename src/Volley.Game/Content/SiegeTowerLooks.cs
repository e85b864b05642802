/*
 * Creates the three materials once from the template's colours, so that all towers built with one
 * instance share them, and looks the two sounds up in SoundLibrary on each access.
 */
using Volley.Engine.Rendering;
using Volley.Features;
using Volley.Presentation.Sound;

namespace Volley.Content;

/// <summary>The materials and sounds one tower template's towers share.</summary>
public sealed class SiegeTowerLooks
{
    public SiegeTowerLooks(TowerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Wood = new Material("Tower Wood") { MainColor = settings.Wood };
        DarkWood = new Material("Tower Dark Wood") { MainColor = settings.DarkWood };
        Roof = new Material("Tower Roof") { MainColor = settings.Roof };
    }

    public Material Wood { get; }

    public Material DarkWood { get; }

    public Material Roof { get; }

    public SoundData Rumble => SoundLibrary.TowerRumble;

    public SoundData Break => SoundLibrary.TowerBreak;
}
