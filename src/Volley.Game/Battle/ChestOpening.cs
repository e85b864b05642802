using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Engine.Tweening;

namespace Volley.Battle;

/// <summary>
/// The chest's opening, made in code: the body jolts, the lid flies back on its hinge and a burst of gold
/// and splinters leaves the box. Asked to remove the chest, it waits for the opening to finish, then the
/// chest shrinks into the ground and goes.
/// </summary>
public sealed class ChestOpening : Behaviour
{
    /// <summary>The lid's pivot on the back edge of the box; it turns about its x axis.</summary>
    public Transform? lidHinge;

    /// <summary>The box without its lid; it jolts as the lid flies.</summary>
    public Transform? body;

    public ParticleBurst? burst;

    /// <summary>How far the lid swings back, in degrees.</summary>
    public float lidAngle = 115f;

    public float openTime = 0.45f;

    /// <summary>How long the open chest stays before it goes.</summary>
    public float showTime = 1.2f;

    public float vanishTime = 0.35f;

    private bool opened;
    private bool removing;
    private Sequence? vanish;

    public bool Opened => opened;

    /// <summary>Plays the opening once.</summary>
    public void Open()
    {
        if (opened)
            return;
        opened = true;
        if (lidHinge.Exists())
            lidHinge!.TweenLocalRotate(new Vector3(lidAngle, 0f, 0f), openTime).SetEase(Ease.OutBack, 2f);
        if (body.Exists())
            body!.TweenPunchScale(new Vector3(0.18f, -0.12f, 0.18f), openTime, vibrato: 4, elasticity: 0.6f);
        if (burst.Exists())
            burst!.Play();
        if (removing)
            ScheduleVanish();
    }

    /// <summary>Destroys the chest after the opening (and a moment to see it open).</summary>
    public void RemoveWhenDone()
    {
        if (removing)
            return;
        removing = true;
        if (opened)
            ScheduleVanish();
    }

    protected override void OnDestroy() => vanish?.Kill();

    private void ScheduleVanish()
    {
        vanish = Tweens.Sequence()
            .AppendInterval(openTime + showTime)
            .Append(Transform.TweenScale(0f, vanishTime).SetEase(Ease.InBack))
            .AppendCallback(() => Destroy(SceneObject));
        vanish.SetTarget(this);
    }
}
