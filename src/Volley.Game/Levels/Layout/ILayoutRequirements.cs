namespace Volley.Levels.Layout;

/// <summary>A feature that needs content from its level's layout says what is missing.</summary>
public interface ILayoutRequirements
{
    /// <summary>A sentence naming what the layout lacks for this feature, or null when it has all it needs.</summary>
    string? CheckLayout(LevelLayout layout);
}
