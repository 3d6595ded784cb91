/*
 * Builds the scene trees of three levels by adding Obj blocks to a LevelScene in code order. Files
 * pairs each scene name with a header text and a private build method, which runs when the KitFile
 * is built or rendered. Those methods lay out floor, walls, props, lamps, triggers and enemies,
 * then hand their HUD entries to Common, which adds the wallet, the player and the shared screens.
 * Objects find each other through name and path strings such as "HUD/Siege/Countdown", so a
 * renamed object needs the same change in the strings that point to it.
 */
namespace LevelKit.Levels;

/// <summary>
/// Chapter I, levels 3 to 5 (the cold store, the substation, the crypt), and the pieces the whole chapter's
/// generated levels share (<see cref="ChapterOneFinale"/> builds on them). Every level's player starts facing north (+Z).
/// </summary>
public static class ChapterOne
{
    /// <summary>
    /// A scene's name is also its file name and the argument KitRun.Regenerate prints. The level
    /// before it passes the same string to EndScreen as the next level ("Level4" in Level3,
    /// "Level5" in Level4), so a rename has to reach those calls too.
    /// </summary>
    public static IEnumerable<KitFile> Files() =>
    [
        KitFile.Scene("Level3", """
            Chapter 1, level 3: the cold store. The pantry key lies in the closet off the guard room; it opens the way
            to the food store. Stepping into the store starts the siege: hold the food supply for a minute while the
            dead come in through three doorways. Leaving it for six seconds loses it (the mission-failed panel, whose
            video still passes the level). Positions in metres, the player faces north.
            """, Level3),
        KitFile.Scene("Level4", """
            Chapter 1, level 4: the substation. The power is out: three fuses lie in the locker room, the locked office
            (its key is in the locker room) and the store at the end of the corridor, where something waits on the way.
            Look at a fuse and hold E to take it. With all three in, the breaker by the entrance wakes: thrown, it opens
            the exit shutter and brings the lights back; the yard beyond is the level's end.
            """, Level4),
        KitFile.Scene("Level5", """
            Chapter 1, level 5: the crypt. The crypt key lies on the chapel's side altar; below, four of the dead walk
            the crypt hall. With none of them left the gate to the ossuary rises and its warden wakes (a boss). Its death
            pays the boss bounty and opens the stairs up: stepping onto them fades the level out, saves the chapter
            (level 6 opens) and goes on to level 6, the dark house.
            """, Level5),
    ];

    // ------------------------------------------------------------------ the chapter's shared pieces

    /// <summary>The chapter's level-end screen: the reward, the next level and the line under the title.</summary>
    public static Obj EndScreen(int released, string next, string subtitle, params Obj[] extra) =>
        Place("LevelEndScreen", "LevelEndScreen").Kids(extra).Overrides(
            Override<LevelEndNextMM>().Set(nameof(LevelEndNextMM.releasedLevel), released).Set(nameof(LevelEndNextMM.nextLevel), next),
            EndPause(), Subtitle(subtitle));

    /// <summary>What every level of the chapter has: wallet, loadout, the player, the HUD, pause, fade and the end screen.</summary>
    public static void Common<TLoadout>(LevelScene s, IEnumerable<Obj> hud, string? locked = null, Obj? endScreen = null, double[]? playerPos = null,
        IEnumerable<Obj>? view = null, IEnumerable<Obj>? playerOverrides = null) where TLoadout : Game.Shop.Loadout
    {
        // The type argument picks the weapon loadout, and the three levels here differ in it:
        // ManageGuns, ManageNFGuns and ManageGunsPoly.
        s.Add(Wallet(), Loadout<TLoadout>());
        // Without a position the player starts at (0, 0, -2), which lies inside the first room of
        // all three levels here, as those rooms span -4 to 4 on both axes. The scene is passed
        // along because it carries the Look that can replace this place.
        s.Add(Player(s, playerPos ?? V(0, 0, -2), view: view, overrides: playerOverrides));
        // The level's title label is put in front of the level's own HUD entries. The locked text
        // is the level's hint about where its key is.
        s.Add(Hud([LevelTitles.HudLabel(LevelTitles.Of(s)), .. hud], locked), PauseController(), LevelLoadFade());
        // The end screen may be left out: Level5 passes none, because its stairs volume ends the
        // level instead.
        if (endScreen is not null) s.Add(endScreen);
    }

    /// <summary>A radio on a table that plays by itself.</summary>
    public static Obj RadioSet(double[] pos, double[] scale) =>
        Go("Radio").At(pos).Scale(scale).With(Mesh("Metal"), Sound(spatialBlend: 1, minDistance: 1, maxDistance: 25, bus: AudioBus.Ambience),
            new Comp<Radio> { [nameof(Radio.myFx)] = "Radio", [nameof(Radio.radioSound)] = "radio", [nameof(Radio.play)] = true });

    /// <summary>A volume that, entered, shows an object and plays its own sound once (a short scare).</summary>
    public static Obj ShowOnce(string name, double[] pos, double[] size, string shows, string clip, string? sound = null) =>
        Volume(name, pos, size, Sound(clip, volume: 1.0),
            new Comp<JumpScare> { [nameof(JumpScare.jumpScareOBJ)] = shows, [nameof(JumpScare.audioSource)] = sound ?? name });

    // ------------------------------------------------------------------ Level 3: the cold store

