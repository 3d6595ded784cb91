using System.Collections;
using System.Numerics;

namespace Platform;

public sealed partial class Engine
{
    private int creationSuspended;
    private readonly List<Component> pendingCreation = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> removeQueue = new();
    private Scene? buildingScene;

    /// <summary>Makes a new scene object, switched on, at the scene root or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        Place(o, parent);
        UpdateActivity(o);
        return o;
    }

    /// <summary>Makes an object that starts switched off, so its components are created only when it is switched on.</summary>
    public SceneObject CreateInactiveObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        o.SetActiveSelfRaw(false);
        Place(o, parent);
        return o;
    }

    private void Place(SceneObject o, SceneObject? parent)
    {
        if (parent != null)
        {
            o.Transform.AttachInitial(parent.Transform);
            o.scene = parent.scene;
        }
        else
        {
            o.scene = buildingScene ?? Scene;
            o.scene.AddRoot(o);
        }
    }

    /// <summary>Defers creation steps while many objects are made (a scene, a copy), then runs them in order.</summary>
    public void SuspendCreation() => creationSuspended++;

    public void ResumeCreation()
    {
        if (--creationSuspended > 0) return;
        creationSuspended = 0;
        // Creation steps may switch other objects on, whose components are created at once.
        for (int i = 0; i < pendingCreation.Count; i++)
        {
            var c = pendingCreation[i];
            c.creationQueued = false;
            RunCreate(c);
        }
        pendingCreation.Clear();
    }

    internal Component AddComponent(SceneObject o, Component c)
    {
        if (c.attachedTo != null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to {c.attachedTo.Path}");
        if (o.destroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed {o.Path}");
        c.attachedTo = o;
        c.classInfo = ComponentClass.Of(c.GetType());
        c.lifeStage = ComponentStage.Attached;
        o.components.Add(c);
        if (o.activeInHierarchy) QueueOrCreate(c);
        return c;
    }

    private void QueueOrCreate(Component c)
    {
        if (c.lifeStage != ComponentStage.Attached) return;
        // A flag, not a list search: a scene of thousands of components queues them all at once.
        if (creationSuspended > 0) { if (!c.creationQueued) { c.creationQueued = true; pendingCreation.Add(c); } }
        else RunCreate(c);
    }

    private void RunCreate(Component c)
    {
        if (c.lifeStage != ComponentStage.Attached || c.attachedTo is null || !c.attachedTo.activeInHierarchy) return;
        c.lifeStage = ComponentStage.Created;
        RefreshLive(c);
        if (c.classInfo.Has(Callbacks.Create)) Guard(c, Callbacks.Create);
    }

    /// <summary>Recomputes the effective active state of an object and its subtree and applies what changed.</summary>
    internal void UpdateActivity(SceneObject o)
    {
        bool parentActive = o.Transform.Parent is { } p ? p.SceneObject.activeInHierarchy : o != TemplateRoot;
        bool now = o.ActiveSelf && parentActive && !o.destroyed;
        if (now == o.activeInHierarchy)
        {
            // Only the subtree's own flags may differ (a parent change with the same state needs no work).
            return;
        }
        o.activeInHierarchy = now;
        if (now)
        {
            Tags.Add(o);
            var cs = o.components;
            for (int i = 0; i < cs.Count; i++)
            {
                var c = cs[i];
                if (c.lifeStage == ComponentStage.Attached) QueueOrCreate(c);
                else RefreshLive(c);
            }
        }
        else
        {
            Tags.Remove(o);
            var cs = o.components;
            for (int i = 0; i < cs.Count; i++) RefreshLive(cs[i]);
        }
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++) UpdateActivity(ch[i].SceneObject);
    }

    /// <summary>Whether the component takes part in the frame: created, enabled, on an active object.</summary>
    internal void RefreshLive(Component c)
    {
        var o = c.attachedTo;
        bool live = o != null && c.lifeStage is ComponentStage.Created or ComponentStage.Running && c.Enabled && o.activeInHierarchy;
        if (live == c.isLive) return;
        c.isLive = live;
        if (c.inCallbackLists)
        {
            if (live) ResumeSlots(c);
            else SuspendSlots(c);
        }
        if (live)
        {
            if (!c.queuedForFirstFrame) { c.queuedForFirstFrame = true; pendingFrame.Add(c); }
            if (c.classInfo.Has(Callbacks.Activated)) Guard(c, Callbacks.Activated);
        }
        else
        {
            listsDirty = true;
            // Routines end with their object switched off, not with the component disabled.
            if (o is null || !o.activeInHierarchy || c.lifeStage == ComponentStage.Removed) Routines.StopAll(c);
            if (c.classInfo.Has(Callbacks.Deactivated)) Guard(c, Callbacks.Deactivated);
        }
    }

    /// <summary>
    /// Drops every template at the end of the frame, so the next scene load builds them again from their
    /// files (a level author's edits show on reload).
    /// </summary>
    public void ForgetTemplates()
    {
        var templates = TemplateRoot.Transform.Children;
        for (int i = 0; i < templates.Count; i++) Destroy(templates[i].SceneObject);
    }

    /// <summary>Destroys the object and its children at the end of the frame; until then it still counts as active.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.destroyRequested || o.destroyed) return;
        o.destroyRequested = true;
        destroyQueue.Add(o);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.lifeStage == ComponentStage.Removed || removeQueue.Contains(c)) return;
        removeQueue.Add(c);
    }

    private void ApplyDestructions()
    {
        for (int i = 0; i < removeQueue.Count; i++) RemoveComponentNow(removeQueue[i]);
        removeQueue.Clear();
        // A destruction may request more (an object's removal hook destroying another).
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    private void RemoveComponentNow(Component c)
    {
        if (c.lifeStage == ComponentStage.Removed || c.attachedTo is null) return;
        var o = c.attachedTo;
        c.lifeStage = ComponentStage.Removed;
        RefreshLive(c);
        Routines.StopAll(c, includeCalls: true);
        if (c.classInfo.Has(Callbacks.Removed)) Guard(c, Callbacks.Removed);
        o.components.Remove(c);
    }

    internal void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        // Switch the whole subtree off first so every component hears it while the tree is intact.
        if (o.activeInHierarchy)
        {
            o.SetActiveSelfRaw(false);
            MarkInactive(o);
        }
        RemoveTree(o);
        if (o.Transform.Parent is null) o.scene?.RemoveRoot(o);
        o.Transform.DetachForDestroy();
    }

    private void MarkInactive(SceneObject o)
    {
        if (!o.activeInHierarchy) return;
        o.activeInHierarchy = false;
        Tags.Remove(o);
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++) RefreshLive(cs[i]);
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++) MarkInactive(ch[i].SceneObject);
    }

    private void RemoveTree(SceneObject o)
    {
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++) RemoveTree(ch[i].SceneObject);
        var cs = o.components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if (c.lifeStage == ComponentStage.Removed) continue;
            c.lifeStage = ComponentStage.Removed;
            RefreshLive(c);
            Routines.StopAll(c, includeCalls: true);
            if (c.classInfo.Has(Callbacks.Removed)) Guard(c, Callbacks.Removed);
        }
        o.destroyed = true;
        o.destroyRequested = true;
    }

    // Copies ------------------------------------------------------------------------------------------

    /// <summary>
    /// Copies an object tree (a template or any scene object) into the active scene at a position and rotation.
    /// References inside the copied tree point into the copy; references outside stay as they are.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = Instantiate(original, parent);
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }

    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        SuspendCreation();
        try
        {
            var copy = CopyTree(original, parent, map, isRoot: true);
            foreach (var (from, to) in map)
                if (from is Component fc) FixFields(fc, (Component)to, map);
            if (parent is null)
            {
                // Keep the template's world pose for a copy at the root.
                copy.Transform.LocalPosition = original.Transform.Position;
                copy.Transform.LocalRotation = original.Transform.Rotation;
                copy.Transform.LocalScale = original.Transform.LossyScale;
            }
            UpdateActivity(copy);
            return copy;
        }
        finally
        {
            ResumeCreation();
        }
    }

    private SceneObject CopyTree(SceneObject src, SceneObject? parent, Dictionary<object, object> map, bool isRoot)
    {
        var o = new SceneObject(this, src.Name);
        o.SetActiveSelfRaw(src.ActiveSelf);
        o.SetTagRaw(src.Tag);
        o.Layer = src.Layer;
        Place(o, parent);
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        map[src] = o;
        map[src.Transform] = o.Transform;
        foreach (var c in src.components)
        {
            if (c.lifeStage == ComponentStage.Removed) continue;
            var cc = c.CloneForCopy();
            cc.attachedTo = o;
            cc.classInfo = c.classInfo;
            o.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.Children)
            CopyTree(child.SceneObject, o, map, isRoot: false);
        return o;
    }

    // A copy takes the scene-set fields of its original (references into the copied tree re-pointed);
    // its own runtime state starts fresh, as a component loaded from a file does.
    private static void FixFields(Component from, Component to, Dictionary<object, object> map)
    {
        object? Remap(object x) => map.TryGetValue(x, out var y) ? y : null;
        bool fresh = !ReferenceEquals(from.GetType(), to.GetType()) || to.classInfo.New != null;
        var fields = fresh ? to.classInfo.SceneFields : to.classInfo.Fields;
        foreach (var f in fields)
        {
            var v = f.GetValue(from);
            if (v is null) { if (fresh) f.SetValue(to, null); continue; }
            var nv = RemapValue(v, f.FieldType, map, Remap);
            if (fresh || !ReferenceEquals(nv, v)) f.SetValue(to, nv);
        }
    }

    private static object RemapValue(object v, Type declared, Dictionary<object, object> map, Func<object, object?> remap)
    {
        switch (v)
        {
            case SceneObject or Transform or Component:
                return map.TryGetValue(v, out var m) ? m : v;
            case WiredEvent e:
                return e.CloneRemapped(remap);
            case string:
                return v;
            case Array arr when arr.Rank == 1:
                {
                    var copy = (Array)arr.Clone();
                    var et = arr.GetType().GetElementType()!;
                    if (!et.IsValueType)
                        for (int i = 0; i < copy.Length; i++)
                            if (copy.GetValue(i) is { } x) copy.SetValue(RemapValue(x, et, map, remap), i);
                    return copy;
                }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    var et = v.GetType().GetGenericArguments()[0];
                    foreach (var x in list) copy.Add(x is null || et.IsValueType ? x : RemapValue(x, et, map, remap));
                    return copy;
                }
            default:
                return v;
        }
    }
}

public abstract partial class Component
{
    internal Component CloneForCopy()
    {
        // A fresh instance when the class can make one; otherwise a field-by-field copy.
        var c = classInfo.New?.Invoke() ?? (Component)MemberwiseClone();
        c.enabledFlag = enabledFlag;
        c.attachedTo = null;
        c.lifeStage = ComponentStage.Attached;
        c.isLive = false;
        c.creationQueued = false;
        c.queuedForFirstFrame = false;
        c.inCallbackLists = false;
        c.slots = CallbackSlots.None;
        c.runningRoutines = null;
        return c;
    }
}
