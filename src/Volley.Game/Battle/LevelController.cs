using Volley.App;
using Volley.Engine.Injection;
using Volley.Engine.Scenes;
using Volley.Levels;
using Volley.UI;

namespace Volley.Battle;

/// <summary>
/// Connects the scene's level to the level service: a started level is counted, a won one moves the
/// sequence on, a lost one is reported with its progress. Holds the designers' level collection (the
/// battle scene sets the service up with it) and leaves a level by reloading the battle scene.
/// </summary>
public sealed class LevelController : SingletonMono<LevelController>, ILevelSceneLoader
{
    /// <summary>The battle scene's build index.</summary>
    public const int BATTLE_SCENE_INDEX = Loader.BATTLE_SCENE_INDEX;

    /// <summary>The level collection asset; shared, never changed.</summary>
    public LevelCollection? levelCollection;

    [NotCloned]
    [Inject]
    public Level? level;

    [NotCloned]
    [Inject]
    public LevelService? service;

    private Level? subscribed;

    public LevelCollection? LevelCollection => levelCollection;

    /// <summary>Leaves the level: reloads the battle scene at the end of this frame and releases the level's features.</summary>
    public void NewLevelScene()
    {
        Host.Scenes.LoadScene(BATTLE_SCENE_INDEX);
        level?.DestroyFeatures();
    }

    protected override void Awake()
    {
        if (level is null)
            return;
        level.UpdateFlags();
        level.OnLevelCompleted += Level_OnLevelCompleted;
        level.OnLevelFailed += Level_OnLevelFailed;
        level.OnLevelStarted += Level_OnLevelStarted;
        subscribed = level;
    }

    protected override void OnDestroy()
    {
        if (subscribed is null)
            return;
        subscribed.OnLevelCompleted -= Level_OnLevelCompleted;
        subscribed.OnLevelFailed -= Level_OnLevelFailed;
        subscribed.OnLevelStarted -= Level_OnLevelStarted;
        subscribed = null;
    }

    private void Level_OnLevelCompleted() => service?.LevelFinished();

    private void Level_OnLevelFailed() => service?.LevelFailed(level?.GetProgress() ?? 0f);

    private void Level_OnLevelStarted() => service?.LevelStarted();
}