    private static void Level3(LevelScene s)
    {
        // The course of the level runs through names: the Pantry Key opens the Pantry Door, the
        // Siege Start volume beyond the corridor switches on Siege and Alarm Lights, and the timed
        // mission on Siege then leads to LevelEndScreen, or the Food Supply zone to MissionFailed.
        s.Add(LevelSound("hum"));
        s.Add(Atmosphere("#0A0B10", "#05060A", 0.07));
        // The first pair is the slab's centre and the second its size: centre (0, 15) and 32 by 42
        // cover x -16 to 16 and z -6 to 36. The outermost walls lie at x -15 and 15 and z -4 and
        // 34, so a room added beyond them needs a larger slab.
        s.Add(FloorAndCeiling(0, 15, 32, 42));

        // Guard room (start) and the closet east of it.
        s.Add(WallX("Guard south", -4, -4, 4));
        s.Add(WallZ("Guard west", -4, -4, 4));
        // WallZ takes its x and then the z it runs between; WallX takes its z and then the x
        // range. A pair in the list is an opening's centre and width, so (-2, 2) leaves z -3 to -1
        // open between the guard room and the closet.
        s.Add(WallZ("Guard east", 4, -4, 4, [(-2, 2)]));
        s.Add(WallX("Guard north", 4, -4, 4, [(0, 2)]));
        s.Add(WallX("Closet south", -4, 4, 8));
        s.Add(WallX("Closet north", 0, 4, 8));
        s.Add(WallZ("Closet east", 8, -4, 0));
        // The hinge is at the opening's west edge: from x -1 the 2 m panel reaches x 1 and fills
        // the gap (0, 2) in the guard room's north wall. The last argument is the name the door is
        // locked by and must match the key placed in the closet letter for letter.
        s.Add(Door("Pantry Door", V(-1, 0, 4), "Rust", "Pantry Key"));
        // Corridor to the store.
        s.Add(WallZ("Corridor west", -1, 4, 10));
        // The two corridor walls stand at x -1 and 1, flush with the 2 m openings at both ends,
        // the guard room's at z 4 and the store's at z 10. A wider opening would show a gap beside
        // them.
        s.Add(WallZ("Corridor east", 1, 4, 10));
        // The store hall, with doorways to three back rooms the dead come from.
        s.Add(WallX("Store south", 10, -9, 9, [(0, 2)]));
        s.Add(WallX("Store north", 28, -9, 9, [(0, 2)]));
        // The side openings are centred on the rooms behind them: z 19 for the west room, which
        // runs from 15 to 23, and z 22 on the east for 18 to 26. The spawners' first west and east
        // points use the same z, so a moved doorway calls for moved spawn points.
        s.Add(WallZ("Store west", -9, 10, 28, [(19, 2)]));
        s.Add(WallZ("Store east", 9, 10, 28, [(22, 2)]));
        s.Add(WallX("Back west south", 15, -15, -9));
        s.Add(WallX("Back west north", 23, -15, -9));
        s.Add(WallZ("Back west far", -15, 15, 23));
        s.Add(WallX("Back east south", 18, 9, 15));
        s.Add(WallX("Back east north", 26, 9, 15));
        s.Add(WallZ("Back east far", 15, 18, 26));
        s.Add(WallZ("Back north west", -4, 28, 34));
        s.Add(WallZ("Back north east", 4, 28, 34));
        s.Add(WallX("Back north far", 34, -4, 4));

        // Guard room props: desk with the radio, chairs, the dresser; the key waits in the closet.
        s.Add(Box("Desk", V(2.5, 0.4, 2.8), V(2.2, 0.8, 1.0), "Wood"));
        // Boxes are placed by their centre, so heights are sums: the desk is 0.8 high with its
        // centre at 0.4, and the radio, 0.3 high, stands on it at 0.8 + 0.15 = 0.95.
        s.Add(RadioSet(V(3.1, 0.95, 2.9), V(0.45, 0.3, 0.25)));
        s.Add(Box("Chair", V(2.4, 0.25, 1.8), V(0.6, 0.5, 0.6), "Cloth"));
        s.Add(Box("Bench", V(-3.3, 0.25, -1.0), V(0.8, 0.5, 2.4), "Wood"));
        s.Add(DrawerUnit("Dresser", V(-3.55, 0, 2.0)));
        s.Add(Box("Closet shelf", V(7.5, 0.8, -2.0), V(0.6, 0.06, 2.4), "Wood"));
        s.Add(Box("Closet shelf legs", V(7.5, 0.4, -2.0), V(0.5, 0.8, 0.1), "Wood"));
        // The key's name is the string the Pantry Door is given; if the two differ, the door stays
        // shut and the store cannot be reached.
        s.Add(Key("Pantry Key", V(7.35, 0.9, -2.0)));
        s.Add(Box("Closet crate", V(6.6, 0.4, -3.3), V(0.8, 0.8, 0.8), "Wood", rot: V(0, 20, 0)));
        // Floor marks are a centimetre thick and have no collider, so they are seen but give the
        // player nothing to catch on.
        s.Add(Box("Blood smear", V(5.5, 0.01, -1.5), V(1.4, 0.01, 0.6), "Blood", collider: false, rot: V(0, -25, 0)));
        // Whoever steps into the closet first sees the last keeper hanging there, for a moment.
        s.Add(Go("Hanged").Off().At(6.4, 0, -1.3).Kids(
            Part("Rope", V(0, 2.6, 0), V(0.03, 0.35, 0.03), "Wood", "Cylinder"),
            // The keeper's body turned toward the closet door, feet off the floor, still twitching.
            Go("Body").At(0, 0.42, 0).Yaw(-90).With(new Comp<Figure> { [nameof(Figure.style)] = "Zombie", [nameof(Figure.vary)] = false }),
            Go("Close light").At(-0.6, 2.0, -0.4).With(PointLight("#FF4030", 1.6, 3))));
        // The volume covers x 4.3 to 5.3 and z -3 to -1, just inside the closet and as wide as its
        // opening, so nobody gets to the key without crossing it. It shows the Hanged object,
        // which starts switched off. With no sound argument, ShowOnce names the volume itself as
        // the audio source.
        s.Add(ShowOnce("Closet Scare", V(4.8, 1.2, -2.0), V(1.0, 2.4, 2.0), "Hanged", "jumpscare_1"));

        // The food supply in the middle of the store: crates and sacks in a ring, the player holds the middle.
        (double X, double Z, double S, double Yaw)[] food = [(-2.6, 16.6, 1.0, 10), (3.0, 16.9, 0.9, -15), (-2.8, 21.6, 0.9, 30),
            (2.6, 21.4, 1.0, 5), (-1.4, 15.8, 0.7, 40), (1.5, 22.4, 0.7, 60)];
        // The crates stand round (0, 19), the centre of the Food Supply zone, with their centres
        // inside its x -4 to 4 and z 15 to 23. If the zone moves, the ring has to move with it, or
        // the player guards an empty spot.
        for (int i = 0; i < food.Length; i++)
        {
            // Half the size as height sets a crate of any size on the floor: 1.0 gives y 0.5, and
            // 0.7 gives y 0.35.
            var (x, z, size, yaw) = food[i];
            s.Add(Box($"Food crate {i + 1}", V(x, size / 2, z), V(size, size, size), "Wood", rot: V(0, yaw, 0)));
        }
        (double X, double Z)[] sacks = [(-3.3, 19.0), (3.4, 18.4), (-0.6, 23.2)];
        for (int i = 0; i < sacks.Length; i++)
            s.Add(Box($"Sack {i + 1}", V(sacks[i].X, 0.3, sacks[i].Z), V(0.7, 0.6, 0.5), "ClothOlive", collider: false, shape: "Capsule", rot: V(90, 0, 0)));
        s.Add(Box("Supply table", V(1.6, 0.45, 15.6), V(1.4, 0.9, 0.7), "Wood"));
        // These are x positions on the supply table, whose top runs from x 0.9 to 2.3 (centre 1.6,
        // width 1.4).
        double[] tins = [1.2, 1.7, 2.05];
        for (int i = 0; i < tins.Length; i++)
            s.Add(Box($"Tin {i + 1}", V(tins[i], 0.98, 15.6), V(0.14, 0.18, 0.14), "Metal", collider: false, shape: "Cylinder"));
        // Shelving along the store walls.
        double[] shelves = [12.5, 25.5];
        // Each shelf is 3 m long, so it reaches 1.5 m either side of its z. The east row is set
        // half a metre further south: its second shelf runs from z 23.5 to 26.5 and stays clear of
        // the east doorway, which ends at z 23.
        for (int i = 0; i < shelves.Length; i++)
        {
            s.Add(Box($"Shelf west {i + 1}", V(-8.4, 1.1, shelves[i]), V(0.8, 2.2, 3.0), "Rust"));
            s.Add(Box($"Shelf east {i + 1}", V(8.4, 1.1, shelves[i] - 0.5), V(0.8, 2.2, 3.0), "Rust"));
        }
        s.Add(Box("Pallet", V(-6.0, 0.08, 12.0), V(1.2, 0.16, 1.0), "Wood"));
        // The height is the pallet's top at 0.16 plus half the crate, 0.4, which gives 0.56.
        s.Add(Box("Pallet crate", V(-6.0, 0.56, 12.0), V(0.8, 0.8, 0.8), "Wood", rot: V(0, 12, 0)));
        s.Add(Box("Blood trail", V(-7.0, 0.01, 19.0), V(3.0, 0.01, 0.5), "Blood", collider: false));
        s.Add(Box("Blood pool", V(0, 0.01, 30.5), V(1.6, 0.01, 1.2), "Blood", collider: false, rot: V(0, 35, 0)));
        s.Add(Box("Carcass hook 1", V(-12.0, 2.0, 19.5), V(0.3, 1.6, 0.3), "Flesh", collider: false, shape: "Capsule"));
        s.Add(Box("Carcass hook 2", V(12.5, 2.0, 24.0), V(0.3, 1.6, 0.3), "Flesh", collider: false, shape: "Capsule"));

        // Lights: warm in the guard room, cold and failing in the store.
        s.Add(Lamp("Guard light", V(0, 2.9, 0), "#FFB878", 1.3, 9));
        s.Add(Lamp("Closet light", V(6.0, 2.8, -2.0), "#C8A060", 0.9, 5, (0.3, 0.9)));
        s.Add(Lamp("Corridor light", V(0, 2.9, 7.0), "#8FA0C8", 0.8, 6, legacyFlicker: true));
        s.Add(Lamp("Store light", V(0, 2.9, 19.0), "#A8C0D8", 1.2, 12, (0.6, 1.3)));
        s.Add(Lamp("Store light south", V(-5.0, 2.9, 13.0), "#8090A8", 0.6, 8, legacyFlicker: true));
        // The three back room lamps hang over the middle of their rooms: (-12, 19), (12, 22) and
        // (0, 31). They burn from the start, unlike the alarm lamps, whose group is off until the
        // siege.
        s.Add(Lamp("Back west light", V(-12.0, 2.8, 19.0), "#70A060", 0.7, 6, (0.1, 0.8)));
        s.Add(Lamp("Back east light", V(12.0, 2.8, 22.0), "#70A060", 0.7, 6, (0.1, 0.8)));
        s.Add(Lamp("Back north light", V(0, 2.8, 31.0), "#70A060", 0.7, 6, (0.1, 0.8)));
        // The alarm lights come on with the siege.
        s.Add(Go("Alarm Lights").Off().Kids(
            Lamp("Alarm west", V(-6.0, 2.9, 19.0), "#FF2010", 1.2, 9, (0.2, 1.4)),
            Lamp("Alarm east", V(6.0, 2.9, 22.0), "#FF2010", 1.2, 9, (0.2, 1.4)),
            Lamp("Alarm north", V(0, 2.9, 26.0), "#FF2010", 1.0, 8, (0.2, 1.4))));

        // The siege: stepping into the store switches it on. The timed mission counts the minute down; the food
        // supply zone fails the level if left for six seconds; the spawners send Zombies and Runners in.
        s.Add(Volume("Siege Start", V(0, 1.2, 10.8), V(2.0, 2.4, 1.2),
            new Comp<TwoTrueEnterTrigger> { [nameof(TwoTrueEnterTrigger.obj1)] = "Siege", [nameof(TwoTrueEnterTrigger.obj2)] = "Alarm Lights" }));
        // This group starts off, and so do the mission, the zone and the spawners in it; Siege
        // Start names it as obj1 and wakes them together. The paths given to the mission have to
        // exist: HUD/Siege is built below, and LevelEndScreen comes from EndScreen. Spawn points
        // face the store: yaw 90 looks east, -90 west and 180 south. At one copy per interval, 60
        // seconds of 3.5 to 7 bring about 8 to 17 Zombies, and 9 to 15 about 4 to 6 Runners.
        s.Add(Go("Siege").Off().With(
                new Comp<TimeBasedMission>
                {
                    [nameof(TimeBasedMission.timeLeft)] = 60,
                    [nameof(TimeBasedMission.timeCount)] = 0,
                    [nameof(TimeBasedMission.countdownText)] = "HUD/Siege/Countdown",
                    [nameof(TimeBasedMission.TextObj)] = "HUD/Siege",
                    [nameof(TimeBasedMission.EndFalse)] = "Siege/Spawners",
                    [nameof(TimeBasedMission.EndTrue)] = "LevelEndScreen",
                },
                Sound("enemy_moan", volume: 0.8, playOnActivate: true))
            .Kids(
                Volume("Food Supply", V(0, 1.5, 19.0), V(8.0, 3.0, 8.0), new Comp<DefendFoodMission>
                {
                    [nameof(DefendFoodMission.countdownText)] = "HUD/Away/Text",
                    [nameof(DefendFoodMission.ObjTrigger)] = "MissionFailed",
                    [nameof(DefendFoodMission.TextObj)] = "HUD/Away",
                }),
                Go("Spawners").Kids(
                    Spawner("Zombies", "Zombie", 3.5, 7,
                        Go("West").At(-12.5, 0, 19.0).Rot(0, 90, 0), Go("East").At(12.5, 0, 22.0).Rot(0, -90, 0), Go("North").At(0, 0, 32.0).Rot(0, 180, 0)),
                    Spawner("Runners", "Runner", 9, 15,
                        Go("West").At(-13.5, 0, 20.5).Rot(0, 90, 0), Go("East").At(13.5, 0, 23.5).Rot(0, -90, 0)))));

        // Siege and Away are found by path from the missions above (HUD/Siege,
        // HUD/Siege/Countdown, HUD/Away), so their names are part of the wiring. Siege starts off,
        // in step with the siege group in the scene.
        var hud = new List<Obj>
        {
            Go("Siege").Off().With(Rect(V(0, 0), V(0, 0), V(28, 24), V(520, 90))).Kids(
                TopLeftLabel("Title", V(0, 0), V(400, 34), "HOLD THE FOOD SUPPLY", 24, "#B8A898"),
                TopLeftLabel("Countdown", V(0, 34), V(520, 48), "Survive for 60 seconds", 36, "#F0E4D4")),
            Warning("Away"),
            Hint("Hint", "Find the pantry key. Hold the food store until the dead give up."),
        };
        // EndScreen gives its object the name LevelEndScreen, the same name the timed mission
        // holds in EndTrue. The extra child placed under it points at Siege/Food Supply, so that
        // zone's path is used from here as well.
        Common<ManageGuns>(s, hud, "Locked. The pantry key is kept in the closet.",
            EndScreen(4, "Level4", "The store is yours. The power is out further in.",
                // Once the level is passed, also by the video, the supply can no longer be lost.
                Go("Siege Over").With(new Comp<EndDisablePause> { [nameof(EndDisablePause.ObjTrigger)] = "Siege/Food Supply" })),
            playerOverrides: [PistolReserve(120)]);
        // The Food Supply zone names MissionFailed as its ObjTrigger, so this panel goes with that
        // zone; Level4 and Level5 have no such zone and add no panel.
        s.Add(MissionFailed("The food is lost. Watch a short video to pass anyway."));
    }

