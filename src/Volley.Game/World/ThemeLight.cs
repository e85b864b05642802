using Volley.Engine.Rendering;

namespace Volley.World;

/// <summary>A land's shadow tint, rim light and fog, handed to <see cref="SceneLighting"/>.</summary>
/// <param name="Rim">Rim light colour; its alpha is the rim strength.</param>
/// <param name="Fog">Fog colour; its alpha is the most the fog covers.</param>
public sealed record ThemeLight(Color Shadow, Color Rim, Color Fog, float FogHeight, float FogGradation, float FogDepth);
