namespace Platform;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an own active flag, a transform in a hierarchy and
/// components. It is active in the world when it and every ancestor are switched on.
/// </summary>
public sealed class SceneObject
{
    private string tag = "Untagged";
    private int layer;
    private bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyRequested;
    internal bool destroyed;
    internal int tagSlot = -1;
    internal readonly List<Component> components = new();
    internal Scene? scene;
    /// <summary>The scene whose root list holds this object, so adding a root needs no search of the list.</summary>
    internal Scene? rootOf;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene => scene;
    public IReadOnlyList<Component> Components => components;

    public string Tag
    {
        get => tag;
        set
        {
            value ??= "Untagged";
            if (tag == value) return;
            Engine.Tags.Retag(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Layer 0..31; physics masks and rays filter on it.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} of '{Path}' is outside 0..31");
    }

    public bool ActiveSelf => activeSelf;
    /// <summary>Switched on and every ancestor switched on. A destroyed object counts until the frame ends.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed => destroyed;
    public bool IsDestroyRequested => destroyRequested || destroyed;

    /// <summary>Switches the object on or off; components of an object switched on are created at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        Engine.UpdateActivity(this);
    }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The path from the scene root: names joined by '/'.</summary>
    public string Path
    {
        get
        {
            var p = Transform.Parent;
            return p is null ? Name : p.SceneObject.Path + "/" + Name;
        }
    }

    // Components -------------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Engine.AddComponent(this, new T());
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component class");
        return Engine.AddComponent(this, (Component)Activator.CreateInstance(type)!);
    }
    public T AddComponent<T>(T component) where T : Component => (T)Engine.AddComponent(this, component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.lifeStage != ComponentStage.Removed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && c.lifeStage != ComponentStage.Removed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && c.lifeStage != ComponentStage.Removed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class { var l = new List<T>(); GetComponents(l); return l; }

    /// <summary>Depth first from this object; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = Transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var found = ch[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        var ch = Transform.Children;
        for (int i = 0; i < ch.Count; i++) ch[i].SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var l = new List<T>(); GetComponentsInChildren(l, includeInactive); return l;
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object that has it.</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = true)
    {
        bool received = false;
        // Copy the count: a receiver may add components.
        int n = components.Count;
        for (int i = 0; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c.lifeStage == ComponentStage.Removed) continue;
            var call = c.classInfo.GetMessage(method);
            if (call is null) continue;
            received = true;
            Engine.Invoke(c, call, argument, method);
        }
        if (!received && requireReceiver)
            Engine.Log.Write($"Message '{method}' has no receiver on {Path}");
    }

    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    public void Destroy() => Engine.Destroy(this);

    internal void ParentChanged()
    {
        Engine.UpdateActivity(this);
    }

    internal void MoveToScene(Scene? s)
    {
        if (scene == s) return;
        scene = s;
        var ch = Transform.Children;
        for (int i = 0; i < ch.Count; i++) ch[i].SceneObject.MoveToScene(s);
    }

    internal void SetActiveSelfRaw(bool v) => activeSelf = v;
    internal void SetTagRaw(string t) => tag = t;

    public override string ToString() => $"SceneObject({Path})";
}

/// <summary>A loaded scene: its name, its index in the scene list and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int index)
    {
        Name = name;
        BuildIndex = index;
    }

    public string Name { get; }
    /// <summary>Position in the scene list; -1 for a scene made in code that is not in the list.</summary>
    public int BuildIndex { get; }
    public IReadOnlyList<SceneObject> Roots => roots;

    // While the scene is torn down its roots leave the list in one sweep at the end, not one search each.
    private bool tearingDown;

    internal void AddRoot(SceneObject o)
    {
        if (o.rootOf == this) return;
        o.rootOf?.RemoveRoot(o);
        o.rootOf = this;
        roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        if (o.rootOf != this) return;
        o.rootOf = null;
        if (!tearingDown) roots.Remove(o);
    }

    /// <summary>Destroys every root (a scene unloaded or a failed build) in time linear in the roots.</summary>
    internal void DestroyRoots(Action<SceneObject> destroy)
    {
        tearingDown = true;
        try
        {
            foreach (var r in roots.ToArray()) destroy(r);
        }
        finally
        {
            tearingDown = false;
            roots.RemoveAll(r => r.rootOf != this);
        }
    }
    internal int IndexOfRoot(SceneObject o) => roots.IndexOf(o);

    /// <summary>Finds an object by its path from the scene root ("Canvas/Panel/Text"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        path = path.TrimStart('/');
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in roots)
        {
            if (r.Name != first || r.destroyed) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.SceneObject;
        }
        return null;
    }

    /// <summary>The first object with this name anywhere in the scene, depth first.</summary>
    public SceneObject? FindByName(string name, bool includeInactive = true)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, name, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string name, bool includeInactive)
    {
        if (o.destroyed) return null;
        if (o.Name == name && (includeInactive || o.activeInHierarchy)) return o;
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var f = FindIn(ch[i].SceneObject, name, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every object of the scene, depth first in tree order.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var ch = o.Transform.Children;
            for (int i = ch.Count - 1; i >= 0; i--) stack.Push(ch[i].SceneObject);
        }
    }

    /// <summary>All components of a type in the scene, inactive objects included.</summary>
    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var l = new List<T>();
        foreach (var o in AllObjects())
            if (includeInactive || o.activeInHierarchy) o.GetComponents(l);
        return l;
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => $"Scene({Name}, {BuildIndex})";
}
