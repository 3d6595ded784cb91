/*
 * Gives the physics tests a small simulated world and a way to record contacts. PhysicsFixture
 * builds boxes, crates and walkers through Sim.Build, Record attaches a ContactRecorder to an
 * object, and Ticks runs the frames in which contacts are reported. Recorders attached through
 * Record write to the fixture's one Journal, so a test can check the order of events across
 * objects.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Testing;

namespace Platform.Tests.Physics;

/// <summary>Writes the contact callbacks it receives into a shared journal, as "Owner what Other".</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal = new();
    public Action<ContactRecorder, Collider>? OnStay;
    /// <summary>
    /// Entry, EntryVelocity and EntryContacts describe the latest collision entry; they are not
    /// cleared on exit, and Entry is null until the first one.
    /// </summary>
    public Collision? Entry;
    public Vector3 EntryVelocity;
    public ContactPoint[] EntryContacts = Array.Empty<ContactPoint>();
    public int Stays;

    private void Note(string what, string other) => Journal.Add($"{Name} {what} {other}");
    protected internal override void OnTriggerEntry(Collider other) => Note("entry", other.Name);
    /// <summary>
    /// The count rises before OnStay is called, so a handler that reads Stays already sees the
    /// current callback included.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other) { Note("stay", other.Name); Stays++; OnStay?.Invoke(this, other); }
    protected internal override void OnTriggerExit(Collider other) => Note("exit", other.Name);

    protected internal override void OnCollisionEntry(Collision c)
    {
        Note("hit", c.SceneObject.Name);
        Entry = c;
        EntryVelocity = c.RelativeVelocity;
        // Copied into an array so that the test can read the contacts after the callback has
        // returned.
        EntryContacts = c.Contacts.ToArray();
    }

    protected internal override void OnCollisionExit(Collision c) => Note("left", c.SceneObject.Name);
}

/// <summary>A headless world with helpers that place colliders the way a scene file would (fields before activation).</summary>
public sealed class PhysicsFixture
{
    /// <summary>
    /// Seconds per frame. A frame of this length is meant to hold one physics tick, so speeds in
    /// the tests follow from it: 0.2 m a frame is 10 m/s.
    /// </summary>
    public const float Tick = 0.02f;
    public readonly Simulation Sim = new();
    public readonly List<string> Journal = new();

    public Engine Engine => Sim.Engine;
    public PhysicsWorld World => Engine.GetSystem<PhysicsWorld>();

    /// <summary>Steps frames of one physics tick each.</summary>
    public void Ticks(int n = 1) => Sim.Step(n, Tick);

    /// <summary>
    /// The box is 1 m thick, so its centre goes half a metre below the wanted top.
    /// </summary>
    public SceneObject Floor(float top = 0f) => Box("Floor", new Vector3(0, top - 0.5f, 0), new Vector3(40, 1, 40));

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, SceneObject? parent = null, int layer = 0)
    {
        // Assigned inside the Build callback, which has to run before this method returns.
        SceneObject o = null!;
        Sim.Build(s =>
        {
            o = s.Create(name, parent);
            o.Transform.Position = position;
            o.Layer = layer;
            var box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
        });
        return o;
    }

    public RigidBody Crate(string name, Vector3 position, float size = 1f, float mass = 1f, bool gravity = true, bool kinematic = false)
    {
        RigidBody rb = null!;
        Sim.Build(s =>
        {
            var o = s.Create(name);
            o.Transform.Position = position;
            // A single number makes a cube, and the collider is added before the body that will
            // move it.
            o.AddComponent<BoxCollider>().Size = new Vector3(size);
            rb = o.AddComponent<RigidBody>();
            rb.Mass = mass;
            rb.UseGravity = gravity;
            rb.IsKinematic = kinematic;
        });
        return rb;
    }

    /// <summary>A walker whose object stands at its feet: a 2 m capsule of radius 0.4 centred 1 m up.</summary>
    public CharacterController Walker(string name, Vector3 feet)
    {
        CharacterController cc = null!;
        Sim.Build(s =>
        {
            var o = s.Create(name);
            o.Transform.Position = feet;
            cc = o.AddComponent<CharacterController>();
            cc.Radius = 0.4f;
            cc.Height = 2f;
            cc.Center = new Vector3(0, 1, 0);
        });
        return cc;
    }

    public ContactRecorder Record(SceneObject o)
    {
        var r = o.AddComponent<ContactRecorder>();
        // Replaces the recorder's own list. Record must therefore come before the ticks whose
        // contacts matter, or they are missing from the shared journal.
        r.Journal = Journal;
        return r;
    }
}
