using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Bench;

/// <summary>
/// The renderer's measuring scene: a walled yard of boxes, a floor and eight lights (moonlight, five
/// lamps of which one flickers, two spot lights), built in code so the figures need no scene file.
/// </summary>
internal static class StressScene
{
    // A small xorshift so the same yard comes back every frame without allocating a generator.
    static float Next(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public static void Fill(RenderList list, int boxes, float time)
    {
        list.Clear();
        list.Camera = new CameraDraw
        {
            Position = new Vector3(0, 6, -26),
            Rotation = Quaternion.CreateFromYawPitchRoll(0, 14 * MathF.PI / 180, 0),
            FieldOfView = 60, Near = 0.1f, Far = 300,
            ClearColor = new Vector4(0.02f, 0.02f, 0.03f, 1),
            Viewport = new Vector4(0, 0, 1, 1),
        };
        list.Atmosphere = Atmosphere.Horror;

        list.AddLight(new LightDraw { Shape = LightShape.Directional, Direction = Vector3.Normalize(new Vector3(0.3f, -1, 0.5f)), Color = new Vector3(0.55f, 0.6f, 0.8f), Intensity = 0.25f });
        for (int i = 0; i < 5; i++)
        {
            float flicker = i == 2 ? 0.55f + 0.45f * MathF.Abs(MathF.Sin(time * 17) * MathF.Sin(time * 3.1f)) : 1;
            list.AddLight(new LightDraw
            {
                Shape = LightShape.Point, Position = new Vector3(-16 + i * 8, 2.5f, -8 + (i % 2) * 10),
                Color = i % 2 == 0 ? new Vector3(1f, 0.75f, 0.45f) : new Vector3(0.9f, 0.3f, 0.2f),
                Intensity = 2.2f * flicker, Range = 11,
            });
        }
        list.AddLight(new LightDraw { Shape = LightShape.Spot, Position = new Vector3(0, 9, -14), Direction = Vector3.Normalize(new Vector3(0, -1, 0.6f)), Color = new Vector3(0.8f, 0.9f, 1f), Intensity = 3f, Range = 30, SpotAngle = 40 });
        list.AddLight(new LightDraw { Shape = LightShape.Spot, Position = new Vector3(12, 6, 4), Direction = Vector3.Normalize(new Vector3(-1, -0.8f, 0.2f)), Color = new Vector3(0.4f, 1f, 0.5f), Intensity = 2f, Range = 25, SpotAngle = 30 });

        list.Add(MeshShape.Plane, Matrix4x4.CreateScale(8, 1, 8), new Vector4(0.32f, 0.3f, 0.28f, 1), Vector3.Zero);

        // A grid of crates and pillars; the same seed gives the same yard every run.
        uint seed = 7;
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            int gx = i % side, gz = i / side;
            float height = 0.4f + Next(ref seed) * 1.8f;
            float size = 0.5f + Next(ref seed) * 0.4f;
            var position = new Vector3((gx - side / 2) * 1.2f, height / 2, (gz - side / 2) * 1.2f + 10);
            var rotation = Quaternion.CreateFromYawPitchRoll(Next(ref seed) * MathF.PI, 0, 0);
            var world = Matrix4x4.CreateScale(size, height, size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
            float shade = 0.45f + Next(ref seed) * 0.35f;
            var color = new Vector4(shade, shade * 0.9f, shade * 0.8f, 1);
            var emission = i % 97 == 0 ? new Vector3(0.9f, 0.1f, 0.05f) : Vector3.Zero;
            list.Add(MeshShape.Cube, world, color, emission);
        }

        // A few props so every shape and the blended pass get drawn.
        list.Add(MeshShape.Sphere, Matrix4x4.CreateTranslation(-3, 1, -16), new Vector4(0.8f, 0.8f, 0.8f, 1), Vector3.Zero);
        list.Add(MeshShape.Cylinder, Matrix4x4.CreateTranslation(0, 1, -16), new Vector4(0.6f, 0.5f, 0.4f, 1), Vector3.Zero);
        list.Add(MeshShape.Capsule, Matrix4x4.CreateTranslation(3, 1, -16), new Vector4(0.5f, 0.6f, 0.8f, 1), Vector3.Zero);
        list.Add(MeshShape.Cube, Matrix4x4.CreateScale(2, 2, 0.1f) * Matrix4x4.CreateTranslation(0, 1.2f, -19), new Vector4(0.3f, 0.6f, 1f, 0.4f), Vector3.Zero);
    }
}