    /// <summary>An enemy spawner sending copies of <paramref name="template"/> from its children's places at random intervals.</summary>
    public static Obj Spawner(string name, string template, double minTime, double maxTime, params Obj[] points) =>
        Go(name).With(new Comp<EnemySpawner>
        {
            [nameof(EnemySpawner.enemy)] = new Obj { ["template"] = template },
            [nameof(EnemySpawner.minTime)] = minTime,
            [nameof(EnemySpawner.maxTime)] = maxTime,
        }).Kids(points);

    // ------------------------------------------------------------------ Level 4: the substation

    /// <summary>A fuse the view's ray takes; its marker carries the tag the fuse mission counts, and goes with it.</summary>
    private static Obj Fuse(string name, double[] pos) =>
        Go(name).Tag("Fuse").At(pos).With(Collider(V(0.22, 0.34, 0.22))).Kids(
            Go("Glass").Scale(0.14, 0.16, 0.14).With(Mesh("Glass", "Cylinder")),
            Part("Cap top", V(0, 0.15, 0), V(0.16, 0.04, 0.16), "Metal", "Cylinder"),
            Part("Cap bottom", V(0, -0.15, 0), V(0.16, 0.04, 0.16), "Metal", "Cylinder"),
            Go("Filament").Scale(0.03, 0.26, 0.03).With(Mesh("Glow")),
            Go("Objective").Tag("Objective"));

