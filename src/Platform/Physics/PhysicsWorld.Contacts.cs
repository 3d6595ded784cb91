using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// Finding trigger overlaps and collisions after each step. Jitter has no triggers: the contact filter keeps
/// trigger shapes out of its solver, and each tick every trigger asks the tree for shapes near it and tests
/// them with Jitter's narrow phase. A pair counts only when one side moves (a rigid body or a character
/// controller), so volumes placed in walls and floors stay quiet. Collisions come from Jitter's contacts of
/// the rigid bodies; the velocities are taken when Jitter first sees the contact, before it is resolved.
/// A collider that leaves the world ends its pairs at once; their exits go out with the next report.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<ContactPair> triggerPairs = new();
    private readonly List<ContactPair> collisionPairs = new();
    private readonly Dictionary<long, ContactPair> triggerIndex = new();
    private readonly Dictionary<long, ContactPair> collisionIndex = new();
    private readonly Stack<ContactPair> pairPool = new();
    private readonly List<IDynamicTreeProxy> proxyScratch = new();
    private readonly List<Collider> candidateScratch = new();
    private readonly HashSet<long> ignoredPairs = new();

    private struct BeginContact
    {
        public ArbiterKey Key;
        public JBody Body1;
        public JVector Velocity1, Velocity2;
    }

    private readonly List<BeginContact> beginContacts = new();
    private readonly Action<Arbiter> onBeginContact;

    private static readonly Action<Component, Collider> triggerEntry = static (c, o) => c.OnTriggerEntry(o);
    private static readonly Action<Component, Collider> triggerStay = static (c, o) => c.OnTriggerStay(o);
    private static readonly Action<Component, Collider> triggerExit = static (c, o) => c.OnTriggerExit(o);
    private static readonly Action<Component, Collision> collisionEntry = static (c, o) => c.OnCollisionEntry(o);
    private static readonly Action<Component, Collision> collisionExit = static (c, o) => c.OnCollisionExit(o);

    // Ignored pairs ------------------------------------------------------------------------------------

    /// <summary>Stops (or restarts) collisions and trigger reports between two colliders.</summary>
    public void IgnorePair(Collider a, Collider b, bool ignore = true)
    {
        if (a == b) return;
        if (a.id == 0) a.id = ++nextId;
        if (b.id == 0) b.id = ++nextId;
        long key = ContactPair.KeyOf(a, b);
        if (!ignore) { ignoredPairs.Remove(key); return; }
        if (!ignoredPairs.Add(key)) return;
        // Jitter keeps a contact it already has even when the filter now says no: drop it.
        if (a.shape != null && b.shape != null)
        {
            ulong ia = a.shape.ShapeId, ib = b.shape.ShapeId;
            if (world.GetArbiter(Math.Min(ia, ib), Math.Max(ia, ib), out var arbiter)) world.Remove(arbiter);
            a.body?.SetActivationState(true);
            b.body?.SetActivationState(true);
        }
    }

    public bool IsIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(ContactPair.KeyOf(a, b));

    /// <summary>No ignored pair and no pair of layers kept apart: the filter need not look further.</summary>
    internal bool EveryPairTouches => ignoredPairs.Count == 0 && Layers.AllCollide;

    /// <summary>Whether two solid colliders may touch: layers that collide and a pair not ignored.</summary>
    internal bool MayTouch(Collider a, Collider b) =>
        Layers.Collide(a.SceneObject.Layer, b.SceneObject.Layer) && !IsIgnored(a, b);

    private void DropContactsOf(Collider c)
    {
        var body = c.body;
        if (body is null || c.shape is null) return;
        ulong id = c.shape.ShapeId;
        arbiterScratch.Clear();
        foreach (var arbiter in body.Contacts)
        {
            ref var cd = ref arbiter.Handle.Data;
            if (cd.Key.Key1 == id || cd.Key.Key2 == id) arbiterScratch.Add(arbiter);
        }
        for (int i = 0; i < arbiterScratch.Count; i++) world.Remove(arbiterScratch[i]);
        arbiterScratch.Clear();
    }

    private readonly List<Arbiter> arbiterScratch = new();

    /// <summary>After the layer matrix changed, contacts between layers that no longer collide are dropped.</summary>
    private void DropFilteredContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].body!;
            arbiterScratch.Clear();
            foreach (var arbiter in body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                var c1 = OwnerOfShape(arbiter, cd.Key.Key1);
                var c2 = OwnerOfShape(arbiter, cd.Key.Key2);
                if (c1 != null && c2 != null && !MayTouch(c1, c2)) arbiterScratch.Add(arbiter);
            }
            for (int k = 0; k < arbiterScratch.Count; k++) world.Remove(arbiterScratch[k]);
        }
        arbiterScratch.Clear();
    }

    // Detection ----------------------------------------------------------------------------------------

    private void OnBeginContact(Arbiter arbiter)
    {
        ref var cd = ref arbiter.Handle.Data;
        for (int i = 0; i < beginContacts.Count; i++) if (beginContacts[i].Key.Equals(cd.Key)) return;
        beginContacts.Add(new BeginContact { Key = cd.Key, Body1 = arbiter.Body1, Velocity1 = arbiter.Body1.Velocity, Velocity2 = arbiter.Body2.Velocity });
    }

    private static bool Within(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent) if (p == ancestor) return true;
        return false;
    }

    private bool TriggerPairAllowed(Collider trigger, Collider other)
    {
        if (trigger.attached != null && trigger.attached == other.attached) return false;
        // A walker's own hit boxes (a head, limbs) sit inside its capsule: never an overlap worth testing.
        if (other is CharacterController walker && Within(trigger.tf, walker.tf)) return false;
        if (trigger is CharacterController self && Within(other.tf, self.tf)) return false;
        bool moves = trigger.attached != null || other.attached != null || trigger is CharacterController || other is CharacterController;
        return moves && MayTouch(trigger, other);
    }

    private void DetectTriggers()
    {
        var tree = world.DynamicTree;
        for (int ti = 0; ti < triggers.Count; ti++)
        {
            var t = triggers[ti];
            var shape = t.shape!;
            var body = t.body!;
            var box = shape.WorldBoundingBox;
            proxyScratch.Clear();
            tree.Query(proxyScratch, box);
            candidateScratch.Clear();
            for (int i = 0; i < proxyScratch.Count; i++)
            {
                var o = ShapeOwner.Of(proxyScratch[i]);
                if (o is null || o == t || !o.inWorld) continue;
                // Two volumes: the one that joined first looks after the pair.
                if (o.ActsAsTrigger && o.id < t.id) continue;
                if (!TriggerPairAllowed(t, o)) continue;
                var os = o.shape!;
                var ob = o.body!;
                JQuaternion qa = body.Orientation, qb = ob.Orientation;
                JVector pa = body.Position, pb = ob.Position;
                if (!NarrowPhase.Overlap(shape, os, qa, qb, pa, pb)) continue;
                int k = candidateScratch.Count;
                candidateScratch.Add(o);
                while (k > 0 && candidateScratch[k - 1].id > o.id) { candidateScratch[k] = candidateScratch[k - 1]; k--; }
                candidateScratch[k] = o;
            }
            for (int i = 0; i < candidateScratch.Count; i++) Touch(triggerPairs, triggerIndex, t, candidateScratch[i]);
        }
        candidateScratch.Clear();
        proxyScratch.Clear();
        MarkUnseen(triggerPairs);
    }

    private void DetectCollisions()
    {
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var body = bodies[bi].body!;
            foreach (var arbiter in body.Contacts)
            {
                ref var cd = ref arbiter.Handle.Data;
                if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
                var c1 = OwnerOfShape(arbiter, cd.Key.Key1);
                var c2 = OwnerOfShape(arbiter, cd.Key.Key2);
                if (c1 is null || c2 is null || !c1.inWorld || !c2.inWorld) continue;
                var a = c1.id < c2.id ? c1 : c2;
                var b = a == c1 ? c2 : c1;
                var pair = Touch(collisionPairs, collisionIndex, a, b);
                if (pair.SeenTick == tickCount && !pair.Entered && !pair.Ended) Describe(pair, arbiter, ref cd);
            }
        }
        MarkUnseen(collisionPairs);
    }

    private static Collider? OwnerOfShape(Arbiter arbiter, ulong shapeId)
    {
        var c = OwnerOfShape(arbiter.Body1, shapeId);
        return c ?? OwnerOfShape(arbiter.Body2, shapeId);
    }

    private static Collider? OwnerOfShape(JBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return ShapeOwner.Of(shapes[i]);
        return null;
    }

    /// <summary>Fills both sides' collision records of a new pair from Jitter's contact.</summary>
    private void Describe(ContactPair pair, Arbiter arbiter, ref ContactData cd)
    {
        JBody b1 = arbiter.Body1, b2 = arbiter.Body2;
        Vector3 v1 = b1.Velocity, v2 = b2.Velocity;
        for (int i = 0; i < beginContacts.Count; i++)
        {
            var rec = beginContacts[i];
            if (!rec.Key.Equals(cd.Key)) continue;
            bool same = rec.Body1 == b1;
            v1 = same ? rec.Velocity1 : rec.Velocity2;
            v2 = same ? rec.Velocity2 : rec.Velocity1;
            break;
        }
        bool aIsBody1 = pair.A.body == b1;
        var forA = pair.ForA;
        var forB = pair.ForB;
        forA.ThisCollider = pair.A; forA.Collider = pair.B;
        forB.ThisCollider = pair.B; forB.Collider = pair.A;
        Vector3 va = aIsBody1 ? v1 : v2, vb = aIsBody1 ? v2 : v1;
        forA.RelativeVelocity = vb - va;
        forB.RelativeVelocity = va - vb;
        forA.ClearContacts();
        forB.ClearContacts();
        Vector3 p1 = b1.Position, p2 = b2.Position;
        uint mask = cd.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) AddContact(forA, forB, aIsBody1, p1, p2, ref cd.Contact0);
        if ((mask & ContactData.MaskContact1) != 0) AddContact(forA, forB, aIsBody1, p1, p2, ref cd.Contact1);
        if ((mask & ContactData.MaskContact2) != 0) AddContact(forA, forB, aIsBody1, p1, p2, ref cd.Contact2);
        if ((mask & ContactData.MaskContact3) != 0) AddContact(forA, forB, aIsBody1, p1, p2, ref cd.Contact3);
    }

    private static void AddContact(Collision forA, Collision forB, bool aIsBody1, Vector3 p1, Vector3 p2, ref ContactData.Contact contact)
    {
        Vector3 on1 = p1 + (Vector3)contact.RelativePosition1;
        Vector3 on2 = p2 + (Vector3)contact.RelativePosition2;
        // Jitter's normal pushes body 2 away from body 1.
        Vector3 n = contact.Normal;
        float separation = Vector3.Dot(on2 - on1, n);
        var point = (on1 + on2) * 0.5f;
        forA.AddContact(new ContactPoint(point, aIsBody1 ? -n : n, separation));
        forB.AddContact(new ContactPoint(point, aIsBody1 ? n : -n, separation));
    }

    private ContactPair Touch(List<ContactPair> list, Dictionary<long, ContactPair> index, Collider a, Collider b)
    {
        long key = ContactPair.KeyOf(a, b);
        if (index.TryGetValue(key, out var pair))
        {
            if (!pair.Ended) { pair.SeenTick = tickCount; return pair; }
            // An ended pair still owes its exit; a new contact is a new pair.
            index.Remove(key);
        }
        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        pair.A = a; pair.B = b; pair.Key = key;
        pair.SeenTick = tickCount;
        pair.Entered = pair.Ended = pair.Done = false;
        a.pairCount++; b.pairCount++;
        list.Add(pair);
        index[key] = pair;
        return pair;
    }

    private void MarkUnseen(List<ContactPair> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Ended && p.SeenTick != tickCount && p.Sweeper is null) p.Ended = true;
        }
    }

    private void EndPairsOf(Collider c)
    {
        if (c.pairCount == 0) return;
        EndPairsOf(c, triggerPairs);
        EndPairsOf(c, collisionPairs);
    }

    private static void EndPairsOf(Collider c, List<ContactPair> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Ended && p.Has(c)) p.Ended = true;
        }
    }
}
