/*
 * Checks that the framework's clips and materials can be looked up in the asset library of a newly
 * made simulation. Nothing registers them here: the tests create a Simulation, ask its library by
 * name and compare the result with the expected rows, or go straight to the clip bank for the shot
 * of each weapon.
 */
using Packages.Framework;
using Platform.Assets;
using Platform.Audio;
using Platform.Rendering;
using Platform.Testing;

namespace Packages.Tests.Framework;

/// <summary>The framework's clips and materials reach every world's asset library from outside the engine.</summary>
public class FrameworkAssetsTests
{
    public static IEnumerable<object[]> Clips() => FrameworkSounds.Clips.Entries.Select(e => new object[] { e.Name });

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClip_IsInTheLibrary_WithItsStatedLengthAndAudibleBoundedSamples(string name)
    {
        var row = FrameworkSounds.Clips.Entries.Single(e => e.Name == name);
        var clip = new Simulation().Engine.Assets().Get<AudioClip>(name)!;
        // The library must hand out the very instance the clip bank holds, not a second clip with
        // equal samples.
        Assert.Same(FrameworkSounds.Clips.Get(name), clip);
        Assert.Equal(row.Seconds, clip.Length, 3);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, 1f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void EveryWeaponOfTheTable_HasItsShot()
    {
        foreach (var weapon in WeaponTable.Rows.Keys)
            Assert.NotNull(FrameworkSounds.Clips.Get(WeaponSounds.ShotFor(weapon)));
    }

    [Theory]
    [InlineData("Flesh", null, 1f)]
    [InlineData("SkinZombie", null, 1f)]
    [InlineData("SkinRot", "Mottle", 5f)]
    [InlineData("ClothTorn", "Weave", 5f)]
    public void FigureMaterials_AreInTheLibrary_WithTheEnginesTextures(string name, string? texture, float scale)
    {
        var library = new Simulation().Engine.Assets();
        var material = library.Get<Material>(name)!;
        Assert.Equal(texture, material.Texture?.Name);
        // The material must share the library's texture instead of holding another one of the same
        // name.
        if (texture is not null) Assert.Same(library.Get<ProceduralTexture>(texture), material.Texture);
        Assert.Equal(scale, material.TextureScale);
        // The engine's own materials are still there beside them.
        Assert.NotNull(library.Get<Material>("Concrete"));
    }
}
