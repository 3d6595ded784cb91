namespace Platform.Scenes;

internal sealed partial class SceneLoad
{
    private readonly List<ComponentSpec> built = new();

    /// <summary>
    /// Builds a checked load: first every object and component (templates the engine lacks under its
    /// template root, then the scene), then every field, then the scene's objects are switched on, so
    /// creation steps see their fields and references already set.
    /// </summary>
    public void Build()
    {
        if (sink.Count > 0) throw new SceneContentException(File?.Path ?? "", sink.Faults);
        var newTemplates = new List<NodeSpec>();
        foreach (var (name, t) in templateObjects)
        {
            if (t is null || engine.FindTemplate(name) != null) continue;
            BuildTree(t, engine.TemplateRoot);
            newTemplates.Add(t);
        }
        foreach (var r in Roots) BuildTree(r, null);
        foreach (var c in built)
        {
            var comp = c.Built!;
            var assign = c.Assign;
            for (int i = 0; i < assign.Count; i++) assign[i].Set(comp, ValuePlan.Resolve(assign[i].Value, engine));
        }
        // Templates keep their own flags under the inactive template root; nothing of theirs is created.
        foreach (var t in newTemplates) SetFlags(t, includeSelf: true);
        foreach (var r in Roots)
        {
            SetFlags(r, includeSelf: false);
            if (r.Active) r.Built!.SetActive(true);
        }
    }

    private void BuildTree(NodeSpec n, SceneObject? parent)
    {
        var o = engine.CreateInactiveObject(n.Name, parent);
        o.SetTagRaw(n.Tag);
        o.Layer = n.Layer;
        var t = o.Transform;
        t.LocalPosition = n.Position;
        t.LocalRotation = n.Rotation;
        t.LocalScale = n.Scale;
        n.Built = o;
        foreach (var c in n.Components)
        {
            var comp = o.AddComponent(c.Type!);
            if (!c.Enabled) comp.Enabled = false;
            c.Built = comp;
            built.Add(c);
        }
        foreach (var ch in n.Children) BuildTree(ch, o);
    }

    private static void SetFlags(NodeSpec n, bool includeSelf)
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
