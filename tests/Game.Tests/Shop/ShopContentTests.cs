/*
 * Plays the shipped scenes end to end: buying and equipping in the shops, then checking that
 * levels and the menu reflect it. Each test starts through Game, which stores the starting
 * preferences and loads level0, and then moves on by clicking through the interface or by loading
 * a scene directly. The preferences are the state that links the scenes, so most checks compare a
 * stored key with the object that shows it. Another group goes through every numbered level and
 * checks its wiring without playing it.
 */
using System.Numerics;
using Game.Flow;
using Game.Shop;
using Game.Tests.Flow;
using Packages.Framework;
using Platform;
using Platform.Persistence;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Shop;

/// <summary>The wardrobe, the armory and the levels as the content folder ships them, clicked through headless.</summary>
[Collection("ClassLevel")]
public class ShopContentTests
{
    /// <summary>
    /// Found once, when the class is first used; without a content folder the initializer throws
    /// and the tests of this class cannot run.
    /// </summary>
    private static readonly string ContentDir = ContentLibrary.FindContentDirectory() ?? throw new InvalidOperationException("no content folder");

    /// <summary>
    /// Starts a game at level0. The before action runs after the store is opened and ahead of the
    /// load, so its values replace saved ones and the scene sees them from its first frame. If the
    /// load fails, the recorded faults become the assertion's message.
    /// </summary>
    private static Simulation Game(Action<Simulation>? before = null, PreferenceStore? prefs = null)
    {
        var sim = Simulation.FromContent(new ContentLibrary(ContentDir, new[] { typeof(ScoreScript).Assembly }), prefs);
        sim.Prefs.SetInt("policy", 1);
        before?.Invoke(sim);
        Assert.True(sim.Load("level0"), string.Join("\n", sim.LastFaults));
        sim.Step();
        return sim;
    }

    /// <summary>
    /// Goes straight to a scene without the clicks that lead there, and runs one frame so that its
    /// components have acted before anything is checked.
    /// </summary>
    private static void Load(Simulation sim, string scene)
    {
        Assert.True(sim.Load(scene), string.Join("\n", sim.LastFaults));
        sim.Step();
    }

    /// <summary>Clicks the middle of the object's picture with the pointer, as a player would; a scene it loads has run its first frame.</summary>
    private static void Click(Simulation sim, string path)
    {
        // The click goes to a screen position and not to the object, so whatever covers that point
        // receives it. The object needs an Image, whose bounds give the middle: left edge 100 and
        // width 40 give x = 120.
        var image = sim.Get(path).GetComponent<Image>()!;
        var b = image.Bounds;
        sim.Input.Click(new Vector2(b.X + b.Width / 2, b.Y + b.Height / 2));
        sim.Step(3);
    }

    /// <summary>
    /// True only if the object and all its parents are on. Checks on something below a hidden
    /// parent read ActiveSelf instead.
    /// </summary>
    private static bool On(Simulation sim, string path) => sim.Get(path).ActiveInHierarchy;
    private static int Coins(Simulation sim) => sim.Prefs.GetInt("score");
    private static string CoinLabel(Simulation sim, string path) => sim.Get(path).GetComponent<TextLabel>()!.Text;

    private const string Heads = "Canvas/Panel/Heads/Controls/Head5";

