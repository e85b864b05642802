/*
 * Loads a shipped theme file from the default data folder and turns it into a template that tests
 * can read or clone.
 */
using Volley.Content;
using Volley.Engine.Scenes;
using Volley.World;

namespace Volley.Game.Tests.World;

/// <summary>The shipped land themes, read from data/themes as the game reads them.</summary>
internal static class ShippedThemes
{
    public static ThemeSettings Settings(string id)
    {
        var problems = new List<ContentProblem>();
        string file = ThemeContentLoader.FileOf(id);
        var bytes = File.ReadAllBytes(Path.Combine(GameContent.DefaultDataFolder, file));
        // A theme that does not load stops the test with the loader's collected problems in the
        // message.
        return ThemeContentLoader.Load(file, bytes, problems)
            ?? throw new InvalidOperationException($"{file} does not load: {string.Join("; ", problems)}");
    }

    public static SceneObject Meadow() => ThemeTemplates.Create(Settings("meadow"));

    public static SceneObject Autumn() => ThemeTemplates.Create(Settings("autumn"));
}
