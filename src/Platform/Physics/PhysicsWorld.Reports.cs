/*
 * Turns the pair lists that the detect steps of a tick leave behind into component callbacks, then
 * retires finished pairs. Each pair moves through three flags: Entered once its entry is sent,
 * Ended when contact is lost, Done when nothing is left to report. Tick calls Report last, after
 * the trigger, collision and swept detection have updated the lists. Compact then takes Done pairs
 * out of list and index and returns them to the pool.
 */
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// Reporting the contacts found in a tick to the components of both sides. Order in a tick: trigger
/// entries, trigger stays, trigger exits, collision entries, collision exits; within each, pairs in the
/// order they began; within a pair, the trigger's side (for collisions the side that joined the world
/// first) and then the other.
/// </summary>
public sealed partial class PhysicsWorld
{
    private void Report()
    {
        var list = triggerPairs;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.Entered || p.Ended) continue;
            p.Entered = true;
            SendTrigger(p.A, p.B, Callbacks.TriggerEntry, triggerEntry, "OnTriggerEntry");
            SendTrigger(p.B, p.A, Callbacks.TriggerEntry, triggerEntry, "OnTriggerEntry");
        }
        // A pair entered in the pass above already passes this test, so its first stay comes in
        // the same tick as its entry.
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Entered || p.Ended) continue;
            SendTrigger(p.A, p.B, Callbacks.TriggerStay, triggerStay, "OnTriggerStay");
            // Ended is read again because the first side's callback may have ended the pair; the
            // exit pass below then reports it this tick.
            if (p.Ended) continue;
            SendTrigger(p.B, p.A, Callbacks.TriggerStay, triggerStay, "OnTriggerStay");
        }
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Ended || p.Done) continue;
            p.Done = true;
            // A pair that ended before its entry was sent goes silently, so no exit comes without
            // an entry.
            if (!p.Entered) continue;
            SendTrigger(p.A, p.B, Callbacks.TriggerExit, triggerExit, "OnTriggerExit");
            SendTrigger(p.B, p.A, Callbacks.TriggerExit, triggerExit, "OnTriggerExit");
        }

        list = collisionPairs;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.Entered || p.Ended) continue;
            p.Entered = true;
            SendCollision(p.A, p.ForA, Callbacks.CollisionEntry, collisionEntry, "OnCollisionEntry");
            SendCollision(p.B, p.ForB, Callbacks.CollisionEntry, collisionEntry, "OnCollisionEntry");
        }
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Ended || p.Done) continue;
            p.Done = true;
            if (!p.Entered) continue;
            // An exit carries the velocities of now and no contact points.
            p.ForA.ClearContacts();
            p.ForB.ClearContacts();
            Vector3 va = VelocityOf(p.A), vb = VelocityOf(p.B);
            // Relative velocity is the other side's minus one's own: with A at 3 and B at 0 along
            // X, A is told -3 and B 3.
            p.ForA.RelativeVelocity = vb - va;
            p.ForB.RelativeVelocity = va - vb;
            SendCollision(p.A, p.ForA, Callbacks.CollisionExit, collisionExit, "OnCollisionExit");
            SendCollision(p.B, p.ForB, Callbacks.CollisionExit, collisionExit, "OnCollisionExit");
        }
        Compact(triggerPairs, triggerIndex);
        Compact(collisionPairs, collisionIndex);
    }

    private static Vector3 VelocityOf(Collider c) => c.body is { IsValid: true } b ? b.Velocity : Vector3.Zero;

    private void SendTrigger(Collider self, Collider other, Callbacks flag, Action<Component, Collider> call, string name)
    {
        var obj = self.attachedTo;
        if (obj is null) return;
        SendTo(obj, flag, call, other, name);
        var bodyObj = self.attached?.attachedTo;
        // A collider on a child object reports to the child first, then to its body's object; when
        // both are the same object it is told once.
        if (bodyObj != null && bodyObj != obj) SendTo(bodyObj, flag, call, other, name);
    }

    private void SendCollision(Collider self, Collision info, Callbacks flag, Action<Component, Collision> call, string name)
    {
        var obj = self.attachedTo;
        if (obj is null) return;
        SendTo(obj, flag, call, info, name);
        var bodyObj = self.attached?.attachedTo;
        if (bodyObj != null && bodyObj != obj) SendTo(bodyObj, flag, call, info, name);
    }

    private void SendTo<T>(SceneObject obj, Callbacks flag, Action<Component, T> call, T arg, string name)
    {
        var cs = obj.components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (!c.isLive || !c.classInfo.Has(flag)) continue;
            Engine.GuardContact(c, call, arg, name);
        }
    }

    private void Compact(List<ContactPair> list, Dictionary<long, ContactPair> index)
    {
        // Kept pairs slide down in order, since reports follow list order: of five with the second
        // and fourth Done, w ends at 3 and the last two slots are cut.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var p = list[r];
            if (!p.Done) { list[w++] = p; continue; }
            // The key is removed only while it still maps to this pair, so a newer pair under the
            // same key stays indexed.
            if (index.TryGetValue(p.Key, out var cur) && cur == p) index.Remove(p.Key);
            p.A.pairCount--; p.B.pairCount--;
            // Balances the increment in DetectSweptContacts, which searches for ended pairs only
            // while this count is above zero.
            if (p.Sweeper != null) { p.Sweeper.sweptPairCount--; p.Sweeper = null; }
            p.A = p.B = null!;
            pairPool.Push(p);
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }

    /// <summary>After a scene load, pairs of the old scene's colliders go without reports.</summary>
    private void DropDeadPairs()
    {
        DropDead(triggerPairs);
        DropDead(collisionPairs);
        Compact(triggerPairs, triggerIndex);
        Compact(collisionPairs, collisionIndex);
    }

    private static void DropDead(List<ContactPair> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            // Setting Done along with Ended makes Compact drop the pair before an exit pass can
            // see it.
            if (!p.A.inWorld || !p.B.inWorld) { p.Ended = true; p.Done = true; }
        }
    }
}
