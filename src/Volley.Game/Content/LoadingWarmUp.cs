using Volley.Engine;
using Volley.Engine.Scenes;
using Volley.Projectiles;

namespace Volley.Content;

/// <summary>
/// Pays the one-time costs of the first physics step and the first arrow clone (compilation, the first
/// broad phase) on the menu, after the first frame is on screen, instead of in the first volley's frame.
/// </summary>
public sealed class LoadingWarmUp : Behaviour
{
    /// <summary>Frames to wait first, so that start-up to the first frame stays short.</summary>
    public int delayFrames = 2;

    public Arrow? arrowTemplate;

    /// <summary>Run once the first frames are on screen and this warm-up is done (the boot's scratch battle waits for it).</summary>
    [NotCloned]
    public Action? onWarmedUp;

    public static LoadingWarmUp Create(Arrow arrowTemplate)
    {
        var obj = new SceneObject(nameof(LoadingWarmUp), null, active: false);
        var warmUp = obj.AddComponent<LoadingWarmUp>();
        warmUp.arrowTemplate = arrowTemplate;
        obj.DontDestroyOnLoad();
        obj.SetActive(true);
        return warmUp;
    }

    protected override void Update()
    {
        if (delayFrames-- > 0)
            return;
        Host.Physics.WarmUp();
        if (arrowTemplate.Exists())
        {
            var arrow = Instantiate(arrowTemplate!, Transform);
            DestroyImmediate(arrow.SceneObject);
        }

        onWarmedUp?.Invoke();
        onWarmedUp = null;
        Destroy(SceneObject);
    }
}
