namespace Volley.UI;

/// <summary>
/// Leaves the level by reloading the battle scene (continue, retry, restart); the level controller
/// implements it.
/// </summary>
public interface ILevelSceneLoader
{
    void NewLevelScene();
}