    [Fact]
    public void Player_EarnsBuysAndEquips_ThenAfterARestartTheLevelWearsTheLookAndCarriesTheWeapon()
    {
        // A fresh name keeps parallel or repeated runs apart, and the folder is removed even when
        // an assertion fails.
        string dir = Path.Combine(Path.GetTempPath(), "dh-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.json");
        try { PlayThrough(file); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static void PlayThrough(string prefsFile)
    {
        // The balance is planned to end at nothing: 1300 + 300 for the video = 1600, less 300 for
        // each of two heads = 1000, less 1000 for the shotgun = 0.
        var sim = Game(s => s.Prefs.SetInt("score", 1300), new PreferenceStore(prefsFile));

        Click(sim, "Canvas/Menu/Shop");
        Assert.Equal("ShopCosmetics", sim.Scene.Name);
        Assert.Equal("1300", CoinLabel(sim, "Canvas/Coins/Amount"));

        // a video watched to the end pays 300
        sim.StepUntil(() => sim.Get("Canvas/FreeCoins").GetComponent<Button>()!.Interactable);
        Click(sim, "Canvas/FreeCoins");
        // Half a second more than the video lasts, so the reward has been paid when the balance is
        // read.
        sim.StepSeconds(Packages.Ads.AdMediation.RewardedVideoSeconds + 0.5f);
        Assert.Equal(1600, Coins(sim));
        // The label is read one frame after the balance, which gives it time to pick up the new
        // amount.
        sim.Step();
        Assert.Equal("1600", CoinLabel(sim, "Canvas/Coins/Amount"));

        // the fifth head's thumbnail tries it on and brings up its price and buy button
        Click(sim, "Canvas/Panel/Heads/Thumbs/5");
        Assert.True(On(sim, "Preview/Model/Heads/Head5"));
        Assert.False(On(sim, "Preview/Model/Heads/Head1"));
        Assert.True(On(sim, Heads + "/Buy"));
        Assert.Equal("300 coins", sim.Get(Heads + "/Price").GetComponent<TextLabel>()!.Text);

        Click(sim, Heads + "/Buy");
        Assert.Equal(1300, Coins(sim));
        // Buying and wearing are separate keys: buyH5 records the purchase, and Head5 becomes 1
        // only through the equip button.
        Assert.Equal(1, sim.Prefs.GetInt("buyH5"));
        Assert.False(On(sim, Heads + "/Buy"));
        Click(sim, Heads + "/Equip");
        Assert.Equal(1, sim.Prefs.GetInt("Head5"));
        Assert.True(On(sim, Heads + "/Equipped"));

        // equipping showed every other head's equip button, bought or not; where an unbought head's buy button
        // covers it, a click buys the head and does not equip it
        Click(sim, "Canvas/Panel/Heads/Thumbs/7");
        const string head7 = "Canvas/Panel/Heads/Controls/Head7";
        Assert.True(On(sim, head7 + "/Equip") && On(sim, head7 + "/Buy"));
        Click(sim, head7 + "/Buy");
        Assert.Equal(1000, Coins(sim));
        Assert.Equal(1, sim.Prefs.GetInt("buyH7"));
        // The worn head must still be the fifth, which shows that the click reached the buy button
        // and not the equip button beneath it.
        Assert.Equal(1, sim.Prefs.GetInt("Head5"));
        Assert.Equal(0, sim.Prefs.GetInt("Head7"));

        Click(sim, "Canvas/Armory");
        Assert.Equal("ShopWeapons", sim.Scene.Name);
        Click(sim, "Canvas/Column 1/BuySGButton");
        Assert.Equal(0, Coins(sim));
        Assert.Equal(1, sim.Prefs.GetInt("Shotgun"));
        Assert.True(On(sim, "Canvas/Column 1/EquipmentSGImage"));
        Assert.False(On(sim, "Canvas/Column 1/BuySGButton"));

        Click(sim, "Canvas/Back");
        Assert.Equal("level0", sim.Scene.Name);

        // the game starts again from the saved file
        sim = Game(prefs: new PreferenceStore(prefsFile));
        Load(sim, "Level1");
        sim.CloseCards();
        Assert.True(On(sim, "Player/Look/Character"));
        // Reads the head's own switch, because the model above it is hidden in first person and
        // would make every head count as off.
        Assert.True(sim.Get("Player/Look/Character/Model/Heads/Head5").ActiveSelf);
        Assert.False(sim.Get("Player/Look/Character/Model/Heads/Head1").ActiveSelf);
        // nothing equipped for the skins: the model keeps its first
        Assert.True(sim.Get("Player/Look/Character/Model/Skins/Skin1").ActiveSelf);
        Assert.True(sim.Get("Player/View/Weapons/Shotgun").GetComponent<Weapon>()!.haveWeapon);
        Assert.False(sim.Get("Player/View/Weapons/Minigun").GetComponent<Weapon>()!.haveWeapon);
        Assert.True(sim.Get("Player").GetComponent<PlayerWeapons>()!.Select(sim.Get("Player/View/Weapons/Shotgun").GetComponent<Weapon>()!));

        // first person hides the body; V shows it from the front and V again goes back
        var eyes = sim.Get("Player/View").GetComponent<Camera>()!;
        Assert.False(On(sim, "Player/Look/Character/Model"));
        sim.Press("ThirdPerson");
        sim.Step();
        Assert.True(On(sim, "Player/Look/Character/Model/Heads/Head5"));
        Assert.True(On(sim, "Player/Look/ThirdPersonCamera"));
        Assert.False(eyes.Enabled);
        // A frame without the key separates the two presses, so the second one is a press of its
        // own.
        sim.Step();
        sim.Press("ThirdPerson");
        sim.Step();
        Assert.False(On(sim, "Player/Look/Character/Model"));
        Assert.True(eyes.Enabled);
    }

    /// <summary>The numbered levels of the scene list.</summary>
    public static TheoryData<string> Levels()
    {
        // The cases come from the content folder, so a newly added level is tested without a
        // change here. The pattern takes Level1 or Level11 but leaves out level0, for its small
        // letter, and MenuLevel.
        var data = new TheoryData<string>();
        foreach (var name in new ContentLibrary(ContentDir, new[] { typeof(ScoreScript).Assembly }).SceneNames)
            if (System.Text.RegularExpressions.Regex.IsMatch(name, @"^Level\d+$")) data.Add(name);
        return data;
    }

    // A level rebuilt without them would silently stop paying coins or dressing the player.
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevel_ShowsTheWallet_PaysForBossesAndVideos_DressesThePlayerAndHandsOutTheLoadout(string level)
    {
        var sim = Game();
        Load(sim, level);
        var wallet = sim.Get("Wallet").GetComponent<ScoreScript>()!;
        // It must be the very same label, since a wallet tied to another one would count coins
        // that the HUD never shows.
        Assert.Same(sim.Get("HUD/Coins/Amount").GetComponent<TextLabel>(), wallet.textScore);
        Assert.NotNull(sim.Get("Player/Look").GetComponent<ThirdPersonView>());
        Assert.NotNull(sim.Get("Player/Look/Character").GetComponent<ManageHeadPoly>());
        // Levels may use different loadout classes, so the fields are taken from the object's
        // actual type. A field left empty fails the test as well, because the cast value is used
        // at once.
        var loadout = sim.Get("Loadout").GetComponent<Loadout>()!;
        foreach (var f in loadout.GetType().GetFields().Where(f => f.FieldType == typeof(SceneObject)))
            Assert.NotNull(((SceneObject)f.GetValue(loadout)!).GetComponent<Weapon>());

        // a boss pays for its death, a video watched through on the failure screen pays for the watching
        foreach (var boss in sim.Engine.FindComponents<Enemy>().Where(e => e.kind == "BossZombie"))
            Assert.True(Pays(boss.onDeath, "CoinsBossAdd"), $"{boss.SceneObject.Path} pays nothing when it dies");
        foreach (var video in sim.Engine.FindComponents<UnlockNextLevel>())
            Assert.True(Pays(video.onRewarded, "CoinsWatchAd"), $"{video.SceneObject.Path} pays nothing for a watched video");
    }

    /// <summary>
    /// Looks only at the wiring: some listener must be a ScoreScript with the named award method.
    /// The event is not raised, so no coins change hands.
    /// </summary>
    private static bool Pays(WiredEvent e, string award) => e.Listeners.Any(l => l.Target is ScoreScript && l.Method == award);

    [Fact]
    public void Armory_ShowsWhatIsOwned_AndSellsTheSecondMinigunUnderItsOwnKey()
    {
        // 2500 is exactly what the minigun in column 2 costs, so the balance must drop to zero.
        var sim = Game(s => { s.Prefs.SetInt("Shotgun", 1); s.Prefs.SetInt("score", 2500); });
        Load(sim, "ShopWeapons");
        Assert.True(On(sim, "Canvas/Column 1/EquipmentSGImage"));
        Assert.False(On(sim, "Canvas/Column 1/BuySGButton"));

        Click(sim, "Canvas/Column 2/BuyMinigunButton");
        Assert.Equal(1, sim.Prefs.GetInt("Minugun"));
        Assert.Equal(0, Coins(sim));
        // The other minigun in column 3 has a key of its own and must stay on sale.
        Assert.True(On(sim, "Canvas/Column 3/BuyMiGButton"));

        Load(sim, "Level2");
        Assert.True(sim.Get("Player/View/Weapons/Minigun").GetComponent<Weapon>()!.haveWeapon);
    }

    [Fact]
    public void Level_PaysForEveryPageTaken_AndFiveHundredWhenTheEndScreenComesUp()
    {
        var sim = Game();
        Load(sim, "Level1");
        var page = sim.Get("Page 1").GetComponent<Game.Missions.PageCollect>()!;
        // Raises the page's event directly instead of walking the player to it.
        page.onDie.Invoke();
        int paid = Coins(sim);
        // The award varies from 20 to 49, both included, so the amount paid is kept and the later
        // checks build on it.
        Assert.InRange(paid, 20, 49);
        sim.Step();
        Assert.Equal(paid.ToString(), CoinLabel(sim, "HUD/Coins/Amount"));

        sim.Get("LevelEndScreen").SetActive(true);
        sim.Step(2);
        Assert.Equal(paid + 500, Coins(sim));
        Assert.True(On(sim, "LevelEndScreen/Reward"));
    }

    [Fact]
    public void MainMenu_PlacesItsCharacterAtOneOfTheGraves_WearingTheEquippedLook()
    {
        // Stored before the menu loads, because the character is placed and dressed as the scene
        // starts.
        var sim = Game(s => s.Prefs.SetInt("Eyes3", 1));
        sim.Step();
        var load = sim.Get("Wanderer").GetComponent<LoadCharacter>()!;
        var copy = load.characterPrb!;
        // Belonging to a scene shows that the field now holds the placed copy. Its grave is drawn
        // at random, so any spawn point's position is accepted.
        Assert.NotNull(copy.Scene);
        Assert.Contains(copy.Transform.Position, load.SpawnPoints.Select(p => p.Position));
        Assert.True(copy.Find("Character/Model/Eyes/Eyes3")!.ActiveInHierarchy);
        Assert.False(copy.Find("Character/Model/Eyes/Eyes1")!.ActiveSelf);
    }

    [Fact]
    public void CharacterSelection_StepsThroughTheFive_AndStoresTheOneChosen()
    {
        var sim = Game();
        Load(sim, "CharacterSelect");
        // Back from the first character wraps to the fifth; two steps forward then lead over the
        // first to the second, which is stored as index 1 because counting starts at zero.
        Click(sim, "Canvas/Panel/Previous");
        Assert.True(On(sim, "Character 5"));
        Assert.False(On(sim, "Character 1"));
        Click(sim, "Canvas/Panel/Next");
        Click(sim, "Canvas/Panel/Next");
        Assert.True(On(sim, "Character 2"));
        Click(sim, "Canvas/Panel/Choose");
        Assert.Equal(1, sim.Prefs.GetInt("selectedCharacter"));
        Assert.Equal("MenuLevel", sim.Scene.Name);
    }
}
