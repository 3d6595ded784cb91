namespace Packages.Framework;

/// <summary>
/// The scene's pool of reusable objects (hit marks). A copy taken from the pool is switched on where it is
/// needed; a copy given back is moved under the pool's object and switched off, so nothing is destroyed and
/// a steady firefight makes no new objects once the pool has warmed up.
/// </summary>
public sealed class ObjectPool : Component
{
    /// <summary>Most hit marks in the world at once; the oldest is reused beyond this.</summary>
    public int maxDecals = 64;

    private readonly List<PooledDecal> idle = new();
    private readonly List<PooledDecal> inUse = new();

    public int IdleCount => idle.Count;
    public int InUseCount => inUse.Count;

    /// <summary>The scene's pool; one is made at the scene root when none exists.</summary>
    public static ObjectPool Get(Engine engine)
    {
        var pool = engine.FindComponent<ObjectPool>(includeInactive: true);
        if (pool != null) return pool;
        return engine.CreateObject("ObjectPool").AddComponent<ObjectPool>();
    }

    /// <summary>A hit mark copied from the template (or a bare one), switched on at the point.</summary>
    public PooledDecal TakeDecal(SceneObject? template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? attachTo)
    {
        Prune(idle);
        Prune(inUse);
        PooledDecal decal;
        if (idle.Count > 0)
        {
            decal = idle[^1];
            idle.RemoveAt(idle.Count - 1);
        }
        else if (inUse.Count >= maxDecals && inUse.Count > 0)
        {
            decal = inUse[0];
            inUse.RemoveAt(0);
        }
        else
        {
            var obj = template != null ? Engine.Instantiate(template, SceneObject) : PlainMark();
            obj.SetActive(false);
            decal = obj.GetComponent<PooledDecal>() ?? obj.AddComponent<PooledDecal>();
            decal.pool = this;
        }
        var root = decal.Root;
        root.Transform.SetParent(attachTo?.Transform ?? SceneObject.Transform);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.SetActive(true);
        inUse.Add(decal);
        return decal;
    }

    // A small dark square facing out of the surface.
    private SceneObject PlainMark()
    {
        var obj = Engine.CreateInactiveObject("Decal", SceneObject);
        var face = Engine.CreateObject("Mark", obj);
        face.Transform.LocalScale = new System.Numerics.Vector3(0.08f, 0.08f, 1f);
        // The quad faces back along the shot, toward whoever fired.
        face.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        face.AddComponent<Platform.Rendering.MeshRenderer>().Mesh = Platform.Rendering.MeshKind.Quad;
        face.GetComponent<Platform.Rendering.MeshRenderer>()!.SetMaterial("Black");
        return obj;
    }

    // A mark destroyed with what it marked (not handed back) is simply forgotten.
    private static void Prune(List<PooledDecal> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].SceneObject.IsDestroyRequested) list.RemoveAt(i);
    }

    /// <summary>Takes the mark back: under the pool's object, switched off.</summary>
    public void Return(PooledDecal decal)
    {
        var root = decal.Root;
        root.Transform.SetParent(SceneObject.Transform);
        root.SetActive(false);
        inUse.Remove(decal);
        if (!idle.Contains(decal)) idle.Add(decal);
    }
}

/// <summary>A hit mark that belongs to the object pool. It may sit below what it marks; it must outlive it.</summary>
public sealed class PooledDecal : Component
{
    internal ObjectPool? pool;

    /// <summary>The object that moves in and out of the pool (the decal's own).</summary>
    public SceneObject Root => SceneObject;

    /// <summary>Gives the mark back to the scene's pool.</summary>
    public void ReturnToPool() => (pool ??= ObjectPool.Get(Engine)).Return(this);
}