    /// <summary>
    /// The level turns on two steps. Taking a fuse calls the FuseMission on HUD/Mission, which
    /// holds the path of the Power Switch volume, off until the fuses are in. That volume then
    /// swaps three pairs of objects: shutter, lights and lever. The way to the yard is blocked by
    /// the closed shutter's collider until that swap, and the Yard Exit volume behind it leads to
    /// LevelEndScreen.
    /// </summary>
    private static void Level4(LevelScene s)
    {
        s.Add(LevelSound("hum"));
        s.Add(Atmosphere("#07070A", "#030304", 0.09));
        // Centre (0, 11) and size 20 by 44 cover z -11 to 33: the south edge meets the yard's
        // south wall at -11, and the north side reaches past the store's back wall at 30.
        s.Add(FloorAndCeiling(0, 11, 20, 44, surface: SurfaceKind.Metal));   // the substation's steel floor plates

        // Entry hall with the breaker; the exit shutter in its south wall leads to the yard.
        s.Add(WallX("Entry south", -4, -4, 4, [(0, 2)]));
        s.Add(WallZ("Entry west", -4, -4, 4));
        s.Add(WallZ("Entry east", 4, -4, 4));
        s.Add(WallX("Entry north", 4, -4, 4, [(0, 2)]));
        s.Add(WallZ("Yard west", -3, -11, -4, material: "Concrete"));
        s.Add(WallZ("Yard east", 3, -11, -4, material: "Concrete"));
        s.Add(WallX("Yard south", -11, -3, 3, material: "Concrete"));
        // The corridor north, the locker room west, the office east, the store at the end.
        s.Add(WallZ("Corridor west", -1, 4, 22, [(9, 2)]));
        // Both corridor walls open at z 8 to 10. The west opening is left free for the locker
        // room, while the east one is closed by the office door placed further down.
        s.Add(WallZ("Corridor east", 1, 4, 22, [(9, 2)]));
        s.Add(WallX("Lockers south", 6, -8, -1));
        s.Add(WallX("Lockers north", 12, -8, -1));
        s.Add(WallZ("Lockers west", -8, 6, 12));
        s.Add(WallX("Office south", 6, 1, 8));
        s.Add(WallX("Office north", 12, 1, 8));
        s.Add(WallZ("Office east", 8, 6, 12));
        s.Add(WallX("Store south", 22, -6, 6, [(0, 2)]));
        s.Add(WallX("Store north", 30, -6, 6));
        s.Add(WallZ("Store west", -6, 22, 30));
        s.Add(WallZ("Store east", 6, 22, 30));

        // The exit shutter: closed until the power comes back, then raised out of the way.
        s.Add(Go("Exit Shutter Closed").At(0, 1.1, -4.0).With(Collider(V(2.0, 2.2, 0.16)))
            .Kids(Enumerable.Range(0, 8).Select(i => Part($"Slat {i}", V(0, -0.95 + 0.27 * i, 0), V(1.98, 0.24, 0.12), "Rust"))));
        // The raised shutter is a second object, not the first one moved. It has a mesh and no
        // collider, and its underside at y 2.3 is above the closed shutter's top at 2.2, so
        // swapping the two clears the doorway. The closed one repeats the slat spacing of the
        // shutter template, turned for a wall along X.
        s.Add(Go("Exit Shutter Open").Off().At(0, 2.55, -4.0).Kids(Go("Roll").Scale(1.98, 0.5, 0.3).With(Mesh("Rust"))));
        s.Add(Box("Exit sign", V(0, 2.45, -3.8), V(0.6, 0.2, 0.04), "LampGreen", collider: false));

        // The breaker: its lever goes up when thrown. Its volume wakes only when the fuses are in.
        s.Add(Go("Breaker").At(3.75, 1.3, 1.0).Kids(
            Go("Cabinet").Scale(0.3, 1.0, 0.8).With(Mesh("Metal"), Collider()),
            Part("Fuse sockets", V(-0.16, 0.25, 0), V(0.02, 0.2, 0.6), "Black"),
            Part("Lever Down", V(-0.2, -0.2, 0), V(0.06, 0.4, 0.06), "LampRed", rot: V(0, 0, -35)),
            Part("Lever Up", V(-0.2, 0.05, 0), V(0.06, 0.4, 0.06), "LampGreen", rot: V(0, 0, 35)).Off()));
        // In each pair the True path names an object that starts off and the False path one that
        // starts on: Exit Shutter Open and Closed, Powered and Emergency Lights, Lever Up and
        // Down. A new pair needs the same opposite start, or both halves show at once. The volume
        // covers x 1.8 to 3.8 and z 0 to 2, the floor in front of the breaker.
        s.Add(Volume("Power Switch", V(2.8, 1.2, 1.0), V(2.0, 2.4, 2.0), new Comp<FuseMissionTrueFalse>
        {
            [nameof(FuseMissionTrueFalse.DoorTrue)] = "Exit Shutter Open",
            [nameof(FuseMissionTrueFalse.DoorFalse)] = "Exit Shutter Closed",
            [nameof(FuseMissionTrueFalse.LightTrue)] = "Powered Lights",
            [nameof(FuseMissionTrueFalse.FleshLightFalse)] = "Emergency Lights",
            [nameof(FuseMissionTrueFalse.SwitchTrue)] = "Breaker/Lever Up",
            [nameof(FuseMissionTrueFalse.SwitchFalse)] = "Breaker/Lever Down",
            [nameof(FuseMissionTrueFalse.powerOnSound)] = "power_on",
        }).Off());
        // The volume is 5.6 m wide in a yard 6 m wide, so it cannot be walked round. It lies at z
        // -9 to -7, well behind the shutter at z -4, which keeps it out of reach until the power
        // is on.
        s.Add(Volume("Yard Exit", V(0, 1.2, -8.0), V(5.6, 2.4, 2.0),
            new Comp<TrueFalseEnterTrigger> { [nameof(TrueFalseEnterTrigger.obj1)] = "LevelEndScreen", [nameof(TrueFalseEnterTrigger.obj2)] = "HUD/PowerHint" }));

        // Entry hall props.
        s.Add(Box("Control desk", V(-2.6, 0.45, 2.6), V(2.0, 0.9, 0.9), "Metal"));
        s.Add(Box("Dead screen 1", V(-3.0, 1.15, 2.85), V(0.6, 0.45, 0.08), "Black", collider: false));
        s.Add(Box("Dead screen 2", V(-2.2, 1.15, 2.85), V(0.6, 0.45, 0.08), "Black", collider: false));
        s.Add(RadioSet(V(-1.9, 1.05, 2.4), V(0.4, 0.28, 0.22)));
        s.Add(Box("Cable drum", V(-3.0, 0.5, -2.8), V(1.0, 1.0, 1.0), "Wood", shape: "Cylinder", rot: V(90, 0, 0)));
        // Locker room: the lockers, a bench with the office key, a dresser; fuse 1 on the top shelf.
        for (int i = 0; i < 5; i++)
            s.Add(Box($"Locker {i + 1}", V(-3.0 - 1.0 * i, 1.0, 11.6), V(0.9, 2.0, 0.6), "Metal"));
        s.Add(Box("Locker shelf", V(-7.5, 1.1, 8.0), V(0.6, 0.06, 1.6), "Wood"));
        s.Add(Box("Locker shelf post", V(-7.7, 0.55, 8.0), V(0.1, 1.1, 1.4), "Wood"));
        // A fuse's origin is its middle and its collider is 0.34 high, so it stands 0.17 above
        // what it rests on. The desk top at 0.8 gives 0.97 for Fuse 2 and the crate's at 0.9 gives
        // 1.07 for Fuse 3; this one has a centimetre to spare above the shelf's top at 1.13.
        s.Add(Fuse("Fuse 1", V(-7.5, 1.31, 8.2)));
        s.Add(Box("Bench", V(-4.5, 0.25, 8.6), V(2.4, 0.5, 0.6), "Wood"));
        // This key lies in the unlocked locker room and must stay on this side of the Office Door,
        // since Fuse 2 is behind that door.
        s.Add(Key("Office Key", V(-4.2, 0.56, 8.6)));
        s.Add(DrawerUnit("Dresser", V(-4.5, 0, 6.55), yaw: 0));
        s.Add(Box("Overalls", V(-6.2, 1.2, 11.2), V(0.5, 0.9, 0.1), "Hazmat", collider: false));
        // Office behind its locked door; fuse 2 on the desk.
        s.Add(HingedDoor("Office Doorway", V(1.0, 0, 10.0), 90, "Office Door", "Rust", "Office Key"));
        s.Add(Box("Office desk", V(5.5, 0.4, 9.0), V(1.2, 0.8, 2.2), "Wood"));
        s.Add(Fuse("Fuse 2", V(5.4, 0.97, 8.4)));
        s.Add(Box("Office chair", V(6.6, 0.25, 9.0), V(0.6, 0.5, 0.6), "Leather"));
        s.Add(Box("Filing cabinet", V(7.4, 0.7, 6.8), V(0.6, 1.4, 0.8), "Metal"));
        s.Add(Box("Papers", V(5.6, 0.81, 9.6), V(0.4, 0.01, 0.3), "Paper", collider: false, rot: V(0, 20, 0)));
        s.Add(Box("Blood on the desk", V(5.2, 0.81, 9.2), V(0.5, 0.01, 0.4), "Blood", collider: false));
        // Store: shelves of spare parts; fuse 3 on the crate at the back.
        double[] storeShelves = [-4.5, 4.5];
        for (int i = 0; i < storeShelves.Length; i++)
            s.Add(Box($"Store shelf {i + 1}", V(storeShelves[i], 1.1, 26.0), V(1.0, 2.2, 5.0), "Rust"));
        s.Add(Box("Back crate", V(0, 0.45, 29.0), V(1.2, 0.9, 0.9), "Wood"));
        s.Add(Fuse("Fuse 3", V(0, 1.07, 28.9)));
        s.Add(Box("Transformer", V(-2.5, 0.9, 28.8), V(1.4, 1.8, 1.2), "Metal"));
        s.Add(Box("Oil stain", V(1.5, 0.01, 25.0), V(1.8, 0.01, 1.1), "Black", collider: false, rot: V(0, 30, 0)));
        // With its centre at z 13 and a length of 18 the pipe runs from z 4 to 22, exactly the
        // corridor's length, so it changes along with the corridor walls.
        s.Add(Box("Corridor pipe", V(0.8, 2.8, 13.0), V(0.12, 0.12, 18.0), "Rust", collider: false));

        // The scare in the corridor: the view is taken to the thing standing in the dark.
        s.Add(Go("Scare Sting").At(0, 1.6, 18.0).With(Sound("jumpscare_2", volume: 1.0)));
        // The camera starts off at eye height and looks south, back at whoever comes up the
        // corridor. The Thing is its child, so local z 1.1 puts it in front of the lens, at z 16.9
        // in the scene, and local y -1.6 cancels the camera's height and sets its feet on the
        // floor. Its own yaw of 180 turns it to face the camera. Switching the camera off hides
        // figure and light with it.
        s.Add(Go("Scare Cam").Off().At(0, 1.6, 18.0).Rot(0, 180, 0)
            .With(new Comp<Camera> { ["fieldOfView"] = 55, ["near"] = 0.05, ["far"] = 60, ["order"] = 5 })
            .Kids(
                // A tall, thin thing with its head at a wrong angle, reaching for the camera.
                Go("Thing").At(0, -1.6, 1.1).Yaw(180).With(new Comp<Figure> { [nameof(Figure.style)] = "Shade", [nameof(Figure.pose)] = "Attack", [nameof(Figure.vary)] = false }),
                Go("Scare light").At(0, 0.4, 0.5).With(PointLight("#FF3020", 2.0, 4))));
        // The canvas itself stays on and its Flash child starts off; the trigger is given the
        // child's full path, Scare Overlay/Flash.
        s.Add(Go("Scare Overlay").With(CanvasComp(55)).Kids(
            Go("Flash").Off().With(FullRect(), Picture("#600000E0", "Vignette", false))));
        // The volume is as wide as the corridor and covers z 16.5 to 17.5, so the way to the store
        // and Fuse 3 leads through it.
        s.Add(Volume("Scare", V(0, 1.2, 17.0), V(2.0, 2.4, 1.0),
            Scare<JumpscareTrigger>("Scare Sting", "Scare Cam", "Scare Overlay/Flash", 0.15, 1.3)));

        // Emergency lights until the breaker is thrown, then the real ones.
        s.Add(Go("Emergency Lights").Kids(
            Lamp("Emergency entry", V(0, 2.9, 0), "#C01810", 0.8, 7, (0.4, 0.9)),
            Lamp("Emergency corridor", V(0, 2.9, 9.0), "#C01810", 0.6, 6, (0.2, 0.8)),
            Lamp("Emergency corridor far", V(0, 2.9, 19.0), "#C01810", 0.4, 5, (0.0, 0.6)),
            Lamp("Emergency lockers", V(-4.5, 2.8, 9.0), "#C01810", 0.7, 6, (0.3, 0.8)),
            Lamp("Emergency office", V(4.5, 2.8, 9.0), "#C01810", 0.7, 6, (0.3, 0.8)),
            Lamp("Emergency store", V(0, 2.8, 26.0), "#C01810", 0.6, 7, (0.1, 0.8))));
        // This group starts off, as the counterpart of Emergency Lights, and lights the entry, the
        // corridor and the yard. A lamp that should come on with the power belongs in here; one
        // added straight to the scene burns from the start.
        s.Add(Go("Powered Lights").Off().Kids(
            Lamp("Entry lamp", V(0, 2.9, 0), "#E8F0FF", 1.5, 10),
            Lamp("Corridor lamp", V(0, 2.9, 9.0), "#E8F0FF", 1.1, 9),
            Lamp("Corridor lamp far", V(0, 2.9, 19.0), "#E8F0FF", 0.9, 8, legacyFlicker: true),
            Lamp("Yard lamp", V(0, 2.9, -7.5), "#FFD8A0", 1.4, 9)));
        // The glow is in neither light group, so throwing the breaker leaves it as it is.
        s.Add(Lamp("Yard glow", V(0, 2.6, -9.5), "#6080A0", 0.6, 6, (0.4, 0.7)));

        // Mission is both the number on the screen and the object carrying the FuseMission, so its
        // path HUD/Mission is what the ray's call below aims at. Title and Of are its children and
        // move with it. FuseHand, FusesIn and PowerHint start off and are reached by path from the
        // components.
        var hud = new List<Obj>
        {
            Label("Mission", V(0, 0), V(0, 0), V(28, 56), V(200, 56), "0", 44, "UpperLeft", "#F0E4D4",
                extra:
                [
                    new Comp<FuseMission>
                    {
                        // The three paths point at things that start off: two hints on this HUD
                        // and the Power Switch volume. PowerHint is also named by the Yard Exit
                        // volume as its obj2.
                        [nameof(FuseMission.textObj)] = "HUD/FusesIn",
                        [nameof(FuseMission.FuseMissionTrueFalseTrigger)] = "Power Switch",
                        [nameof(FuseMission.PowerOnText)] = "HUD/PowerHint",
                    },
                ],
                children:
                [
                    TopLeftLabel("Title", V(0, -32), V(300, 34), "FUSES", 24, "#B8A898"),
                    TopLeftLabel("Of", V(60, 12), V(160, 40), "of 3", 26, "#B8A898"),
                ]),
            Label("FuseHand", V(0.5, 0.5), V(0.5, 0.5), V(0, 0), V(64, 64), "", 10, active: false,
                extra: [Picture("#FFE080", "Hand", false)]),
            Hint("FusesIn", "All three fuses are in.", y: -160, active: false, color: "#E6D070"),
            Hint("PowerHint", "Throw the breaker by the entrance: stand at the panel and hold E.", y: -160, active: false, color: "#E6D070"),
            Hint("Hint", "The power is out. Find three fuses: look at one and hold E."),
        };
        Common<ManageNFGuns>(s, hud, "Locked. The office key was left in the locker room.", EndScreen(5, "Level5", "The lights are back. Below the chapel, something is awake."),
            view:
            [
                new Comp<FuseRaycast>
                {
                    // The ray sits on the player's view and not on the fuses, so one list of calls
                    // serves all three: count on HUD/Mission, then pay the coins.
                    [nameof(FuseRaycast.handIconObject)] = "HUD/FuseHand",
                    [nameof(FuseRaycast.fuseSound)] = "item_pickup",
                    [nameof(FuseRaycast.onDie)] = L(Call<FuseMission>("HUD/Mission", nameof(FuseMission.GetThoseFuses)), PayCoins),
                },
            ]);
    }

