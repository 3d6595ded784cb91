using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive shape, built once when the window opens. Each shape has a local fix that
/// brings raylib's generated mesh to the engine's unit shape (centred, 1 m across).
/// </summary>
internal sealed class MeshBank : IDisposable
{
    static readonly int ShapeCount = Enum.GetValues<MeshShape>().Length;
    readonly Mesh[] meshes = new Mesh[ShapeCount];
    readonly Matrix4x4[] fixes = new Matrix4x4[ShapeCount];
    readonly bool[] needsFix = new bool[ShapeCount];

    public MeshBank()
    {
        Set(MeshShape.Cube, Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        Set(MeshShape.Sphere, Raylib.GenMeshSphere(0.5f, 20, 24), Matrix4x4.Identity);
        // The floor plane is 10 m square, facing up.
        Set(MeshShape.Plane, Raylib.GenMeshPlane(10, 10, 1, 1), Matrix4x4.Identity);
        // Cylinders are 2 m tall; raylib's grows up from its base, so drop it by half.
        Set(MeshShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 2, 24), Matrix4x4.CreateTranslation(0, -1, 0));
        // Capsules are drawn as a cylinder and two spheres; this mesh is the middle part.
        Set(MeshShape.Capsule, Raylib.GenMeshCylinder(0.5f, 1, 24), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        // A 1 m quad standing up, facing the viewer who looks along +Z.
        Set(MeshShape.Quad, Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.CreateRotationX(-MathF.PI / 2));
        // A capsule's ends: the upper half of a sphere (the lower end is the same turned over), open at its base.
        Set(MeshShape.HalfSphere, Raylib.GenMeshHemiSphere(0.5f, 8, 20), Matrix4x4.Identity);
        // Coarse shapes for things a few pixels tall: a figure's limbs across a room, a crowd down a street.
        Set(MeshShape.SphereLow, Raylib.GenMeshSphere(0.5f, 7, 10), Matrix4x4.Identity);
        Set(MeshShape.CylinderLow, Raylib.GenMeshCylinder(0.5f, 2, 8), Matrix4x4.CreateTranslation(0, -1, 0));
        Set(MeshShape.CapsuleLow, Raylib.GenMeshCylinder(0.5f, 1, 8), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(MeshShape.HalfSphereLow, Raylib.GenMeshHemiSphere(0.5f, 3, 8), Matrix4x4.Identity);
    }

    void Set(MeshShape shape, Mesh mesh, Matrix4x4 fix)
    {
        meshes[(int)shape] = mesh;
        fixes[(int)shape] = fix;
        needsFix[(int)shape] = !fix.IsIdentity;
    }

    public ref readonly Mesh this[MeshShape shape] => ref meshes[(int)shape];

    public static int Count => ShapeCount;

    /// <summary>The engine-space model matrix of a shape's mesh under <paramref name="world"/>.</summary>
    public Matrix4x4 Place(MeshShape shape, in Matrix4x4 world) =>
        needsFix[(int)shape] ? fixes[(int)shape] * world : world;

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
    }
}
