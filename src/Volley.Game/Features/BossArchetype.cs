using Volley.Armies;

namespace Volley.Features;

/// <summary>Authoring aid: a boss template and the footprint it needs where it stands.</summary>
public sealed class BossArchetype
{
    public Unit? unitTemplate;
    public float radius = 1f;
}
