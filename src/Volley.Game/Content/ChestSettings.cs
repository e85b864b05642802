namespace Volley.Content;

/// <summary>The reward chest as data/chests/chest.json describes it.</summary>
/// <param name="Health">Hit points it takes to break.</param>
/// <param name="MaxArrows">Most arrows one volley sends at it.</param>
/// <param name="Size">Its width in metres; the model keeps its proportions.</param>
/// <param name="Sound">The name of the sound it makes when it breaks.</param>
public sealed record ChestSettings(int Health, int MaxArrows, float Size, string Sound)
{
    /// <summary>What the game uses when the file cannot be read (the start is stopped then anyway).</summary>
    public static ChestSettings Default { get; } = new(40, 100, 1.4f, "ChestOpen");
}
