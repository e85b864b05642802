using Volley.Engine.Scenes;
using Volley.Levels;

namespace Volley.UI;

/// <summary>Finds the loaded scene's level and scene loader for UI components that were not given them.</summary>
public static class LevelLocator
{
    public static ILevelEvents? FindLevel() => EngineObject.FindObjectOfType<ILevelEvents>(includeInactive: true);

    /// <summary>
    /// Reloads the battle scene through the scene's loader; without one, through the scene registry, which
    /// is all that loader would do besides releasing the level's features.
    /// </summary>
    public static void NewLevelScene()
    {
        var loader = EngineObject.FindObjectOfType<ILevelSceneLoader>(includeInactive: true);
        if (loader is not null)
        {
            loader.NewLevelScene();
            return;
        }

        var scenes = Engine.GameHost.Current.Scenes;
        if (scenes.IsRegistered(Loader.BATTLE_SCENE_INDEX))
            scenes.LoadScene(Loader.BATTLE_SCENE_INDEX);
        else
            Engine.GameHost.Current.Log.Error("No battle scene to reload");
    }
}
