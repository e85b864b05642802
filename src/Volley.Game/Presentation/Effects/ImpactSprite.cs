namespace Volley.Presentation.Effects;

/// <summary>The picture an impact's particles are drawn with (<see cref="SoftSprites"/>).</summary>
public enum ImpactSprite
{
    Puff = 0,
    Glow = 1,
    Chip = 2,
    Splinter = 3,
}
