namespace Volley.Projectiles;

/// <summary>How an arrow reacts to what it hits, chosen by the physics material struck.</summary>
public enum ArrowInteractions
{
    Pierce = 0,
    Bounce = 1,
    PierceAndAttach = 2,
    Destroy = 3,
    Unit = 4,
}
