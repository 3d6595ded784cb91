/*
 * Supplies an asset library with the framework's sounds, figure materials and HUD icons, none of
 * which is read from a file here. The assembly attribute names FrameworkAssets as an asset source,
 * and its Register method is where control enters. It passes on three static tables: sounds as
 * chains of synthesiser calls, materials as rows of colours, and icons as functions of a point.
 * Other code reaches an asset by its string name, as FigureStyle does for materials, so the names
 * in the tables are a contract the compiler can't check. A new entry needs only a new row in its
 * table.
 */
using Packages.Framework;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.UI;
using static Platform.Audio.Synth;
using static Platform.UI.Sprites;

[assembly: AssetSource(typeof(FrameworkAssets))]

namespace Packages.Framework;

/// <summary>What the first-person framework brings to every asset library: its weapons' and enemies' clips and
/// the materials of its figures (the player character's outfits, the dead and the living) and its HUD's icons.</summary>
public sealed class FrameworkAssets : IAssetSource
{
    /// <summary>
    /// The tables are static readonly, so each is built once and a second library would be filled
    /// from the same rows.
    /// </summary>
    public void Register(AssetLibrary library)
    {
        FrameworkSounds.Clips.RegisterInto(library);
        // FigureTable refers to these rows by plain strings such as "SkinRot" and "EyeGlow", so a
        // row renamed here must be renamed there too.
        BuiltInMaterials.Register(library, FigureMaterials.Rows);
        // The row's name serves twice, as the library key and as the sprite's own name; size is
        // the icon's side in pixels.
        foreach (var (name, size, shape) in HudIcons.Rows) library.Register(name, new Sprite(name, size, shape));
    }
}

/// <summary>The framework's clips, synthesised as the engine's sound bank is.</summary>
public static class FrameworkSounds
{
    /// <summary>
    /// Each row gives a name, a length in seconds, a description and the recipe. Every layer's
    /// start plus its length stays within the row's length: in enemy_death the fall starts at 0.85
    /// and lasts 0.45, ending exactly at 1.3. Rows built with Shot state the length twice, once for
    /// the clip and once as its len argument, so change both together.
    /// </summary>
    public static readonly ClipSet Clips = new(
    [
        new("enemy_growl", 1.5f, "a low rasping growl", s => s
            .Tone(0f, 1.5f, 85f, 70f, 0.5f, Wave.Saw, 0.15f, 1.5f, 17f, 0.08f).Rumble(0f, 1.5f, 0.35f, 700f, 9f, 0.15f, 0.3f)),
        new("enemy_moan", 2.2f, "a long wavering moan", s => s
            .Tone(0f, 2.2f, 150f, 110f, 0.5f, Wave.Triangle, 0.4f, 2.2f, 4f, 0.06f).Tone(0f, 2.2f, 300f, 220f, 0.2f, Wave.Saw, 0.4f, 2.2f, 4f, 0.06f)),
        new("enemy_attack", 0.7f, "a snarl and a swipe", s => s
            .Tone(0f, 0.5f, 200f, 120f, 0.5f, Wave.Saw, 0.01f, 0.5f, 25f, 0.1f).Burst(0.3f, 0.35f, 0.6f, 4000f, 800f, 0.02f, 0.3f)),
        new("enemy_hurt", 0.4f, "a short pained grunt", s => s.Tone(0f, 0.35f, 260f, 160f, 0.6f, Wave.Saw, 0.005f, 0.3f, 30f, 0.06f)),
        new("enemy_death", 1.3f, "a dying gurgle and a fall", s => s
            .Tone(0f, 0.9f, 220f, 60f, 0.5f, Wave.Saw, 0.01f, 0.9f, 12f, 0.1f).Burst(0.85f, 0.45f, 0.8f, 600f, 100f, 0.002f, 0.4f)),

        // Weapons: one shot each.
        new("shot_sidearm", 0.4f, "a sharp pistol crack", s => Shot(s, 0.4f, 0.9f, 5000f, 140f, 0.25f)),
        new("shot_revolver", 0.7f, "a heavy revolver boom", s => Shot(s, 0.7f, 1f, 3500f, 90f, 0.5f)),
        new("shot_shotgun", 0.9f, "a wide shotgun blast", s => Shot(s, 0.9f, 1f, 2500f, 70f, 0.7f).Burst(0.3f, 0.5f, 0.2f, 900f, 300f)),
        new("shot_ak47", 0.35f, "a rough rifle crack", s => Shot(s, 0.35f, 0.9f, 3800f, 120f, 0.22f)),
        new("shot_m4", 0.3f, "a tight rifle snap", s => Shot(s, 0.3f, 0.85f, 5500f, 150f, 0.18f)),
        new("shot_assault_rifle", 0.32f, "a mid rifle crack", s => Shot(s, 0.32f, 0.88f, 4500f, 130f, 0.2f)),
        new("shot_machinegun", 0.25f, "a short heavy burst round", s => Shot(s, 0.25f, 0.9f, 3000f, 110f, 0.16f)),
        new("shot_minigun", 0.12f, "one buzz of the minigun", s => Shot(s, 0.12f, 0.8f, 4000f, 160f, 0.08f)),
        new("shot_sniper", 1.4f, "a loud crack rolling away", s => Shot(s, 1.4f, 1f, 6500f, 80f, 0.4f).Burst(0.25f, 1.1f, 0.25f, 500f, 150f, 0.1f, 1.1f)),
        new("shot_nailgun", 0.2f, "a pneumatic thwack", s => s.Burst(0f, 0.12f, 0.7f, 2500f, 900f, 0.001f, 0.1f).Tone(0f, 0.15f, 900f, 300f, 0.4f, Wave.Square, 0.001f, 0.12f)),
        new("reload", 0.8f, "a magazine out and in, then a rack", s => s
            .Burst(0f, 0.08f, 0.6f, 3000f, 1500f).Burst(0.35f, 0.08f, 0.7f, 2500f, 1200f).Burst(0.6f, 0.15f, 0.8f, 4000f, 1000f)),
        new("dry_fire", 0.15f, "a hammer falling on nothing", s => s.Burst(0f, 0.06f, 0.6f, 6000f, 3000f).Tone(0f, 0.05f, 2500f, 2000f, 0.2f, Wave.Square, 0.001f, 0.04f)),
    ]);

