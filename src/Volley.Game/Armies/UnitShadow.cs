using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.Scenes;
using Volley.Presentation.Shadows;

namespace Volley.Armies;

/// <summary>
/// A bowman's shadow: a soft disc at his feet on whatever he stands on (the wall, the ground), and once he
/// falls as a ragdoll, one under the middle of his bones and along his body, following the fall, paler the higher they are. A
/// standing bowman's surface is looked up again only when he has moved.
/// </summary>
public sealed class UnitShadow : Behaviour
{
    /// <summary>A bowman who moved less than this (metres) keeps the surface found last.</summary>
    public const float MoveTolerance = 0.01f;

    public ShadowLook standing = ShadowLooks.Default.Unit;
    public ShadowLook fallen = ShadowLooks.Default.Ragdoll;

    private RagdollContoller? ragdoll;
    private BlobShadow? shadow;
    private Vector3 lastCaster = new(float.NaN);
    private SurfacePoint lastSurface;
    private bool lastFound;

    protected override void Awake()
    {
        ragdoll = GetComponent<RagdollContoller>();
        shadow = GetComponent<BlobShadow>();
    }

    protected override void OnEnable() => lastCaster = new Vector3(float.NaN);

    protected override void LateUpdate()
    {
        if (shadow is null)
            return;
        var caster = Transform.Position;
        var forward = Transform.Forward;
        bool fell = ragdoll is not null && ragdoll.IsRagdoll && TryBones(ragdoll, out caster, out forward);
        if (!fell)
        {
            caster = Transform.Position;
            forward = Transform.Forward;
        }
        if (!(Vector3.DistanceSquared(caster, lastCaster) < MoveTolerance * MoveTolerance))
        {
            lastCaster = caster;
            lastFound = ShadowSurfaces.TryFindBelow(caster, out lastSurface);
        }

        if (lastFound)
        {
            // Within the tolerance the surface's height holds; the shadow still keeps under the caster.
            var under = lastSurface with { Point = new Vector3(caster.X, lastSurface.Point.Y, caster.Z) };
            ShadowPlacement.Place(shadow, caster, under, forward, fell ? fallen : standing);
        }
        else
            ShadowPlacement.Hide(shadow);
    }

    /// <summary>The middle of the bones, and the body's length: from the first bone (the legs) to the one farthest from it.</summary>
    private static bool TryBones(RagdollContoller rig, out Vector3 centre, out Vector3 along)
    {
        centre = Vector3.Zero;
        along = Vector3.UnitX;
        int n = 0;
        Vector3? first = null;
        float farthest = 0f;
        for (int i = 0; i < rig.rigidbodies.Count; i++)
        {
            var body = rig.rigidbodies[i];
            if (!body.Exists())
                continue;
            var at = body.WorldCenterOfMass;
            centre += at;
            n++;
            first ??= at;
            float distance = Vector3.DistanceSquared(at, first.Value);
            if (distance > farthest)
            {
                farthest = distance;
                along = at - first.Value;
            }
        }

        if (n == 0)
            return false;
        centre /= n;
        return true;
    }
}