    // ------------------------------------------------------------------ Level 5: the crypt

    public static Obj Candle(string name, double[] pos) =>
        Go(name).At(pos).With(PointLight("#FF9A40", 1.2, 5),
                new Comp<FirelightWobble> { [nameof(FirelightWobble.WobbleIntensity)] = 0.04, [nameof(FirelightWobble.WobbleSpeed)] = 12, [nameof(FirelightWobble.LightIntensity)] = 1.2 })
            .Kids(Part("Wax", V(0, -0.12, 0), V(0.07, 0.1, 0.07), "Paper", "Cylinder"),
                Part("Flame", V(0, 0, 0), V(0.04, 0.06, 0.04), "Glow", "Sphere"));

    /// <summary>One of the dead the kill mission counts; its death also pays.</summary>
    private static Obj Dead(string template, string name, double[] pos, double yaw = 180) =>
        Place(template, name).At(pos).Yaw(yaw).Overrides(Override<Enemy>().Set(nameof(Enemy.onDeath),
            L(Call<EnemyKillMission>("HUD/Mission/Count", nameof(EnemyKillMission.CountingKills)), PayCoins)));

    /// <summary>
    /// The level is a chain of kills. The four dead of the hall report to the mission at
    /// HUD/Mission/Count, which holds Crypt Gate as EndFalse and Boss Stage as EndTrue. The warden
    /// inside Boss Stage reports to Boss Stage/Boss HUD/Count, whose ObjTrigger is Crypt Exit. That
    /// group holds the Stairs volume that ends the level. Boss Stage and Crypt Exit start off; if
    /// one of them started on, its part of the chain could be skipped.
    /// </summary>
    private static void Level5(LevelScene s)
    {
        s.Add(LevelSound("drips"));
        s.Add(Atmosphere("#08080C", "#040406", 0.06));
        // Centre (0, 22) and size 20 by 54 cover z -5 to 49, a metre beyond the chapel's south
        // wall at -4 and the wall behind the stairs at 48.
        s.Add(FloorAndCeiling(0, 22, 20, 54, ceiling: "Concrete"));

        // The chapel (start), its locked door down to the crypt.
        s.Add(WallX("Chapel south", -4, -4, 4, material: "Concrete"));
        s.Add(WallZ("Chapel west", -4, -4, 4, material: "Concrete"));
        s.Add(WallZ("Chapel east", 4, -4, 4, material: "Concrete"));
        s.Add(WallX("Chapel north", 4, -4, 4, [(0, 2)], "Concrete"));
        // The panel runs from its hinge at x -1 to x 1 and fills the opening in the chapel's north
        // wall. The key on the side altar is given the same name as the one here.
        s.Add(Door("Crypt Door", V(-1, 0, 4), "Wood", "Crypt Key"));
        // The crypt hall, its gate to the ossuary at the north end.
        s.Add(WallZ("Hall west", -6, 4, 24));
        s.Add(WallZ("Hall east", 6, 4, 24));
        // The hall is 12 m wide and the chapel 8, so the chapel's north wall leaves x -6 to -4 and
        // 4 to 6 open at z 4. This wall and the next close those corners; the ossuary, 16 m wide,
        // needs the same two pieces at z 24.
        s.Add(WallX("Hall south west", 4, -6, -4));
        s.Add(WallX("Hall south east", 4, 4, 6));
        // The opening runs from x -1.5 to 1.5 and is filled by the Crypt Gate, whose collider is 3
        // m wide and whose ten bars stand from x -1.35 to 1.35, 0.3 apart. A different width means
        // new numbers for both.
        s.Add(WallX("Hall north", 24, -6, 6, [(0, 3)]));
        // The ossuary, with the stairs up behind it.
        s.Add(WallZ("Ossuary west", -8, 24, 44));
        s.Add(WallZ("Ossuary east", 8, 24, 44));
        s.Add(WallX("Ossuary south west", 24, -8, -6));
        s.Add(WallX("Ossuary south east", 24, 6, 8));
        // The 3 m opening matches the stairwell behind it, whose walls stand at x -1.5 and 1.5.
        s.Add(WallX("Ossuary north", 44, -8, 8, [(0, 3)]));
        s.Add(WallZ("Stairs west", -1.5, 44, 48, material: "Concrete"));
        s.Add(WallZ("Stairs east", 1.5, 44, 48, material: "Concrete"));
        s.Add(WallX("Stairs end", 48, -1.5, 1.5, material: "Concrete"));
        // The steps have no collider, so they do not carry the player. The Stairs volume of Crypt
        // Exit, at z 45 to 47, takes over there once the warden is dead.
        s.Add(Stairs("Stair", V(0, 0, 46.6), 4, 2.9, 0.2, 0.35, collider: false));

        // Chapel: pews, the altar with candles, the side altar with the key.
        double[] pews = [-2.6, -1.0];
        // The two rows of pews end at x -1.3 and 1.3, which leaves an aisle 2.6 m wide; the
        // player's default start at (0, 0, -2) is in that aisle, between the rows.
        for (int i = 0; i < pews.Length; i++)
        {
            s.Add(Box($"Pew west {i + 1}", V(-2.4, 0.25, pews[i]), V(2.2, 0.5, 0.5), "Wood"));
            s.Add(Box($"Pew east {i + 1}", V(2.4, 0.25, pews[i]), V(2.2, 0.5, 0.5), "Wood"));
        }
        s.Add(Box("Altar", V(2.6, 0.5, 2.8), V(1.8, 1.0, 0.9), "Bone"));
        s.Add(Box("Altar cloth", V(2.6, 1.01, 2.8), V(1.9, 0.02, 0.5), "ClothRed", collider: false));
        // A candle's origin is its flame and light, with the wax centred 0.12 below. At y 1.17 the
        // wax is centred on 1.05, just above the altar's top at 1.0; a candle placed at the height
        // of the altar top would sink into it.
        s.Add(Candle("Altar candle 1", V(2.0, 1.17, 2.9)));
        s.Add(Candle("Altar candle 2", V(3.2, 1.17, 2.9)));
        s.Add(Box("Side altar", V(-3.2, 0.45, 1.5), V(0.9, 0.9, 1.4), "Bone"));
        s.Add(Key("Crypt Key", V(-3.1, 0.96, 1.5)));
        s.Add(Candle("Side candle", V(-3.3, 1.07, 2.0)));
        // Crypt hall: pillars along the walls, tombs, bones.
        double[] pillars = [9.0, 15.0, 21.0];
        // The pillars are 3.2 high and centred at 1.6, so they stand on the floor. Their z of 9,
        // 15 and 21 alternate with the tombs at 12 and 18, and the middle of the hall stays open
        // for the fight.
        for (int i = 0; i < pillars.Length; i++)
        {
            s.Add(Box($"Pillar west {i + 1}", V(-4.8, 1.6, pillars[i]), V(0.7, 3.2, 0.7), "Concrete"));
            s.Add(Box($"Pillar east {i + 1}", V(4.8, 1.6, pillars[i]), V(0.7, 3.2, 0.7), "Concrete"));
        }
        (double X, double Z)[] tombs = [(-5.2, 12.0), (5.2, 12.0), (-5.2, 18.0), (5.2, 18.0)];
        for (int i = 0; i < tombs.Length; i++)
        {
            s.Add(Box($"Tomb {i + 1}", V(tombs[i].X, 0.45, tombs[i].Z), V(1.0, 0.9, 2.2), "Concrete"));
            // The lid rests on the tomb: top at 0.9 plus half its own 0.06 gives 0.93. The tomb's
            // collider does the blocking, so the lid has none.
            s.Add(Box($"Tomb lid {i + 1}", V(tombs[i].X, 0.93, tombs[i].Z), V(1.1, 0.06, 2.3), "Bone", collider: false));
        }
        (double X, double Z, double Yaw)[] bones = [(-1.5, 10.5, 20), (2.0, 16.0, 70), (-0.5, 22.0, 130)];
        for (int i = 0; i < bones.Length; i++)
            s.Add(Box($"Bones {i + 1}", V(bones[i].X, 0.05, bones[i].Z), V(0.6, 0.08, 0.15), "Bone", collider: false, rot: V(0, bones[i].Yaw, 0)));
        s.Add(Box("Blood drag", V(0.5, 0.01, 13.0), V(0.5, 0.01, 5.0), "Blood", collider: false, rot: V(0, 10, 0)));
        // The gate: bars down until the hall is cleared.
        s.Add(Go("Crypt Gate").At(0, 1.1, 24.0).With(Collider(V(3.0, 2.2, 0.2)))
            .Kids(Enumerable.Range(0, 10).Select(i => Go($"Bar {i}").At(-1.35 + 0.3 * i, 0, 0).Scale(0.06, 1.1, 0.06).With(Mesh("Rust", "Cylinder")))));
        // Ossuary: walls of skulls, an open sarcophagus.
        double[] skulls = [28.0, 33.0, 38.0];
        // The shelves stand against the side walls and reach in to x -7.1 and 7.1, which leaves
        // the middle of the ossuary to the warden.
        for (int i = 0; i < skulls.Length; i++)
        {
            s.Add(Box($"Skull shelf west {i + 1}", V(-7.5, 1.2, skulls[i]), V(0.8, 2.4, 3.0), "Bone"));
            s.Add(Box($"Skull shelf east {i + 1}", V(7.5, 1.2, skulls[i]), V(0.8, 2.4, 3.0), "Bone"));
        }
        s.Add(Box("Sarcophagus", V(-4.0, 0.5, 41.5), V(1.2, 1.0, 2.4), "Concrete"));
        s.Add(Box("Sarcophagus lid", V(-2.9, 0.3, 41.0), V(1.2, 0.12, 2.4), "Concrete", collider: false, rot: V(0, 25, 70)));

        // The dead of the hall: the kill mission waits for all four.
        s.Add(Dead("Zombie", "Zombie 1", V(-2.5, 0, 14.5)));
        // Dead attaches the calls that count a kill and pay for it, so an enemy placed without it
        // would not bring the gate any nearer. The number of Dead lines has to agree with hmn and
        // the "0/4" text in the HUD below: with fewer than four the count is never reached, with
        // more the gate opens while some still walk. The default yaw of 180 turns them south,
        // toward the chapel door.
        s.Add(Dead("Zombie", "Zombie 2", V(2.8, 0, 16.5)));
        s.Add(Dead("Runner", "Runner 1", V(0.5, 0, 20.5)));
        s.Add(Dead("Zombie", "Zombie 3", V(-2.2, 0, 21.5)));

        // The boss stage: the warden, its own display and a roar at the gate, all woken with the gate.
        s.Add(Go("Boss Stage").Off().Kids(
            Place("BossZombie", "Warden").At(0, 0, 40.0).Rot(0, 180, 0).Overrides(new Comp<Enemy>
            {
                [nameof(Enemy.customStats)] = true,
                [nameof(Enemy.maximumHitPoints)] = 500,
                [nameof(Enemy.hitPoints)] = 500,
                [nameof(Enemy.walkSpeed)] = 0.8,
                [nameof(Enemy.chaseSpeed)] = 2.0,
                [nameof(Enemy.sightRange)] = 30,
                [nameof(Enemy.attackRange)] = 2.4,
                [nameof(Enemy.attackDamage)] = 25,
                [nameof(Enemy.attackInterval)] = 1.5,
                [nameof(Enemy.onDeath)] = L(Call<BossKillMission>("Boss Stage/Boss HUD/Count", nameof(BossKillMission.CountingKills)),
                    Call<ScoreScript>(WalletName, nameof(ScoreScript.CoinsBossAdd))),
            }),
            Go("Boss HUD").With(CanvasComp(12)).Kids(
                Label("Title", V(0.5, 0), V(0.5, 0), V(0, 58), V(400, 34), "THE WARDEN", 26, color: "#D04030"),
                Label("Count", V(0.5, 0), V(0.5, 0), V(0, 92), V(400, 40), "0", 28, color: "#F0E4D4",
                    extra: [new Comp<BossKillMission> { [nameof(BossKillMission.ObjTrigger)] = "Crypt Exit" }]),
                Label("Roar Flash", V(0, 0), V(0, 0), V(0, 0), V(1280, 720), "", 10, active: false,
                    extra: [Picture("#700000F0", "Vignette", false)])),
            ShowOnce("Roar", V(0, 1.2, 25.5), V(3.0, 2.4, 1.0), "Boss Stage/Boss HUD/Roar Flash", "jumpscare_3", "Boss Stage/Roar"),
            Lamp("Ossuary fire", V(0, 2.8, 38.0), "#FF4020", 1.4, 12, (0.8, 1.6))));
        // The way up, open once the warden is down: the stairs fade the level out and save the chapter.
        s.Add(Go("Crypt Exit").Off().Kids(
            Volume("Stairs", V(0, 1.2, 46.0), V(2.8, 2.4, 2.0), new Comp<EnterUnlockLevel>
            {
                [nameof(EnterUnlockLevel.releasedLevel)] = 6,
                [nameof(EnterUnlockLevel.nextLevel)] = "Level6",
                [nameof(EnterUnlockLevel.animator)] = "Crypt Exit/Stairs",
            }).With(ScreenFader()),
            Lamp("Daylight", V(0, 2.9, 47.0), "#C8D8FF", 1.6, 10),
            Go("Exit Hint").With(CanvasComp(11)).Kids(
                Hint("Hint", "The warden is down. The stairs behind the ossuary lead up and out.", y: -160, color: "#E6D070"),
                // The level's completion pay, as the other levels' end screens give it.
                Label("Reward", V(0.5, 1), V(0.5, 1), V(0, -200), V(520, 28), "+500 COINS", 20, color: "#E6B833",
                    extra: [new Comp<ScoreScriptAdd>()]))));

        // Lights: candles in the chapel, cold failing lamps in the hall, the ossuary dark until its fire wakes.
        s.Add(Lamp("Chapel lamp", V(0, 2.9, 0), "#C09060", 0.6, 7, (0.4, 0.7)));
        s.Add(Lamp("Hall lamp south", V(0, 2.9, 8.0), "#8098C0", 0.8, 8, legacyFlicker: true));
        s.Add(Lamp("Hall lamp middle", V(0, 2.9, 15.0), "#8098C0", 0.9, 9, (0.3, 1.0)));
        s.Add(Lamp("Hall lamp north", V(0, 2.9, 22.0), "#8098C0", 0.7, 8, (0.1, 0.9)));
        // This lamp is outside Boss Stage, so it already glows behind the bars while the hall is
        // being cleared; the Ossuary fire inside that group joins it when the stage wakes.
        s.Add(Lamp("Ossuary glow", V(0, 2.9, 31.0), "#604080", 0.9, 12, (0.6, 1.0)));

        // The mission component goes on the counter's Count label, which is why the dead call
        // HUD/Mission/Count and not HUD/Mission as in Level4. The boss has a separate HUD inside
        // Boss Stage, so its display appears with it.
        var hud = new List<Obj>
        {
            Counter("Mission", "THE DEAD OF THE CRYPT",
                [new Comp<EnemyKillMission> { [nameof(EnemyKillMission.hmn)] = 4, [nameof(EnemyKillMission.EndFalse)] = "Crypt Gate", [nameof(EnemyKillMission.EndTrue)] = "Boss Stage" }],
                countText: "0/4"),
            Hint("Hint", "Take the crypt key from the chapel. Put the dead below to rest."),
        };
        // No end screen is passed. The Stairs volume holds the released level 6 and the next level
        // Level6 itself, and the Reward label in Crypt Exit carries the ScoreScriptAdd for the
        // completion pay.
        Common<ManageGunsPoly>(s, hud, "Locked. The crypt key should be on one of the altars.", playerOverrides: [PistolReserve(150)]);
    }
}
