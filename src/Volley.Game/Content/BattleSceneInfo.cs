using Volley.Engine.Scenes;

namespace Volley.Content;

/// <summary>Marks a loaded battle scene and keeps its parts, for whoever drives the battle from outside (bots, tests, tools).</summary>
public sealed class BattleSceneInfo : Behaviour
{
    public BattleSceneParts? Parts { get; set; }

    /// <summary>The parts of the battle scene loaded now, or null while none is.</summary>
    public static BattleSceneParts? Loaded() => FindObjectOfType<BattleSceneInfo>(includeInactive: true)?.Parts;
}
