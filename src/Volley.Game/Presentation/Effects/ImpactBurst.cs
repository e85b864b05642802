using Volley.Engine.Rendering;

namespace Volley.Presentation.Effects;

/// <summary>
/// One spray of particles of an impact, as data/effects/impacts.json gives it. <see cref="LandColour"/> paints
/// it with the land's soil instead of <see cref="From"/>'s colour (its alpha stays).
/// </summary>
public sealed record ImpactBurst(
    ImpactSprite Sprite,
    int Count,
    float Spread,
    float MinSpeed,
    float MaxSpeed,
    float Gravity,
    float Drag,
    float MinLife,
    float MaxLife,
    float StartSize,
    float EndSize,
    Color From,
    Color To,
    bool LandColour = false);