    /// <summary>
    /// Layers three sounds: a bright crack lasting tail seconds, a sine thump, and a faint low
    /// burst over the whole length at 15% of the loudness. For shot_sidearm the crack sweeps from
    /// 5000 down to 750, and the thump from 140 to 63 at 0.72 loudness for 0.3 s (0.25 × 1.2). Only
    /// the thump is capped at len, so keep tail no longer than len. The synth is returned, which
    /// lets the shotgun and sniper rows chain a further burst.
    /// </summary>
    private static Synth Shot(Synth s, float len, float amp, float bright, float body, float tail) => s
        .Burst(0f, tail, amp, bright, bright * 0.15f, 0.0005f, tail)
        .Tone(0f, MathF.Min(len, tail * 1.2f), body, body * 0.45f, amp * 0.8f, Wave.Sine, 0.0005f, tail)
        .Burst(0f, len, amp * 0.15f, 700f, 150f, 0.01f, len);
}

/// <summary>The materials of the framework's figures.</summary>
public static class FigureMaterials
{
    // Skins and cloth cover limbs a hand across: their blotches repeat often enough to show on an arm.
    const float Fine = 5f;

    /// <summary>
    /// The second colour is the glow, black for none; only Wound, EyeShine and EyeGlow have one.
    /// EyeGlow's is far stronger and goes to the two styles that also set GlowingEyes. The last two
    /// values name a surface pattern and how often it repeats, and each row with a pattern passes
    /// Fine.
    /// </summary>
    public static readonly MaterialRow[] Rows =
    [
        new("Blood", new(0.45f, 0.02f, 0.02f), Color.Black, null),
        new("Flesh", new(0.55f, 0.35f, 0.32f), Color.Black, null),
        new("Bone", new(0.85f, 0.82f, 0.72f), Color.Black, null),
        // The player character's outfits, skin tones and hair (the wardrobe's variants).
        new("Hazmat", new(0.78f, 0.66f, 0.12f), Color.Black, null),
        new("ClothRed", new(0.5f, 0.07f, 0.06f), Color.Black, null),
        new("ClothOrange", new(0.85f, 0.38f, 0.07f), Color.Black, null),
        new("ClothOlive", new(0.28f, 0.31f, 0.14f), Color.Black, null),
        new("Denim", new(0.14f, 0.2f, 0.4f), Color.Black, null),
        new("Leather", new(0.2f, 0.12f, 0.06f), Color.Black, null),
        new("SkinPale", new(0.93f, 0.83f, 0.76f), Color.Black, null),
        new("SkinDark", new(0.4f, 0.25f, 0.15f), Color.Black, null),
        new("SkinZombie", new(0.42f, 0.52f, 0.32f), Color.Black, null),
        new("Hair", new(0.13f, 0.08f, 0.04f), Color.Black, null),
        new("HairGinger", new(0.68f, 0.28f, 0.07f), Color.Black, null),
        new("HairGrey", new(0.62f, 0.62f, 0.6f), Color.Black, null),
        // The dead and the living figures: mottled rotting skins, soiled clothes, wounds, eyes that catch the light.
        new("SkinRot", new(0.46f, 0.5f, 0.36f), Color.Black, "Mottle", Fine),
        new("SkinGrey", new(0.55f, 0.55f, 0.5f), Color.Black, "Mottle", Fine),
        new("SkinBoss", new(0.36f, 0.2f, 0.2f), Color.Black, "Mottle", Fine),
        new("ClothTorn", new(0.42f, 0.4f, 0.34f), Color.Black, "Weave", Fine),
        new("ClothDirty", new(0.24f, 0.22f, 0.2f), Color.Black, "Weave", Fine),
        new("Wound", new(0.32f, 0.03f, 0.03f), new(0.04f, 0f, 0f), "Mottle", Fine),
        new("Teeth", new(0.75f, 0.7f, 0.52f), Color.Black, null),
        new("EyeShine", new(0.85f, 0.82f, 0.6f), new(0.35f, 0.32f, 0.18f), null),
        new("EyeGlow", new(1f, 0.35f, 0.1f), new(1f, 0.25f, 0.05f), null),
    ];
}

