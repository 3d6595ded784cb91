/*
 * Checks what the stored preferences do to a character's look and weapons, and what previewing or
 * picking one writes back, in a bare simulation without content. The look and loadout tests store
 * their keys first, build the component through the fixture, whose objects are named after the
 * component's fields, and then step the simulation before reading the objects. The preview and
 * selection tests call the button methods directly and also check that no key is written too
 * early. The last tests cover how a spawn point is drawn and where the copy is placed.
 */
using System.Numerics;
using Game.Shop;
using Packages.Framework;
using Platform;
using Platform.Testing;
using static Game.Tests.Shop.ShopFixture;

namespace Game.Tests.Shop;

public class LookAndLoadoutTests
{
    [Theory]
    [InlineData(new int[0], new int[0], new[] { 1, 2, 3 })]             // nothing stored: as the scene set it
    [InlineData(new[] { 3 }, new[] { 1 }, new[] { 3 })]
    [InlineData(new[] { 2, 6 }, new[] { 1 }, new[] { 6 })]              // several flagged: the highest wins
    [InlineData(new int[0], new[] { 4 }, new[] { 1, 2, 3 })]            // a flag of 2 is not equipped
    public void LookApplier_ShowsTheEquippedItem(int[] ones, int[] twos, int[] expectedOn)
    {
        var sim = new Simulation();
        foreach (var k in ones) sim.Prefs.SetInt($"Beard{k}", 1);
        foreach (var k in twos) sim.Prefs.SetInt($"Beard{k}", 2);
        // Only the first three beards start on. The rows that expect 1, 2, 3 thus show the scene's
        // state left alone, while flags on 2 and 6 must switch those three off and turn 6 on.
        var look = WithObjects<ManageBeardPoly>(sim, null, f => f is "Beard1" or "Beard2" or "Beard3");
        sim.Step();
        for (int j = 1; j <= 8; j++) Assert.Equal(expectedOn.Contains(j), Obj(look, $"Beard{j}").ActiveSelf);
    }

    private static T Loadout<T>(Simulation sim) where T : Loadout, new()
    {
        // The weapons are attached after the loadout itself, so callers step the simulation only
        // once this has returned.
        var c = WithObjects<T>(sim);
        foreach (var f in typeof(T).GetFields())
            if (f.FieldType == typeof(SceneObject)) ((SceneObject)f.GetValue(c)!).AddComponent(new Weapon { weaponName = f.Name });
        return c;
    }

    private static bool Has(Component c, string field) => Obj(c, field).GetComponent<Weapon>()!.haveWeapon;

    [Fact]
    public void Loadout_GivesOwnedWeaponsOfItsSet_ByTheSetsOwnKeys()
    {
        var sim = new Simulation();
        sim.Prefs.SetInt("Minugun", 1);
        sim.Prefs.SetInt("Shotgun", 1);
        sim.Prefs.SetInt("Sniper", 2);
        var poly = Loadout<ManageGunsPoly>(sim);
        var nf = Loadout<ManageNFGuns>(sim);
        var guns = Loadout<ManageGuns>(sim);
        sim.Step();
        // The single key Minugun arms the Minigun of one set and not of the other, while Shotgun
        // is one key that two sets read. Sniper is stored as 2, and only a 1 counts as owned.
        Assert.True(Has(poly, "Minigun"));
        Assert.False(Has(nf, "Minigun"));
        Assert.True(Has(nf, "Shotgun"));
        Assert.True(Has(guns, "Shotgun"));
        Assert.False(Has(guns, "Sniper"));
        Assert.False(Has(poly, "Revolver"));
    }

    [Fact]
    public void Loadout_NeverTakesAWeaponTheSceneGave()
    {
        var sim = new Simulation();
        var guns = Loadout<ManageGuns>(sim);
        // Set by hand with no key stored, so a loadout that copied a missing key as "not owned"
        // would clear it in the step.
        Obj(guns, "M4").GetComponent<Weapon>()!.haveWeapon = true;
        sim.Step();
        Assert.True(Has(guns, "M4"));
    }

