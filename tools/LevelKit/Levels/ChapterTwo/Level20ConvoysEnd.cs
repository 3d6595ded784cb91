using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 20, the convoy's end: the last three trucks circled in a dead town's square, the last stand. The ammunition
/// truck is the supply the player must not leave (<see cref="DefendAmmoMission"/>: six seconds away and the mission
/// fails); its crates lie where they fell, and loading the four of them back (<see cref="AmmoCollect"/>, counted by
/// <see cref="AmmoMission"/>, each also a magazine's rounds for the sidearm) gets the convoy moving. The HUD counts the
/// seconds survived (<see cref="SurvivalMission"/>) and the kills (<see cref="EnemyKillMissionOld"/>) while the dead come
/// in from the streets. Loaded, the lead truck's engine starts and its wheels turn; climbing onto its tailgate brings
/// up the level-end screen, which leads to the story page before chapter III.
/// </summary>
public static class Level20ConvoysEnd
{
    public const string Name = "Level20";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 20: the convoy's end. Stay inside the ring of trucks (six seconds away and the mission fails) and load
        the four ammunition crates back (stand at each, hold E; each gives the sidearm a magazine) while the dead come from the
        streets. Loaded, the lead truck starts; its tailgate brings up the level-end screen, which saves "LevelNew" 21 and
        leads to the story page before chapter III.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0D0A09", "#080605", 0.04), Moonlight("#506080", 0.22));
        s.Add(Ground(0, 10, 70, 70, "Concrete"));
        s.Add(Part("Square", V(0, 0.01, 10), V(24, 0.02, 24), "Dirt"));
        // the dead town: house fronts around the square, dark windows, one lit
        (double X, double Z, double W, double D, double H)[] houses =
            [(-20, 0, 8, 10, 7), (-20, 20, 8, 12, 9), (20, 2, 8, 12, 8), (20, 22, 8, 10, 6), (0, 34, 18, 6, 10), (-14, -14, 10, 8, 6), (14, -14, 10, 8, 7)];
        for (int i = 0; i < houses.Length; i++)
        {
            var (x, z, w, d, h) = houses[i];
            s.Add(Box($"House {i + 1}", V(x, h / 2, z), V(w, h, d), i % 2 == 0 ? "Wall" : "Concrete"));
        }
        s.Add(Part("Lit window", V(-15.95, 3.2, 20), V(0.05, 1.2, 1), "LampYellow"), Lamp("Window light", V(-15.2, 3.2, 20), "#FFC070", 0.8, 6, bulb: false));
        s.Add(Box("Fountain", V(0, 0.4, -6), V(3, 0.8, 3), "Concrete"), Box("Statue", V(0, 2, -6), V(0.8, 2.4, 0.8), "Metal"));
        s.Add(Go("Church bell").At(0, 8, 34).With(Sound("radio", volume: 0.3, loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 4, maxDistance: 60)));

        // the ring: two trucks on the flanks, the ammunition truck across the north, sandbags in the south with a gap
        s.Add(Truck("Lead truck", V(-6.2, 0, 10), 0, running: false));
        s.Add(Truck("Rear truck", V(6.2, 0, 10), 180, running: false));
        s.Add(Truck("Ammunition truck", V(0, 0, 18.4), 90, running: false, cargo: "Rust"));
        s.Add(Box("Sandbags west", V(-4, 0.5, 2), V(4, 1, 1), "Dirt"), Box("Sandbags east", V(4, 0.5, 2), V(4, 1, 1), "Dirt"));
        foreach (var (x, z) in new[] { (-3.5, 4.0), (3.6, 15.5), (-4.2, 16.0), (4.0, 4.4) })
            s.Add(Box($"Fire barrel {x},{z}", V(x, 0.45, z), V(0.6, 0.9, 0.6), "Rust", shape: "Cylinder"), Lamp($"Barrel fire {x},{z}", V(x, 1.2, z), "#FF7020", 1.4, 8, flicker: (0.7, 1.4), bulb: false));
        s.Add(Lamp("Floodlight", V(0, 4.5, 17), "#D0E0FF", 1.2, 16, flickers: true));

        // the ammunition supply: the player must not leave it
        s.Add(Volume("Ammo Supply", V(0, 1.2, 10), V(15, 2.4, 17), new Comp<DefendAmmoMission>
        {
            [nameof(DefendAmmoMission.countdownText)] = "HUD/AwayWarning/Text",
            [nameof(DefendAmmoMission.ObjTrigger)] = "MissionFailed",
            [nameof(DefendAmmoMission.TextObj)] = "HUD/AwayWarning",
        }));

