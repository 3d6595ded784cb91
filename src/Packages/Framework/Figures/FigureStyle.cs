namespace Packages.Framework;

/// <summary>How a figure moves: a dragging shamble, a sprint, a heavy stomp, an ordinary person's stride.</summary>
public enum Gait { Shamble, Sprint, Stomp, Stride }

/// <summary>
/// One kind of jointed figure: its proportions (1 is an ordinary adult of 1.78 m), its palette by material
/// name, and how it moves. Slightly wrong proportions (long arms, a hunch, a small head on a big body, a head
/// tilted too far) are what make the dead read as almost human.
/// </summary>
public sealed record FigureStyle(
    string Name,
    float Height = 1f, float Girth = 1f, float ArmLength = 1f, float LegLength = 1f, float HeadSize = 1f,
    // Forward bend of the back, degrees.
    float Hunch = 4f,
    // Sideways tilt of the head, degrees.
    float HeadTilt = 0f,
    // How far the arms reach forward at rest, degrees (the dead reach for the living).
    float ArmsForward = 0f,
    string Skin = "Skin", string? Shirt = "Cloth", string Trousers = "Denim", string Shoes = "Leather",
    string Eyes = "Black", string? Hair = "Hair",
    // Rags and a wound where the shirt is torn; a bare chest when the shirt is null.
    bool Torn = false,
    // A jaw hanging open.
    bool Jaw = false,
    // A dim light in front of the eyes, so they glow in the dark.
    bool GlowingEyes = false,
    bool Helmet = false,
    // Bone spurs out of the back and shoulders.
    bool Spurs = false,
    Gait Gait = Gait.Stride,
    // Metres covered by one walk cycle (two steps); the cycle plays faster the faster the figure goes.
    float Stride = 1.4f,
    // Speed above which the figure runs; never for the shambling dead.
    float RunAbove = 3f,
    // How hard the head and shoulders jerk now and then at rest (0: a calm person).
    float Twitch = 0f);

/// <summary>
/// The figure kinds by name: the enemy kinds of the enemy table, a scare figure, and the living (civilians,
/// soldiers) the missions place.
/// </summary>
public static class FigureTable
{
    private static readonly Dictionary<string, FigureStyle> rows = new(StringComparer.Ordinal)
    {
        ["Zombie"] = new("Zombie", ArmLength: 1.12f, LegLength: 0.97f, Hunch: 16f, HeadTilt: 14f, ArmsForward: 62f,
            Skin: "SkinRot", Shirt: "ClothTorn", Trousers: "ClothDirty", Shoes: "Leather", Eyes: "EyeShine", Hair: null,
            Torn: true, Jaw: true, Gait: Gait.Shamble, Stride: 1.2f, RunAbove: 99f, Twitch: 1f),
        ["Runner"] = new("Runner", Height: 0.98f, Girth: 0.82f, ArmLength: 1.2f, LegLength: 1.06f, HeadSize: 0.92f, Hunch: 26f,
            HeadTilt: -9f, ArmsForward: 20f, Skin: "SkinGrey", Shirt: "Cloth", Trousers: "ClothDirty", Shoes: "Black",
            Eyes: "EyeShine", Hair: "HairGrey", Torn: true, Jaw: true, Gait: Gait.Sprint, Stride: 1.5f, RunAbove: 2.6f, Twitch: 1.4f),
        ["Brute"] = new("Brute", Height: 1.16f, Girth: 1.6f, ArmLength: 1.08f, LegLength: 0.88f, HeadSize: 0.8f, Hunch: 20f,
            HeadTilt: 6f, ArmsForward: 18f, Skin: "SkinRot", Shirt: null, Trousers: "Leather", Shoes: "Black", Eyes: "EyeShine",
            Hair: null, Torn: true, Jaw: false, Gait: Gait.Stomp, Stride: 1.3f, RunAbove: 99f, Twitch: 0.6f),
        ["BossZombie"] = new("BossZombie", Height: 1.55f, Girth: 1.7f, ArmLength: 1.3f, LegLength: 0.95f, HeadSize: 0.95f,
            Hunch: 24f, HeadTilt: 10f, ArmsForward: 30f, Skin: "SkinBoss", Shirt: null, Trousers: "ClothDirty", Shoes: "Black",
            Eyes: "EyeGlow", Hair: null, Torn: true, Jaw: true, GlowingEyes: true, Spurs: true, Gait: Gait.Stomp, Stride: 1.9f,
            RunAbove: 99f, Twitch: 0.8f),
        ["Shade"] = new("Shade", Height: 1.22f, Girth: 0.7f, ArmLength: 1.4f, LegLength: 1.08f, HeadSize: 0.9f, Hunch: 10f,
            HeadTilt: 34f, ArmsForward: 0f, Skin: "Black", Shirt: "Black", Trousers: "Black", Shoes: "Black", Eyes: "EyeGlow",
            Hair: null, Jaw: true, GlowingEyes: true, Gait: Gait.Shamble, Stride: 1.3f, RunAbove: 99f, Twitch: 1.6f),
        ["Civilian"] = new("Civilian", Hunch: 3f, Skin: "SkinPale", Shirt: "ClothOrange", Trousers: "Denim", Eyes: "Black",
            Hair: "Hair", Gait: Gait.Stride, Stride: 1.5f, RunAbove: 2.8f),
        ["Soldier"] = new("Soldier", Girth: 1.1f, Hunch: 6f, ArmsForward: 35f, Skin: "Skin", Shirt: "ClothOlive", Trousers: "ClothOlive",
            Shoes: "Black", Eyes: "Black", Hair: null, Helmet: true, Gait: Gait.Stride, Stride: 1.6f, RunAbove: 2.8f),
    };

    public static IReadOnlyDictionary<string, FigureStyle> Rows => rows;
    public static bool TryGet(string name, out FigureStyle style)
    {
        if (rows.TryGetValue(name ?? "", out var s)) { style = s; return true; }
        style = rows["Civilian"];
        return false;
    }
}
