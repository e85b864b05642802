using Volley.Engine.Rendering;

namespace Volley.Content;

/// <summary>How one of the aiming paths looks (data/aim/paths.json).</summary>
/// <param name="Color">The light part of its dots; the outline stays dark.</param>
/// <param name="Alpha">Opacity at the line's start.</param>
/// <param name="DotScale">Size of the first dot; later ones shrink along the line.</param>
/// <param name="FarFade">Share of the opacity lost by the line's far end.</param>
/// <param name="LandingScale">Size of the ring where the path meets the ground; 0 draws none.</param>
public readonly record struct AimPathLook(Color Color, float Alpha, float DotScale, float FarFade, float LandingScale);
