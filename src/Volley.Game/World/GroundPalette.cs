using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>The land colours a ground piece is painted with: grass on top, soil on the sides.</summary>
public sealed record GroundPalette(Color Grass, Color GrassShade, Color Soil, Color SoilShade);