    [Fact]
    public void Preview_ShowsOneItemWithItsCheckAndControls_AndTouchesNoKey()
    {
        var sim = new Simulation();
        var heads = WithObjects<ManageMMHeadPoly>(sim);
        var skins = WithObjects<ManageMMPlayerPoly>(sim);
        // Pressed twice, so a button that toggled its item would leave head 4 off and fail.
        heads.Head4Button();
        heads.Head4Button();
        for (int j = 1; j <= 12; j++)
        {
            Assert.Equal(j == 4, Obj(heads, $"Head{j}").ActiveSelf);
            Assert.Equal(j == 4, Obj(heads, $"Check{j}").ActiveSelf);
            Assert.Equal(j == 4, Obj(heads, $"head{j}UIButton").ActiveSelf);
            Assert.True(Obj(skins, $"Skin{j}").ActiveSelf);
        }
        Assert.Equal(0, sim.Prefs.Count);
    }

    [Fact]
    public void CharacterSelection_WrapsBothWays_AndStoresOnlyOnStart()
    {
        var sim = new Simulation();
        var chars = Enumerable.Range(0, 3).Select(i => sim.Create($"c{i}")).ToList();
        chars[1].SetActive(false); chars[2].SetActive(false);
        var sel = sim.Create("Select").AddComponent(new CharacterSelection { characters = chars });
        // Going back from index 0 wraps to 2, the last of three, and going forward from there
        // wraps to 0.
        sel.PreviousCharacter();
        Assert.Equal(2, sel.selectedCharacter);
        Assert.True(chars[2].ActiveSelf);
        Assert.False(chars[0].ActiveSelf);
        sel.NextCharacter();
        Assert.Equal(0, sel.selectedCharacter);
        Assert.False(sim.Prefs.HasKey("selectedCharacter"));
        sel.StartGame();
        sel.StartGame();
        Assert.Equal(0, sim.Prefs.GetInt("selectedCharacter"));
    }

    /// <summary>
    /// An end point weighs half an inner one: four points weigh 1, 2, 2, 1, a sum of 6, which gives
    /// 1/6 and 1/3. A single point takes every draw.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1.0 })]
    [InlineData(2, new[] { 0.5, 0.5 })]
    [InlineData(3, new[] { 0.25, 0.5, 0.25 })]
    [InlineData(4, new[] { 1 / 6.0, 1 / 3.0, 1 / 3.0, 1 / 6.0 })]
    public void LoadCharacter_PicksTheEndSpawnPointsHalfAsOften(int count, double[] odds)
    {
        // The fixed seed makes the counts repeatable. Over 60,000 draws a share strays by about
        // 0.002 at most as a standard deviation, so a band of 0.01 leaves ample room.
        var random = new GameRandom(2024);
        var hits = new int[count];
        const int draws = 60_000;
        for (int i = 0; i < draws; i++) hits[LoadCharacter.PickSpawn(random, count)]++;
        for (int i = 0; i < count; i++) Assert.InRange(hits[i] / (double)draws, odds[i] - 0.01, odds[i] + 0.01);
    }

    [Fact]
    public void LoadCharacter_PlacesOneCopyAtASpawnPoint_AndPointsAtIt()
    {
        var sim = new Simulation();
        var template = sim.Engine.CreateObject("Hero", sim.Engine.TemplateRoot);
        var spawn = sim.Create("Spawn", new Vector3(3, 0, 4));
        var load = sim.Create("Loader").AddComponent(new LoadCharacter { characterPrb = template, SpawnPoints = new() { spawn.Transform } });
        // No step is needed: by the time the component is attached it has replaced its own field,
        // which held the template, with the placed copy.
        Assert.NotSame(template, load.characterPrb);
        Assert.Equal(new Vector3(3, 0, 4), load.characterPrb!.Transform.Position);
        Assert.Equal(Quaternion.Identity, load.characterPrb.Transform.Rotation);
        Assert.True(load.characterPrb.ActiveInHierarchy);
    }
}
