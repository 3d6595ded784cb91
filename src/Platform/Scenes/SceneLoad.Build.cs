namespace Platform.Scenes;

internal sealed partial class SceneLoad
{
    /// <summary>
    /// Builds a checked load: first every object and component (templates the engine lacks under its
    /// template root, then the scene), then every field, then the scene's objects are switched on, so
    /// creation steps see their fields and references already set.
    /// </summary>
    public void Build()
    {
        if (sink.Count > 0) throw new SceneContentException(File?.Path ?? "", sink.Faults);
        try
        {
            var newTemplates = new List<NodeDecl>();
            foreach (var (name, t) in templateObjects)
            {
                if (t is null || engine.FindTemplate(name) != null) continue;
                BuildTree(t, engine.TemplateRoot);
                newTemplates.Add(t);
            }
            foreach (var r in Roots) BuildTree(r, null);
            // Fields in the order the objects were made: templates first, then the scene, depth first.
            foreach (var t in newTemplates) AssignTree(t);
            foreach (var r in Roots) AssignTree(r);
            // Templates keep their own flags under the inactive template root; nothing of theirs is created.
            foreach (var t in newTemplates) SetFlags(t, includeSelf: true);
            foreach (var r in Roots)
            {
                SetFlags(r, includeSelf: false);
                if (r.Active) r.Built!.SetActive(true);
            }
        }
        finally
        {
            ReturnAssigns();
        }
    }

    private void BuildTree(NodeDecl n, SceneObject? parent)
    {
        var o = engine.CreateInactiveObject(n.Name, parent);
        o.SetTagRaw(n.Tag);
        o.Layer = n.Layer;
        var t = o.Transform;
        t.LocalPosition = n.Position;
        t.LocalRotation = n.Rotation;
        t.LocalScale = n.Scale;
        n.Built = o;
        var cs = n.Components;
        // Sized once: the object's component list never grows while it is built.
        if (cs.Count > 0) o.components.Capacity = cs.Count;
        foreach (var c in cs)
        {
            var comp = o.AddComponent(c.Type!);
            if (!c.Enabled) comp.Enabled = false;
            c.Built = comp;
        }
        foreach (var ch in n.Children) BuildTree(ch, o);
    }

    private void AssignTree(NodeDecl n)
    {
        var a = assigns;
        foreach (var c in n.Components)
        {
            var comp = c.Built!;
            for (int i = c.AssignStart, end = c.AssignStart + c.AssignCount; i < end; i++)
                a[i].Setter.Set(comp, ref a[i], engine);
        }
        foreach (var ch in n.Children) AssignTree(ch);
    }

    private static void SetFlags(NodeDecl n, bool includeSelf)
    {
        if (includeSelf) n.Built!.SetActiveSelfRaw(n.Active);
        foreach (var c in n.Children) SetFlags(c, includeSelf: true);
    }
}

/// <summary>A content file with faults was asked to build; it carries the fault report.</summary>
public sealed class SceneContentException(string file, IReadOnlyList<SceneFault> faults)
    : Exception($"{file}: {faults.Count} fault(s): " + string.Join("; ", faults.Take(5)))
{
    public IReadOnlyList<SceneFault> Faults { get; } = faults;
}
