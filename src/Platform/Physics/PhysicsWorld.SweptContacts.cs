using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Contacts of character controllers. A controller's capsule rides a kinematic Jitter body, and Jitter
/// makes no contact between that and a static or kinematic solid, so the controller's own sweeps stand in:
/// a solid a move meets (walked into, landed on) is touched, and a controller whose moves since the last
/// report met it no longer stops touching it. Only solids whose object or the controller's object listens
/// for collisions are noted, and the lists are the controllers' own, kept from tick to tick: a walker on a
/// floor nobody listens to costs one look at the floor's components per sweep that meets it. Dynamic bodies
/// are left to Jitter, which sees those contacts.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static bool ListensForCollisions(SceneObject? o)
    {
        if (o is null) return false;
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.isLive && (c.classInfo.Has(Callbacks.CollisionEntry) || c.classInfo.Has(Callbacks.CollisionExit))) return true;
        }
        return false;
    }

    /// <summary>A sweep of the moving controller met a solid: note it once per report, the first meeting's details kept.</summary>
    private void NoteContact(CharacterController cc, Collider other, Vector3 point, Vector3 normal, float gap)
    {
        if (other.attached is { IsKinematic: false }) return;
        var list = cc.sweptContacts;
        for (int i = 0; i < list.Count; i++) if (list[i].Other == other) return;
        if (!sweeperListens && !ListensForCollisions(other.SceneObject) &&
            (other.attached is null || !ListensForCollisions(other.attached.SceneObject))) return;
        list.Add(new SweptContact(other, point, normal, MathF.Max(0f, gap), sweepVelocity));
    }

    /// <summary>
    /// Turns the controllers' swept contacts into collision pairs, after Jitter's: new pairs in the order the
    /// controllers joined the world, each controller's in the order its moves met them. A pair of a
    /// controller that moved without meeting the solid again ends; one that did not move keeps its pairs.
    /// </summary>
    private void DetectSweptContacts()
    {
        for (int ci = 0; ci < controllers.Count; ci++)
        {
            var cc = controllers[ci];
            if (!cc.movedSinceReport) continue;
            var list = cc.sweptContacts;
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                var o = s.Other;
                if (!o.inWorld) continue;
                var a = cc.id < o.id ? (Collider)cc : o;
                var b = a == cc ? o : cc;
                bool known = collisionIndex.TryGetValue(ContactPair.KeyOf(a, b), out var old) && !old.Ended;
                var pair = Touch(collisionPairs, collisionIndex, a, b);
                if (known) continue;
                pair.Sweeper = cc;
                cc.sweptPairCount++;
                DescribeSwept(pair, cc, in s);
            }
            if (cc.sweptPairCount > 0)
            {
                for (int i = 0; i < collisionPairs.Count; i++)
                {
                    var p = collisionPairs[i];
                    if (p.Sweeper == cc && !p.Ended && p.SeenTick != tickCount) p.Ended = true;
                }
            }
            list.Clear();
            cc.movedSinceReport = false;
        }
    }

    /// <summary>
    /// Both sides' records of a new controller pair: the relative velocity from the velocity the controller
    /// moved with (landing on a pad gives the pad a negative component along its up), one contact point.
    /// </summary>
    private static void DescribeSwept(ContactPair pair, CharacterController cc, in SweptContact s)
    {
        var other = s.Other;
        var forCc = pair.A == cc ? pair.ForA : pair.ForB;
        var forOther = pair.A == cc ? pair.ForB : pair.ForA;
        forCc.ThisCollider = cc; forCc.Collider = other;
        forOther.ThisCollider = other; forOther.Collider = cc;
        var vo = VelocityOf(other);
        forCc.RelativeVelocity = vo - s.Velocity;
        forOther.RelativeVelocity = s.Velocity - vo;
        forCc.ClearContacts();
        forOther.ClearContacts();
        forCc.AddContact(new ContactPoint(s.Point, s.Normal, s.Separation));
        forOther.AddContact(new ContactPoint(s.Point, -s.Normal, s.Separation));
    }
}
