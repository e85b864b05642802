/*
 * Gathers contact beginnings and trigger overlaps while the physics library steps, then reports
 * them to handlers in a repeatable order. OnBeginCollide opens a pending record for a new shape
 * pair, OnPostSubStep adds impulses and points to it, and RecordTriggerOverlap notes the trigger
 * pairs found by the narrow-phase filter. DispatchEvents runs after these: it turns the overlap
 * sets into enter and exit events, sorts everything, and tells both sides of each pair. Lists and
 * dictionaries are swapped and cleared instead of reallocated.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Dynamics;
using Volley.Engine.Scenes;

namespace Volley.Engine.Dynamics;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> beginCollide;
    /// <summary>
    /// Filled during stepping and swapped with dispatchingContacts before handlers run, so a
    /// contact recorded by a handler's actions lands in the list that is not being read.
    /// </summary>
    private List<PendingContact> pendingContacts = new();
    private List<PendingContact> dispatchingContacts = new();
    /// <summary>
    /// Overlaps seen since the last collection, keyed by the two InstanceIds with the lower first;
    /// comparing them with previousTriggerPairs yields enters and exits.
    /// </summary>
    private Dictionary<(int, int), (Collider A, Collider B)> triggerPairs = new();
    private Dictionary<(int, int), (Collider A, Collider B)> previousTriggerPairs = new();
    private readonly List<(Collider A, Collider B, bool Enter)> triggerEvents = new();
    private readonly List<IContactBeginHandler> contactHandlers = new();
    private readonly List<ITriggerHandler> triggerHandlers = new();

    // The library raises new contacts and tests trigger pairs in the order of its broad-phase pair table. That
    // table is laid out by a hash seeded afresh in every process (and by where the tree put each shape), so
    // events are told in the order of their colliders' creation instead.
    private static readonly Comparison<PendingContact> ContactOrder = static (x, y) => ComparePairs(x.A, x.B, y.A, y.B);

    // Exits before enters, as they are collected; the pair keys are already ordered within each pair.
    private static readonly Comparison<(Collider A, Collider B, bool Enter)> TriggerOrder = static (x, y) =>
        x.Enter != y.Enter ? (x.Enter ? 1 : -1) : ComparePairs(x.A, x.B, y.A, y.B);

    private struct PendingContact
    {
        public Arbiter Arbiter;
        public Collider A;
        public Collider B;
        public bool AIsBody1;
        public Vector3 RelativeVelocity;
        /// <summary>
        /// Summed over the substeps, whereas Points and PointCount are rewritten by each substep
        /// and so describe the latest one that still had contact data.
        /// </summary>
        public Vector3 ImpulseOnBody2;
        public ContactPointBuffer Points;
        public int PointCount;
    }

    /// <summary>Subscribed to every physics body; raised inside the library's step for each new shape pair.</summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        // Raised once for each of the two bodies, back to back.
        if (pendingContacts.Count > 0 && ReferenceEquals(pendingContacts[^1].Arbiter, arbiter))
            return;
        ref var data = ref arbiter.Handle.Data;
        // A shape without a registered collider gets no event, and its contact keeps the library's
        // own friction and restitution.
        if (!collidersByShape.TryGetValue(data.Key.Key1, out var a) || !collidersByShape.TryGetValue(data.Key.Key2, out var b))
            return;
        var ma = a.Material;
        var mb = b.Material;
        // Friction is the average of both materials, restitution the larger one limited to 0..1:
        // frictions 0.6 and 0.2 give 0.4, bounciness 0.3 and 1.5 gives 1.
        data.Friction = Math.Max(0f, 0.5f * (ma.Friction + mb.Friction));
        data.Restitution = Math.Clamp(Math.Max(ma.Bounciness, mb.Bounciness), 0f, 1f);
        // A and B follow the shape key, which need not match the arbiter's body order, so the
        // match is tested and stored for orienting normals and impulses later.
        bool aIsBody1 = ReferenceEquals(a.shape!.RigidBody, arbiter.Body1);
        var va = a.shape.RigidBody.Velocity.ToN();
        var vb = b.shape!.RigidBody.Velocity.ToN();
        pendingContacts.Add(new PendingContact
        {
            Arbiter = arbiter,
            A = a,
            B = b,
            AIsBody1 = aIsBody1,
            RelativeVelocity = va - vb,
        });
    }

    private void OnPostSubStep(TimeStep step)
    {
        // The records are structs, so they are edited through a span over the list's storage; the
        // list must not grow while the span is in use.
        var span = CollectionsMarshal.AsSpan(pendingContacts);
        for (int i = 0; i < span.Length; i++)
        {
            ref var p = ref span[i];
            var handle = p.Arbiter.Handle;
            // The arbiter's contact data has been released; the record keeps whatever earlier
            // substeps gathered and is still dispatched.
            if (handle.IsZero)
                continue;
            ref var data = ref handle.Data;
            var body1Position = p.Arbiter.Body1.Position.ToN();
            // Restarting at zero keeps the count at four or fewer, one for each contact slot
            // below.
            p.PointCount = 0;
            Accumulate(ref p, data.UsageMask & ContactData.MaskContact0, ref data.Contact0, body1Position);
            Accumulate(ref p, data.UsageMask & ContactData.MaskContact1, ref data.Contact1, body1Position);
            Accumulate(ref p, data.UsageMask & ContactData.MaskContact2, ref data.Contact2, body1Position);
            Accumulate(ref p, data.UsageMask & ContactData.MaskContact3, ref data.Contact3, body1Position);
        }
    }

    private static void Accumulate(ref PendingContact p, uint used, ref ContactData.Contact contact, Vector3 body1Position)
    {
        if (used == 0)
            return;
        var normal = contact.Normal.ToN();
        // The impulse is taken along the normal only, and its sign is that of the push on body 2.
        p.ImpulseOnBody2 += normal * contact.Impulse;
        p.Points[p.PointCount++] = new ContactPoint(body1Position + contact.RelativePosition1.ToN(), normal);
    }

    internal void RecordTriggerOverlap(Collider a, Collider b)
    {
        // Ordering the pair makes (7, 3) and (3, 7) share one key, so a pair reported twice or in
        // either order is stored once.
        if (a.InstanceId > b.InstanceId)
            (a, b) = (b, a);
        triggerPairs[(a.InstanceId, b.InstanceId)] = (a, b);
    }

    private void DispatchEvents()
    {
        // Must come before the sort and the loops, since it fills triggerEvents.
        CollectTriggerEvents();
        (pendingContacts, dispatchingContacts) = (dispatchingContacts, pendingContacts);
        if (dispatchingContacts.Count > 1)
            dispatchingContacts.Sort(ContactOrder);
        if (triggerEvents.Count > 1)
            triggerEvents.Sort(TriggerOrder);
        try
        {
            for (int i = 0; i < dispatchingContacts.Count; i++)
            {
                var p = dispatchingContacts[i];
                // Normals point from body 1 to body 2; each side sees them pointing towards itself.
                DispatchContact(p.A, p.B, in p, towardsBody2: !p.AIsBody1, p.RelativeVelocity);
                DispatchContact(p.B, p.A, in p, towardsBody2: p.AIsBody1, -p.RelativeVelocity);
            }

            for (int i = 0; i < triggerEvents.Count; i++)
            {
                var (a, b, enter) = triggerEvents[i];
                DispatchTrigger(a, b, enter);
                DispatchTrigger(b, a, enter);
            }
        }
        finally
        {
            dispatchingContacts.Clear();
            triggerEvents.Clear();
        }
    }

    private void DispatchContact(Collider self, Collider other, in PendingContact p, bool towardsBody2, Vector3 relativeVelocity)
    {
        // Tested for each side just before its handlers run, because a handler called earlier in
        // this dispatch may have disabled the collider.
        if (!self.IsActiveAndEnabled)
            return;
        var points = p.Points;
        if (!towardsBody2)
        {
            // Stored normals point towards body 2, so they are reversed when this side is body 1;
            // the impulse gets the same treatment below.
            for (int k = 0; k < p.PointCount; k++)
                points[k] = points[k] with { Normal = -points[k].Normal };
        }

        var contact = new Contact(self, other, in points, p.PointCount, relativeVelocity, towardsBody2 ? p.ImpulseOnBody2 : -p.ImpulseOnBody2);
        GatherHandlers(self, contactHandlers);
        try
        {
            for (int h = 0; h < contactHandlers.Count; h++)
            {
                var handler = contactHandlers[h];
                // Handlers were gathered before the first call, so one that an earlier handler
                // disabled is skipped here.
                if (handler is Behaviour { IsActiveAndEnabled: false })
                    continue;
                try
                {
                    handler.OnContactBegin(contact);
                }
                catch (Exception e)
                {
                    // An exception is caught per handler, so the remaining handlers and pairs
                    // still get their events once the host has taken it.
                    host.HandleException(e, $"{handler.GetType().Name}.OnContactBegin on '{self.Name}'");
                }
            }
        }
        finally
        {
            contactHandlers.Clear();
        }
    }

    private void DispatchTrigger(Collider self, Collider other, bool enter)
    {
        if (!self.IsActiveAndEnabled)
            return;
        GatherHandlers(self, triggerHandlers);
        try
        {
            for (int h = 0; h < triggerHandlers.Count; h++)
            {
                var handler = triggerHandlers[h];
                if (handler is Behaviour { IsActiveAndEnabled: false })
                    continue;
                try
                {
                    if (enter)
                        handler.OnTriggerEnter(other);
                    else
                        handler.OnTriggerExit(other);
                }
                catch (Exception e)
                {
                    host.HandleException(e, $"{handler.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{self.Name}'");
                }
            }
        }
        finally
        {
            // Emptied even on failure, so the shared list does not hold on to components between
            // dispatches.
            triggerHandlers.Clear();
        }
    }

    /// <summary>Handlers on the collider's body object, and on the collider's own object when that is another one.</summary>
    private static void GatherHandlers<T>(Collider c, List<T> into) where T : class
    {
        into.Clear();
        var own = c.SceneObject;
        // A collider without an attached body uses its own object here, and the comparison below
        // then stops its handlers being added twice.
        var bodyObject = c.attachedBody?.SceneObject ?? own;
        AppendHandlers(bodyObject, into);
        if (!ReferenceEquals(bodyObject, own))
            AppendHandlers(own, into);
    }

    private static void AppendHandlers<T>(SceneObject obj, List<T> into) where T : class
    {
        for (int i = 0; i < obj.ComponentCount; i++)
        {
            // Only Behaviours that are not destroyed qualify; disabled ones are still added and
            // are filtered out at the call.
            if (obj.GetComponentAt(i) is T t && obj.GetComponentAt(i) is Behaviour { IsDestroyed: false })
                into.Add(t);
        }
    }

    private void CollectTriggerEvents()
    {
        foreach (var (key, pair) in previousTriggerPairs)
        {
            if (triggerPairs.ContainsKey(key))
                continue;
            // Sleeping bodies are not re-tested; an unchanged overlap between them still stands.
            if (Live(pair.A) && Live(pair.B) && Resting(pair.A) && Resting(pair.B))
            {
                // Carrying the pair into the current set prevents an exit now, and a false enter
                // when the bodies wake and are tested again.
                triggerPairs[key] = pair;
                continue;
            }

            triggerEvents.Add((pair.A, pair.B, false));
        }

        // Carried pairs are in the previous set too, so they raise nothing here. With previous
        // {(1,2), (3,4)} and current {(3,4), (5,6)}, awake bodies give an exit for (1,2) and an
        // enter for (5,6).
        foreach (var (key, pair) in triggerPairs)
        {
            if (!previousTriggerPairs.ContainsKey(key))
                triggerEvents.Add((pair.A, pair.B, true));
        }

        (previousTriggerPairs, triggerPairs) = (triggerPairs, previousTriggerPairs);
        // After the swap this is the older set, emptied to collect the next round of overlaps.
        triggerPairs.Clear();
    }

    /// <summary>Orders collider pairs by the earlier-created collider of each, then by the other one.</summary>
    private static int ComparePairs(Collider a1, Collider b1, Collider a2, Collider b2)
    {
        // Pairs (2, 9) and (5, 3) compare 2 with 3, so the first leads; (2, 9) and (7, 2) tie on
        // 2, and then 7 comes before 9.
        int lo1 = Math.Min(a1.InstanceId, b1.InstanceId), lo2 = Math.Min(a2.InstanceId, b2.InstanceId);
        if (lo1 != lo2)
            return lo1.CompareTo(lo2);
        return Math.Max(a1.InstanceId, b1.InstanceId).CompareTo(Math.Max(a2.InstanceId, b2.InstanceId));
    }

    private static bool Live(Collider c) => c.IsActiveAndEnabled && c.shape is not null;

    /// <summary>
    /// Reads the shape without a null check, so Live must have passed first; a shape without a body
    /// does not count as resting.
    /// </summary>
    private static bool Resting(Collider c) => c.shape!.RigidBody is { } j && (j.MotionType == MotionType.Static || !j.IsActive);
}
