using System.Numerics;
using Platform.Physics;

namespace Packages.Framework;

/// <summary>
/// A nail (or arrow) stuck in what it hit: a child of that object, held by a kinematic body with a trigger box,
/// so it rides along and bumps nothing. When what holds it is taken away, <see cref="Release"/> lets it fall
/// as a solid body tagged "Usable", and the player can take it back with the use action: it returns one round
/// to the player's nail gun.
/// </summary>
public sealed class StuckArrow : Component
{
    public RigidBody? body;
    public BoxCollider? box;
    /// <summary>Set when the nail was let go and falls under physics.</summary>
    public bool falling;

    protected internal override void OnCreate()
    {
        body ??= GetComponent<RigidBody>();
        box ??= GetComponent<BoxCollider>();
    }

    /// <summary>Makes a nail stuck at the point, pointing along the shot, below what it hit.</summary>
    public static StuckArrow Stick(Engine engine, SceneObject? template, Vector3 point, Vector3 direction, SceneObject? into)
    {
        var rotation = MathUtil.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        SceneObject o;
        if (template != null) o = engine.Instantiate(template, point, rotation);
        else
        {
            o = engine.CreateInactiveObject("Nail");
            o.Transform.SetPositionAndRotation(point, rotation);
        }
        if (into != null && !into.IsDestroyRequested) o.Transform.SetParent(into.Transform);
        var body = o.GetComponent<RigidBody>() ?? o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var box = o.GetComponent<BoxCollider>();
        if (box is null)
        {
            box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.02f, 0.02f, 0.12f);
        }
        box.IsTrigger = true;
        var arrow = o.GetComponent<StuckArrow>() ?? o.AddComponent<StuckArrow>();
        arrow.body = body;
        arrow.box = box;
        o.SetActive(true);
        return arrow;
    }

    /// <summary>Lets go: detached, moved by physics again, solid, tagged "Usable", marked as falling.</summary>
    public void Release()
    {
        Transform.SetParent(null);
        if (body != null) body.IsKinematic = false;
        if (box != null) box.IsTrigger = false;
        SceneObject.Tag = FirstPersonPlayer.UsableTag;
        falling = true;
    }

    /// <summary>The use action took it back.</summary>
    public void PickUpItem(SceneObject user)
    {
        if (!SceneObject.CompareTag(FirstPersonPlayer.UsableTag)) return;
        var weapons = user?.GetComponent<PlayerWeapons>();
        if (weapons != null)
        {
            var list = weapons.Weapons;
            for (int i = 0; i < list.Count; i++)
                if (list[i].firesNails && list[i].haveWeapon) { list[i].AddAmmo(1); break; }
        }
        Destroy(SceneObject);
    }
}
