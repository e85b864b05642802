namespace Volley.Projectiles;

/// <summary>How the dots of a trajectory line are drawn.</summary>
public enum DotStyle
{
    /// <summary>A filled dot in a dark outline: the live aim.</summary>
    Solid = 0,

    /// <summary>A ring with a dark outline and an empty middle: a path shown for reference, not the aim.</summary>
    Hollow = 1,
}