        // the crates where they fell; each loaded back gives the sidearm a magazine
        Obj[] loaded = [Call<AmmoMission>("HUD/Mission/Count", nameof(AmmoMission.SaveCivilian)), Call<Weapon>("Player/View/Weapons/Pistol", nameof(Weapon.AddAmmo), 12)];
        Obj Crate(string name, double x, double z) => Collectible<AmmoCollect>(name, "Ammo", V(x, 0, z), nameof(AmmoCollect.ammoSound), loaded,
            Part("Crate", V(0, 0.25, 0), V(0.8, 0.5, 0.5), "ClothOlive"), Part("Stencil", V(0, 0.51, 0), V(0.5, 0.01, 0.2), "LampYellow"));
        s.Add(Crate("Crate 1", -2.5, 6), Crate("Crate 2", 2.8, 8.5), Crate("Crate 3", -2.8, 13.5), Crate("Crate 4", 2.5, 14.5));

        // loaded: the lead truck's engine and lamps, its wheels turning, and the way aboard
        // (the player is inside the ring as it switches on, so its volume starts the running truck in place of the parked one)
        s.Add(Go("Lead Running").Off().Kids(Truck("Lead truck running", V(-6.2, 0, 10), 0, running: true, wheelSpeed: 90),
            Lamp("Headlight left", V(-7, 1.1, 14.6), "#FFF0C0", 1.8, 14, bulb: false), Lamp("Headlight right", V(-5.4, 1.1, 14.6), "#FFF0C0", 1.8, 14, bulb: false)));
        s.Add(Go("Convoy Rolls").Off().Kids(
            Volume("Engine Start", V(0, 1.2, 10), V(15, 2.4, 17), new Comp<TrueFalseEnterTrigger>
            {
                [nameof(TrueFalseEnterTrigger.obj1)] = "Lead Running",
                [nameof(TrueFalseEnterTrigger.obj2)] = "Lead truck",
            }),
            Go("Engine").At(-6.2, 1, 12).With(Sound("radio", volume: 0.5, playOnActivate: true, spatialBlend: 1, minDistance: 2, maxDistance: 30)),
            Volume("Tailgate", V(-6.2, 1, 4.6), V(2.4, 2, 1.6), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }),
            Lamp("Tailgate lamp", V(-6.2, 2.4, 5.4), "#FF4020", 1.0, 6)));

        // the dead from the streets: near, then farther, a brute behind the ammunition truck
        string kills = "HUD/Kills/Count";
        s.Add(Counted<EnemyKillMissionOld>("Zombie", "Street 1", V(-15, 0, 7), 90, kills), Counted<EnemyKillMissionOld>("Zombie", "Street 2", V(15, 0, 13), -90, kills),
            Counted<EnemyKillMissionOld>("Zombie", "Street 3", V(1, 0, -10), 0, kills), Counted<EnemyKillMissionOld>("Zombie", "Street 4", V(-14, 0, 21), 110, kills),
            Counted<EnemyKillMissionOld>("Runner", "Street 5", V(16, 0, -5), -60, kills), Counted<EnemyKillMissionOld>("Zombie", "Street 6", V(-10, 0, -11), 30, kills),
            Counted<EnemyKillMissionOld>("Runner", "Street 7", V(10, 0, 28), -140, kills), Counted<EnemyKillMissionOld>("Zombie", "Street 8", V(-10, 0, 27), 150, kills),
            Counted<EnemyKillMissionOld>("Brute", "The Big One", V(2, 0, 25), 180, kills));
        s.Add(ScareRig("jumpscare_3"));
        s.Add(Jumpscare("Cab Scare", V(-2.8, 1, 11.4), V(2, 2, 1)));

        s.Add(Player(s, V(0, 0, 5), overrides: [PistolReserve(48)]));
        s.Add(LevelHud(LevelTitles.Of(20),
            MissionBox("Mission", "CRATES LOADED", new Comp<AmmoMission> { [nameof(AmmoMission.ObjTrigger)] = "Convoy Rolls" }, "of 4"),
            MissionBox("Kills", "KILLS", new Comp<EnemyKillMissionOld>(), y: 120),
            Go("Survival").With(Rect(V(0, 1), V(0, 1), V(28, -80), V(460, 36))).Kids(Go("Text").With(FullRect(), Text("", 24, "UpperLeft", "#B8A898"))),
            Go("SurvivalClock").With(new Comp<SurvivalMission>
            {
                [nameof(SurvivalMission.countdownText)] = "HUD/Survival/Text",
                [nameof(SurvivalMission.TextObj)] = "HUD/Survival",
            }),
            Warning("AwayWarning"),
            Hint("Hint", "Hold the ring of trucks. Load the four fallen crates back."),
            ScareImage()));
        s.Add(ChapterTwoCommon(21, ChapterThree.StoryPages.ChapterThree, "drone", "The convoy rolls out of the square at dawn. What is left of it.", failed: true));
    }
}