/// <summary>The HUD's icons: shapes that read at 24 pixels.</summary>
public static class HudIcons
{
    /// <summary>
    /// A shape maps a point to coverage, with u running right and v running down, both from 0 to 1.
    /// Max joins parts and subtraction cuts holes, so order matters: Skull joins cranium and jaw
    /// first, then removes the eyes from the filled area. Page subtracts its lines at 0.7, leaving
    /// them at 0.3 rather than empty. Sloped edges come from a half-width that changes along one
    /// axis: Flashlight's beam starts at 0.08, matching the barrel's end at u = 0.55, and widens to
    /// 0.29 at u = 0.85.
    /// </summary>
    public static readonly (string Name, int Size, Func<float, float, float> Shape)[] Rows =
    [
        ("Key", 64, (u, v) => MathF.Max(Ring(u * 1.6f + 0.05f, v, 0.12f, 0.24f), MathF.Max(Box(u, v, 0.48f, 0.45f, 0.95f, 0.55f),
            MathF.Max(Box(u, v, 0.72f, 0.55f, 0.8f, 0.72f), Box(u, v, 0.86f, 0.55f, 0.94f, 0.68f))))),
        ("Coin", 64, (u, v) => MathF.Max(Ring(u, v, 0.36f, 0.48f), Disc(u, v, 0.5f, 0.5f, 0.26f))),
        ("Heart", 64, (u, v) => MathF.Max(MathF.Max(Disc(u, v, 0.32f, 0.38f, 0.2f), Disc(u, v, 0.68f, 0.38f, 0.2f)),
            v >= 0.4f && v <= 0.9f && MathF.Abs(u - 0.5f) <= (0.9f - v) * 0.9f ? 1f : 0f)),
        ("Bullet", 64, (u, v) => MathF.Max(Box(u, v, 0.38f, 0.4f, 0.62f, 0.92f), Disc(u, v, 0.5f, 0.4f, 0.12f) * (v < 0.4f ? 1f : 0f) + (v < 0.4f && v > 0.16f && MathF.Abs(u - 0.5f) < 0.12f * (v - 0.16f) / 0.24f ? 1f : 0f))),
        ("Battery", 64, (u, v) => MathF.Max(Box(u, v, 0.12f, 0.3f, 0.82f, 0.7f) - Box(u, v, 0.18f, 0.36f, 0.76f, 0.64f) + Box(u, v, 0.22f, 0.4f, 0.5f, 0.6f), Box(u, v, 0.82f, 0.42f, 0.9f, 0.58f))),
        ("Flashlight", 64, (u, v) => MathF.Max(Box(u, v, 0.1f, 0.42f, 0.55f, 0.58f), v >= 0.5f - (u - 0.55f) * 0.7f - 0.08f && v <= 0.5f + (u - 0.55f) * 0.7f + 0.08f && u >= 0.55f && u <= 0.85f ? 1f : 0f)),
        ("Page", 64, (u, v) => Box(u, v, 0.22f, 0.12f, 0.78f, 0.88f) - (Box(u, v, 0.32f, 0.3f, 0.68f, 0.34f) + Box(u, v, 0.32f, 0.45f, 0.68f, 0.49f) + Box(u, v, 0.32f, 0.6f, 0.6f, 0.64f)) * 0.7f),
        ("Hammer", 64, (u, v) => MathF.Max(Box(u, v, 0.2f, 0.15f, 0.8f, 0.35f), Box(u, v, 0.44f, 0.35f, 0.56f, 0.92f))),
        ("Clock", 64, (u, v) => MathF.Max(Ring(u, v, 0.38f, 0.46f), MathF.Max(Box(u, v, 0.47f, 0.22f, 0.53f, 0.53f), Box(u, v, 0.47f, 0.47f, 0.72f, 0.53f)))),
        ("Skull", 64, (u, v) => MathF.Max(Disc(u, v, 0.5f, 0.42f, 0.3f), Box(u, v, 0.32f, 0.6f, 0.68f, 0.85f)) - Disc(u, v, 0.38f, 0.45f, 0.08f) - Disc(u, v, 0.62f, 0.45f, 0.08f)),
    ];
}
