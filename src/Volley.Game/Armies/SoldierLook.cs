using Volley.Engine.Rendering;

namespace Volley.Armies;

/// <summary>The colours of a foot soldier's kit; its crest, tunic and shield emblem take the side's colour.</summary>
/// <param name="Steel">Helmet, sword guard and shield boss.</param>
/// <param name="Blade">The sword's blade, brighter than the rest, so it reads against the sky and the ground.</param>
/// <param name="Wood">The shield's board.</param>
/// <param name="Grip">The sword's grip.</param>
public sealed record SoldierLook(Color Steel, Color Blade, Color Wood, Color Grip)
{
    public static readonly SoldierLook Default = new(new Color(0.78f, 0.8f, 0.84f), new Color(0.92f, 0.93f, 0.96f), new Color(0.55f, 0.36f, 0.2f),
        new Color(0.3f, 0.2f, 0.12f));
}
