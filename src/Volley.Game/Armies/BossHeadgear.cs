namespace Volley.Armies;

/// <summary>What a boss wears on its head: part of its silhouette.</summary>
public enum BossHeadgear
{
    Helmet,
    Crown,
}
