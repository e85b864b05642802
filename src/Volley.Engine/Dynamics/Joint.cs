using System.Numerics;
using Jitter2;
using Jitter2.Dynamics.Constraints;
using Volley.Engine.Scenes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Volley.Engine.Dynamics;

/// <summary>
/// Links the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (or to the world when it is
/// null) at <see cref="Anchor"/>. Built with the bodies before the next step; by default the two linked
/// bodies do not collide with each other.
/// </summary>
public abstract class Joint : Behaviour
{
    [Authored]
    private RigidBody? connectedBody;

    [Authored]
    private Vector3 anchor;

    [Authored]
    private bool enableCollision;

    internal JBody? builtSelf;
    internal JBody? builtOther;
    internal bool built;
    internal bool stale;
    internal int jointIndex = -1;
    private readonly List<Constraint> constraints = new(3);

    /// <summary>The other body; null links to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Changed();
        }
    }

    /// <summary>The joint point in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Changed();
        }
    }

    /// <summary>Whether the two linked bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            Changed();
        }
    }

    /// <summary>True once the joint is live in the simulation.</summary>
    public bool IsBuilt
    {
        get
        {
            Host.Physics.Flush();
            return built;
        }
    }

    protected void Changed()
    {
        stale = true;
        if (IsActiveAndEnabled)
            Host.Physics.JointChanged();
    }

    protected override void OnEnable() => Host.Physics.AddJoint(this);

    protected override void OnDisable() => Host.Physics.RemoveJoint(this);

    /// <summary>Creates the library constraints between <paramref name="other"/> (body 1) and <paramref name="self"/> (body 2).</summary>
    private protected abstract void CreateConstraints(World world, JBody other, JBody self, Vector3 worldAnchor, List<Constraint> into);

    internal void Build(PhysicsWorld owner, JBody self, JBody other)
    {
        CreateConstraints(owner.JitterWorld, other, self, Transform.TransformPoint(anchor), constraints);
        builtSelf = self;
        builtOther = other;
        built = true;
        stale = false;
        if (!enableCollision)
            owner.IgnoreBodyPair(self.RigidBodyId, other.RigidBodyId, true);
    }

    internal void Unbuild(PhysicsWorld owner)
    {
        if (!built)
            return;
        for (int i = 0; i < constraints.Count; i++)
        {
            if (constraints[i].IsValid)
                owner.JitterWorld.Remove(constraints[i]);
        }

        constraints.Clear();
        if (!enableCollision)
            owner.IgnoreBodyPair(builtSelf!.RigidBodyId, builtOther!.RigidBodyId, false);
        built = false;
        builtSelf = builtOther = null;
    }
}
