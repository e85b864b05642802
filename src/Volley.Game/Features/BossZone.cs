using Volley.Engine.Scenes;

namespace Volley.Features;

/// <summary>Authoring aid: marks where a boss of the given footprint is meant to stand. The battle does not read it.</summary>
public sealed class BossZone : Behaviour
{
    public BossArchetype? archetype;

    public BossArchetype? Archetype => archetype;
}
