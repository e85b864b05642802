using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>Everything a land looks like, as read from its theme file: the template is built from it.</summary>
public sealed record ThemeSettings(string Name, SkyGradient Sky, GroundPalette Ground, Color Helmet, ThemeLight Light, ScenerySettings Scenery);
