using System.Numerics;
using Platform.Assets;

namespace Platform.Rendering;

/// <summary>The primitive meshes the host knows; each is a unit shape centred on its object.</summary>
public enum MeshKind { Box, Sphere, Capsule, Cylinder, Plane, Quad }

/// <summary>
/// Something the host draws for a scene object. Enabled and active renderers are listed by the render world;
/// switching one off (or its object) takes it out of the picture.
/// </summary>
public abstract class Renderer : Component, ISetMember
{
    [SceneField] private Material? material;
    [SceneField] private bool viewModel;
    private RenderWorld? world;

    int ISetMember.SetSlot { get; set; } = -1;

    /// <summary>The material drawn; a renderer without one draws in the default grey.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    /// <summary>Puts a named material on; a missing name is logged with this object's path and nothing changes.</summary>
    public bool SetMaterial(string name)
    {
        var m = Engine.Assets().Resolve<Material>(name, this);
        if (m is null) return false;
        material = m;
        return true;
    }

    /// <summary>
    /// Drawn in the view-model pass of the main camera: after the world, over a cleared depth, with the
    /// camera's own view-model field of view, so a held weapon never enters a wall the player stands against.
    /// </summary>
    public bool ViewModel { get => viewModel; set => viewModel = value; }

    /// <summary>The world matrix the host draws with (scale, rotation, translation of the object).</summary>
    public Matrix4x4 WorldMatrix => Transform.LocalToWorld;

    protected internal override void OnActivated()
    {
        world ??= Engine.GetSystem<RenderWorld>();
        world.Renderers.Add(this);
    }

    protected internal override void OnDeactivated() => world?.Renderers.Remove(this);
}

/// <summary>Draws one primitive mesh with a material.</summary>
public sealed class MeshRenderer : Renderer
{
    [SceneField] private MeshKind mesh = MeshKind.Box;

    public MeshKind Mesh { get => mesh; set => mesh = value; }
}
