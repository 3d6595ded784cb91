using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a camera's mesh instances with one instanced call per shape and texture (opaque) plus one for
/// the blended ones of each, sorted back to front. Instance data lives in a dynamic vertex buffer per shape that
/// only grows; a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class InstanceBatcher : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Matrix4x4 Model;
        public Vector4 Color;
        public Vector4 Emission;
    }

    const int GlFloat = 0x1406;
    static readonly int Stride = sizeof(Instance);

    sealed class Bucket
    {
        public MeshShape Shape;
        public int Texture;
        public float TextureScale;
        public Instance[] Opaque = new Instance[64];
        public float[] OpaqueDepth = new float[64];
        public int OpaqueCount;
        public Instance[] Blended = new Instance[16];
        public float[] BlendedDepth = new float[16];
        public int BlendedCount;
        public uint Buffer;
        public int BufferCapacity;
    }

    readonly MeshBank meshes;
    readonly TextureBank textures;
    // One bucket per shape, texture and repeat count; made on first use and kept.
    readonly List<Bucket> buckets = new();
    readonly Dictionary<(MeshShape, int, float), Bucket> bucketByKey = new();

    /// <summary>Instanced draw calls issued since the counter was last reset.</summary>
    public int DrawCalls;
    public int Instances;

    public InstanceBatcher(MeshBank meshes, TextureBank textures)
    {
        this.meshes = meshes;
        this.textures = textures;
    }

    Bucket BucketFor(MeshShape shape, int texture, float scale)
    {
        if (bucketByKey.TryGetValue((shape, texture, scale), out var bucket)) return bucket;
        bucket = new Bucket { Shape = shape, Texture = texture, TextureScale = scale };
        bucketByKey.Add((shape, texture, scale), bucket);
        buckets.Add(bucket);
        return bucket;
    }

    // Radius of each unit shape's bounding sphere, by MeshShape.
    static readonly float[] ShapeRadius = [0.8661f, 0.5f, 7.0711f, 1.1181f, 1.1181f, 0.7072f, 0.5f, 0.5f, 1.1181f, 1.1181f, 0.5f];
    static readonly Matrix4x4 UpperEnd = Matrix4x4.CreateTranslation(0, 0.5f, 0);
    static readonly Matrix4x4 LowerEnd = Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, -0.5f, 0);
    // Sizes on screen, as a bounding radius over distance: below the first an instance is under a pixel
    // across and left out, below the second it is drawn with the coarse mesh of its shape.
    float tinyBelow, coarseBelow;
    readonly Vector4[] planes = new Vector4[6];
    float cullDistance;
    LightDraw[] lights = [];
    int lightCount;

    /// <summary>Instances left out this frame: outside the view or wholly inside the fog.</summary>
    public int Culled;

    /// <summary>
    /// Sorts the list's visible draws into per-shape instance arrays in GL space. Instances outside the
    /// view, or farther than <paramref name="fogCutoff"/> where the fog hides everything, are skipped.
    /// </summary>
    public void Gather(RenderList list, in Matrix4x4 viewProjection, float fogCutoff, float radiansPerPixel = 0)
    {
        tinyBelow = radiansPerPixel * 0.5f;
        coarseBelow = radiansPerPixel * 14f;
        for (int i = 0; i < buckets.Count; i++) { buckets[i].OpaqueCount = 0; buckets[i].BlendedCount = 0; }
        SetPlanes(viewProjection);
        cullDistance = fogCutoff;
        lights = list.Lights;
        lightCount = list.LightCount;
        var eye = list.Camera.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var draw = list[i];
            if (draw.Shape == MeshShape.Capsule)
            {
                // The middle cylinder plus two half-sphere ends, each 1 m across like the capsule; one choice of
                // detail for all three, so a limb never shows coarse ends on a fine middle.
                bool coarse = Coarse(MeshShape.Capsule, draw.World, eye);
                Add(coarse ? MeshShape.CapsuleLow : MeshShape.Capsule, draw.World, draw, eye);
                var end = coarse ? MeshShape.HalfSphereLow : MeshShape.HalfSphere;
                Add(end, UpperEnd * draw.World, draw, eye);
                Add(end, LowerEnd * draw.World, draw, eye);
                continue;
            }
            if (draw.Shape is MeshShape.Sphere or MeshShape.Cylinder && Coarse(draw.Shape, draw.World, eye))
            {
                Add(draw.Shape == MeshShape.Sphere ? MeshShape.SphereLow : MeshShape.CylinderLow, draw.World, draw, eye);
                continue;
            }
            Add(draw.Shape, draw.World, draw, eye);
        }
    }

    bool Coarse(MeshShape shape, in Matrix4x4 world, Vector3 eye)
    {
        if (coarseBelow <= 0) return false;
        float radius = ShapeRadius[(int)shape] * Scale(world);
        return radius < Vector3.Distance(world.Translation, eye) * coarseBelow;
    }

    static float Scale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    /// <summary>Bit i set when light i reaches a sphere at <paramref name="centre"/>: directional lights always do.</summary>
    int LightMask(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < lightCount; i++)
        {
            ref readonly var light = ref lights[i];
            if (light.Shape == LightShape.Directional) { mask |= 1 << i; continue; }
            float reach = light.Range + radius;
            if (Vector3.DistanceSquared(light.Position, centre) <= reach * reach) mask |= 1 << i;
        }
        return mask;
    }

    void SetPlanes(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1; planes[1] = c4 - c1;
        planes[2] = c4 + c2; planes[3] = c4 - c2;
        planes[4] = c4 + c3; planes[5] = c4 - c3;
        for (int i = 0; i < 6; i++)
        {
            var p = planes[i];
            planes[i] = p / new Vector3(p.X, p.Y, p.Z).Length();
        }
    }

    bool Visible(MeshShape shape, in Matrix4x4 world, Vector3 eye, out float distance, out float radius)
    {
        var centre = world.Translation;
        radius = ShapeRadius[(int)shape] * Scale(world);
        distance = Vector3.Distance(centre, eye);
        if (cullDistance > 0 && distance - radius > cullDistance) return false;
        if (radius < distance * tinyBelow) return false;
        var gl = new Vector4(GlFrame.Point(centre), 1);
        for (int i = 0; i < 6; i++)
            if (Vector4.Dot(planes[i], gl) < -radius) return false;
        return true;
    }

    void Add(MeshShape shape, in Matrix4x4 world, in MeshDraw draw, Vector3 eye)
    {
        if (!Visible(shape, world, eye, out float distance, out float radius)) { Culled++; return; }
        var bucket = BucketFor(shape, draw.Texture, draw.Texture == 0 ? 1 : draw.TextureScale);
        var instance = new Instance
        {
            Model = GlFrame.Model(meshes.Place(shape, world)),
            Color = new Vector4(ColorSpace.ToLinear(new Vector3(draw.Color.X, draw.Color.Y, draw.Color.Z)), draw.Color.W),
            Emission = new Vector4(ColorSpace.ToLinear(draw.Emission), LightMask(world.Translation, radius)),
        };
        if (draw.Color.W >= 0.999f)
        {
            if (bucket.OpaqueCount == bucket.Opaque.Length)
            {
                Array.Resize(ref bucket.Opaque, bucket.Opaque.Length * 2);
                Array.Resize(ref bucket.OpaqueDepth, bucket.Opaque.Length);
            }
            // Near first, so the depth test rejects hidden pixels before they are lit.
            bucket.OpaqueDepth[bucket.OpaqueCount] = distance;
            bucket.Opaque[bucket.OpaqueCount++] = instance;
            return;
        }
        if (bucket.BlendedCount == bucket.Blended.Length)
        {
            Array.Resize(ref bucket.Blended, bucket.Blended.Length * 2);
            Array.Resize(ref bucket.BlendedDepth, bucket.Blended.Length);
        }
        // Negative squared distance so an ascending sort puts the farthest first.
        bucket.BlendedDepth[bucket.BlendedCount] = -distance;
        bucket.Blended[bucket.BlendedCount++] = instance;
    }

    /// <summary>Uploads and draws every bucket with the shader already bound and set up.</summary>
    public void Draw(SceneShader shader)
    {
        Rlgl.DisableColorBlend();
        for (int i = 0; i < buckets.Count; i++)
        {
            var bucket = buckets[i];
            int total = bucket.OpaqueCount + bucket.BlendedCount;
            if (total == 0) continue;
            if (bucket.OpaqueCount > 1) Array.Sort(bucket.OpaqueDepth, bucket.Opaque, 0, bucket.OpaqueCount);
            if (bucket.BlendedCount > 1) Array.Sort(bucket.BlendedDepth, bucket.Blended, 0, bucket.BlendedCount);
            Upload(bucket, total);
            if (bucket.OpaqueCount > 0) DrawInstances(shader, bucket, 0, bucket.OpaqueCount);
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < buckets.Count; i++)
        {
            var bucket = buckets[i];
            if (bucket.BlendedCount > 0) DrawInstances(shader, bucket, bucket.OpaqueCount, bucket.BlendedCount);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    void Upload(Bucket bucket, int total)
    {
        if (total > bucket.BufferCapacity)
        {
            if (bucket.Buffer != 0) Rlgl.UnloadVertexBuffer(bucket.Buffer);
            int capacity = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)total));
            bucket.Buffer = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
            bucket.BufferCapacity = capacity;
        }
        fixed (Instance* opaque = bucket.Opaque)
            Rlgl.UpdateVertexBuffer(bucket.Buffer, opaque, bucket.OpaqueCount * Stride, 0);
        if (bucket.BlendedCount > 0)
            fixed (Instance* blended = bucket.Blended)
                Rlgl.UpdateVertexBuffer(bucket.Buffer, blended, bucket.BlendedCount * Stride, bucket.OpaqueCount * Stride);
    }

    void DrawInstances(SceneShader shader, Bucket bucket, int first, int count)
    {
        shader.Use(textures[bucket.Texture].Id, bucket.TextureScale);
        ref readonly var mesh = ref meshes[bucket.Shape];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(bucket.Buffer);
        int baseOffset = first * Stride;
        for (int column = 0; column < 4; column++)
            Bind(ShaderSource.InstanceModelLocation + column, baseOffset + column * 16);
        Bind(ShaderSource.InstanceColorLocation, baseOffset + 64);
        Bind(ShaderSource.InstanceEmissionLocation, baseOffset + 80);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        DrawCalls++;
        Instances += count;
    }

    static void Bind(int location, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    public void Dispose()
    {
        for (int i = 0; i < buckets.Count; i++)
            if (buckets[i].Buffer != 0) Rlgl.UnloadVertexBuffer(buckets[i].Buffer);
    }
}
