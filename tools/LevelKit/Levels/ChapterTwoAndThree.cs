/*
 * Builds four playable levels as scene objects: a depot, a convoy yard, a cabin and a schoolhouse.
 * Files pairs a scene name and its note with a builder, which fills the LevelScene it is given
 * with walls, props, lights, trigger volumes, the player and the HUD, and ends by calling Common
 * for the pieces that every level here needs. Nothing is held between builders. Objects find one
 * another by name or path, such as "LevelEndScreen" or "HUD/Whisper", so renaming an object means
 * changing each string that points at it. In all coordinates x runs east, y up and z north.
 */
namespace LevelKit.Levels;

/// <summary>
/// Chapters II and III: the levels Level11, Level12 (chapter 2) and Level21, Level22 (chapter 3); the selection screens
/// are in ChapterTwo/ and ChapterThree/. Every level's player starts facing north (+Z).
/// </summary>
public static class ChapterTwoAndThree
{
    /// <summary>
    /// The scene names matter beyond this list: the end screens name the next scene by the same
    /// string, as Level11 does with "Level12". A level added here needs its builder listed with it.
    /// </summary>
    public static IEnumerable<KitFile> Files() =>
    [
        KitFile.Scene("Level11", """
            Chapter 2, level 11: the depot. Three pieces of evidence lie in the office, the store and the loading hall; look at
            one and hold E to take it (the view's evidence ray). When none is left the canvas brings up the level-end screen.
            A whisper in the corridor and a scare before the hall.
            """, Level11),
        KitFile.Scene("Level12", """
            Chapter 2, level 12: the convoy yard. Stand beside the truck (its zone's timer runs only while you are inside) for 45
            seconds; the level-end screen follows. Leave the yard and a 6-second warning runs; at 0 the mission fails. The dead
            press on the pen's fence to the east.
            """, Level12),
        KitFile.Scene("Level21", """
            Chapter 3, level 21: the cabin. A night clock runs a hundred times faster than play; at 06 AM the level-end screen
            comes up. The yard outside the barred window is fenced; what waits there cannot get in (but can reach through the bars).
            A message at the window, a scare in the back room, and the night's own: knocking at 45 s, the lantern guttering at
            110 s, a visitor at 170 s.
            """, Level21),
        KitFile.Scene("Level22", """
            Chapter 3, level 22: the schoolhouse. Hold E at the teacher's desk: the tannoy calls the roll, the lamps light, the
            cellar grate drops and the cellar's way out wakes. The schoolroom goes dark behind you on the stair; a scare among the
            cots; standing in the coal hatch brings up the level-end screen. Scripted triggers only, no counter.
            """, Level22),
    ];

    // ------------------------------------------------------------------ the chapters' shared pieces

    /// <summary>A label placed by its anchor (the pivot is the anchor), upper left by default, as these chapters' HUDs have them.</summary>
    private static Obj Text2(string name, double[] pos, double[] size, string text, int fontSize, string color, double[]? anchor = null,
        string align = "UpperLeft", bool active = true, Obj[]? extra = null)
    {
        // The same value goes to Label twice, as anchor and as pivot, so pos is the offset of the
        // text's own corner from that corner of the parent. With the default V(0, 0) y grows
        // downwards: in Level21 the Clock at y 32 sits under the Title at y 0.
        var a = anchor ?? V(0, 0);
        return Label(name, a, a, pos, size, text, fontSize, align, color, active, extra);
    }

    /// <summary>
    /// Puts the level's title, looked up from the scene itself, ahead of the level's own children.
    /// Volumes and components reach those children as "HUD/" plus the child's name.
    /// </summary>
    private static Obj Hud23(LevelScene s, params Obj[] children) => Hud([LevelTitles.HudLabel(LevelTitles.Of(s)), .. children]);

    /// <summary>
    /// The object's name is fixed to "Hint", so its path is "HUD/Hint" in all the levels; Level11's
    /// MissionCanvas depends on that path.
    /// </summary>
    private static Obj HintLine(string text) => Hint("Hint", text, width: 900);

    /// <summary>
    /// Wallet, loadout, music, pause, fade, the chapter's level-end screen and, where the level can be lost, the
    /// mission-failed panel.
    /// </summary>
    private static void Common<TLoadout>(LevelScene s, int chapter, int released, string next, string music, string bed, string subtitle, bool failed = false, params Obj[] endKids)
        where TLoadout : Game.Shop.Loadout
    {
        // TLoadout picks which loadout component the level carries. The constraint only demands a
        // Game.Shop.Loadout, so a wrong but valid type still compiles.
        s.Add(Wallet(), Loadout<TLoadout>());
        // The end screen switches this off instead of silencing the master volume: the music and the bed stop.
        s.Add(LevelSound(bed, music, name: "Music"));
        // The pause controller and the load fade take no settings from the caller, so they are the
        // same in every level that goes through Common.
        s.Add(PauseController(), LevelLoadFade());
        // Only 2 selects the LevelEndNextMM1 screen; any other chapter number falls through to
        // LevelEndScreen2 and LevelEndNextMM2. Both are placed under the one name
        // "LevelEndScreen", so triggers need not know the chapter. The "Music" string must match
        // the name given to LevelSound above, or the end screen has no sound object to switch off.
        // The callers pass as released the number after their own, for example 12 from Level11.
        var end = chapter == 2
            ? Place("LevelEndScreen1", "LevelEndScreen").Overrides(Override<LevelEndNextMM1>()
                .Set(nameof(LevelEndNextMM1.releasedLevel1), released).Set(nameof(LevelEndNextMM1.nextLevel1), next)
                .Set(nameof(LevelEndNextMM1.LevelSound), "Music"))
            : Place("LevelEndScreen2", "LevelEndScreen").Overrides(Override<LevelEndNextMM2>()
                .Set(nameof(LevelEndNextMM2.releasedLevel2), released).Set(nameof(LevelEndNextMM2.nextLevel2), next)
                .Set(nameof(LevelEndNextMM2.LevelSound), "Music"));
        // The extra children hang under the end screen and so share its active state. Three of the
        // four levels pass none, which leaves an empty array here.
        end.Kids(endKids).Overrides(EndPause(), Subtitle(subtitle));
        // When the next scene is a selection menu the button must not promise another level, so
        // its text is replaced. "Level12" does not start with "MenuLevel" and keeps the screen's
        // own label. The ordinal comparison is case-sensitive and independent of culture.
        if (next.StartsWith("MenuLevel", StringComparison.Ordinal)) end.Overrides(Override<TextLabel>("Box/Next/Label").Set("text", "LEVEL SELECT"));
        s.Add(end);
        // Needed wherever a component points at "MissionFailed", as Level12's Yard Zone does. A
        // level that can be lost must pass failed: true, or that name leads nowhere.
        if (failed) s.Add(MissionFailed());
    }

    /// <summary>The scare camera far below the level with its monster, the sting, and the full-screen flash on the HUD.</summary>
    private static IEnumerable<Obj> ScareRig(string sting) =>
    [
        Go("ScareRoom").At(0, -60, 0).Kids(
            Go("Monster").At(0, 1.6, -3).Scale(1.3).With(Mesh("SkinZombie", "Sphere")).Kids(
                Cube("EyeLeft", V(-0.18, 0.1, 0.42), 0.14, "LampRed", false, "Sphere"),
                Cube("EyeRight", V(0.18, 0.1, 0.42), 0.14, "LampRed", false, "Sphere"),
                Box("Mouth", V(0, -0.25, 0.45), V(0.45, 0.08, 0.1), "Black", false)),
            Go("Glow").At(0, 2.6, -1.5).With(PointLight("#FF3020", 2.5, 6)),
            Go("ScareCam").Off().At(0, 1.6, -0.4).Rot(0, 180, 0).With(CameraComp(55, order: 10), new Comp<AudioListener>())),
        Go("Sting").With(Sound(sting)),
    ];

    /// <summary>
    /// The three paths are the names ScareRig and ScareImage give their objects, so a level using
    /// this must add the rig and put ScareImage on its HUD. The rig's camera starts inactive, 60
    /// units under the level, turned south to face the monster. The first number is the delay
    /// before the scare: Level21 passes 170 to the same component for its visitor at 170 s.
    /// </summary>
    private static Obj JumpscareVolume(string name, double[] pos, double[] size, double first, double second) =>
        Volume(name, pos, size, Scare<JumpscareTrigger>("Sting", "ScareRoom/ScareCam", "HUD/ScareImage", first, second));

    // ------------------------------------------------------------------ Level11, chapter 2: the depot

    private static void Level11(LevelScene s)
    {
        s.Add(Atmosphere("#0A0C0B", "#050706", 0.08));
        // Centre x and z, then width and length: x -10 to 10 and z -6 to 34. That leaves a margin
        // around all the rooms, which reach from z -4 to 32 and from x -9 to 9. Widen it when a
        // room is moved outwards.
        s.Add(FloorAndCeiling(0, 14, 20, 40));
        // the gatehouse
        s.Add(WallX("Gatehouse south", -4, -4, 4));
        // WallZ stands at a fixed x and runs along z, while WallX stands at a fixed z and runs
        // along x. The first number is the fixed coordinate and the next two are the ends.
        s.Add(WallZ("Gatehouse west", -4, -4, 4));
        s.Add(WallZ("Gatehouse east", 4, -4, 4));
        // Each opening is a centre and a width in the wall's own running coordinate: (0, 2) leaves
        // x -1 to 1 free, the full width of the corridor behind it.
        s.Add(WallX("Gatehouse north", 4, -4, 4, [(0, 2)]));
        // the corridor, with the office west and the store east
        s.Add(WallZ("Corridor west", -1, 4, 16, [(10, 2)]));
        // The doorways are staggered: the office opens at z 9 to 11, the store at z 11 to 13. Each
        // must stay within its room's span, z 6 to 14 and z 8 to 16.
        s.Add(WallZ("Corridor east", 1, 4, 16, [(12, 2)]));
        // The office and the store have three walls each, because the corridor's walls at x -1 and
        // x 1 close the fourth side. Moving the corridor means moving these ends too.
        s.Add(WallX("Office south", 6, -9, -1));
        s.Add(WallX("Office north", 14, -9, -1));
        s.Add(WallZ("Office west", -9, 6, 14));
        s.Add(WallX("Store south", 8, 1, 9));
        s.Add(WallX("Store north", 16, 1, 9));
        s.Add(WallZ("Store east", 9, 8, 16));
        // the loading hall
        s.Add(WallX("Hall south", 16, -8, 8, [(0, 2)]));
        s.Add(WallX("Hall north", 32, -8, 8));
        s.Add(WallZ("Hall west", -8, 16, 32));
        s.Add(WallZ("Hall east", 8, 16, 32));
        // The door is placed at the west edge of its opening, not the middle: the gap runs from x
        // -1 to 1 and the door stands at -1. Level21's door follows the same rule.
        s.Add(Door("Gatehouse Door", V(-1, 0, 4)));
        // props
        s.Add(Box("Guard desk", V(2.4, 0.45, 1.5), V(2.4, 0.9, 0.9), "Metal"));
        // Small dressing like this is built without a collider, so it neither stops the player nor
        // catches a ray cast at what lies behind it.
        s.Add(Box("Monitor", V(2.4, 1.15, 1.6), V(0.6, 0.45, 0.1), "LampGreen", collider: false));
        s.Add(Box("Locker 1", V(-3.5, 1.0, 2.5), V(0.6, 2.0, 0.6), "Rust"));
        s.Add(Box("Locker 2", V(-3.5, 1.0, 1.8), V(0.6, 2.0, 0.6), "Rust"));
        s.Add(Box("Office desk", V(-6.5, 0.4, 12.6), V(2.2, 0.8, 1.0), "Wood"));
        s.Add(Box("Filing cabinet", V(-8.5, 0.8, 8.0), V(0.6, 1.6, 0.8), "Metal"));
        s.Add(Box("Shelf low", V(8.4, 0.6, 12), V(0.8, 0.08, 6), "Metal"));
        s.Add(Box("Shelf high", V(8.4, 1.4, 12), V(0.8, 0.08, 6), "Metal"));
        s.Add(Box("Shelf post south", V(8.4, 1.0, 9.1), V(0.8, 2.0, 0.08), "Metal"));
        s.Add(Box("Shelf post north", V(8.4, 1.0, 14.9), V(0.8, 2.0, 0.08), "Metal"));
        (double X, double Z, double S, double Yaw)[] crates = [(-6, 19, 1.2, 10), (-6.4, 20.3, 0.9, 35), (5.8, 29.5, 1.4, 0), (4.4, 30.2, 1.0, 20),
            (-5, 29, 1.2, 50), (6, 20, 1.0, 5)];
        for (int i = 0; i < crates.Length; i++)
        {
            // Half the size as height rests each cube on the floor, whatever its size: a 1.2 crate
            // is centred at y 0.6. Yaw turns it about the vertical axis, so it stays flat.
            var (x, z, size, yaw) = crates[i];
            s.Add(Cube($"Pallet crate {i + 1}", V(x, size / 2, z), size, "Wood", rot: V(0, yaw, 0)));
        }
        s.Add(Box("Forklift", V(-3.5, 0.7, 25), V(1.2, 1.4, 2.2), "PaintYellow"));
        s.Add(Box("Forklift mast", V(-3.5, 1.6, 26.2), V(1.1, 3.0, 0.15), "Metal"));
        // A slab 0.01 thick centred at y 0.01 has its underside at 0.005, just clear of the floor,
        // which keeps the two surfaces from flickering against each other. Without a collider it
        // cannot trip the player.
        s.Add(Box("Blood trail 1", V(0.4, 0.01, 18.5), V(0.7, 0.01, 1.6), "Blood", collider: false, rot: V(0, 20, 0)));
        s.Add(Box("Blood trail 2", V(1.2, 0.01, 21.0), V(0.5, 0.01, 1.4), "Blood", collider: false, rot: V(0, 40, 0)));
        s.Add(Box("Stand", V(0, 0.5, 28), V(1.2, 1.0, 1.2), "Wood"));
        // the evidence: tagged "Objective", solid so the ray meets them
        static Obj Evidence(string name, double[] pos, double[] scale, string material) =>
            Go(name).Tag("Objective").At(pos).Scale(scale).With(Mesh(material), Collider())
                .Kids(Go("Glow").At(0, 0.9, 0).Scale(0.2).With(Mesh("Glow", "Sphere")));
        // Height is the furniture's top plus half the item's thickness: the desk top is at 0.8 and
        // half of 0.12 is 0.06, giving 0.86. The tape on the 1.0 stand gets 1.07 in the same way.
        // Move the furniture and the evidence must move with it.
        s.Add(Evidence("Ledger", V(-6.5, 0.86, 12.5), V(0.4, 0.12, 0.3), "Leather"));
        s.Add(Evidence("Manifest", V(8.2, 1.5, 12), V(0.3, 0.1, 0.4), "Paper"));
        s.Add(Evidence("Tape", V(0, 1.07, 28), V(0.35, 0.14, 0.25), "Black"));
        // lights
        s.Add(Lamp("Gatehouse light", V(0, 2.9, 0), "#C8D0B0", 0.75, 8, flickers: true));
        s.Add(Lamp("Corridor light", V(0, 2.9, 9), "#90A090", 0.8, 7));
        s.Add(Lamp("Office lamp", V(-6, 1.3, 12.9), "#FFB060", 1.3, 6));
        s.Add(Lamp("Store light", V(5, 2.9, 12), "#70B0C0", 0.9, 8, flickers: true));
        s.Add(Lamp("Hall light south", V(0, 2.9, 20), "#C04030", 1.2, 10));
        s.Add(Lamp("Hall light north", V(0, 2.9, 28), "#A0B8FF", 1.0, 10, flickers: true));
        // A small light of its own marks the tape on its stand. No bulb is drawn, since the light
        // hangs in the air with no fitting.
        s.Add(Lamp("Tape light", V(0, 1.6, 28), "#FFE0A0", 0.7, 3, bulb: false));
        // the scare in the corridor, just before the hall
        s.Add(ScareRig("jumpscare_2"));
        // Covers z 14 to 15.2, ahead of the hall doorway at z 16. Both side rooms open further
        // south, so the scare waits until the player heads for the hall.
        s.Add(JumpscareVolume("Corridor Scare", V(0, 1, 14.6), V(1.6, 2, 1.2), 1.5, 1.2));
        // Spans the corridor's full width at z 6.5 to 7.5, before the office doorway begins at z
        // 9, so the hint about the office comes while it is still of use.
        s.Add(TextVolume("Whisper", V(0, 1, 7), V(2, 2, 1), "HUD/Whisper", 0.5, 3));
        // the player, with the evidence ray on the view
        s.Add(Player(s, V(0, 0, -2), view:
        [
            new Comp<MissionRaycast>
            {
                // The values are scene paths, apart from the sound's name and the calls in onDie.
                // Those calls are the only link between the ray and the evidence counter:
                // GetObjItems on "HUD/Mission/Count", then the coins. Renaming the "Mission"
                // counter breaks that path.
                [nameof(MissionRaycast.handIconObject)] = "HUD/HandIcon",
                [nameof(MissionRaycast.Crosshair)] = "HUD/Crosshair",
                [nameof(MissionRaycast.objSound)] = "collectible_taken",
                [nameof(MissionRaycast.onDie)] = L(Call<MissionCanvas>("HUD/Mission/Count", nameof(MissionCanvas.GetObjItems)), PayCoins),
            },
        ]));
        // The 3 given to MissionCanvas has to equal the number of Evidence objects above. With a
        // fourth piece placed and the number left alone, the count and the level would disagree.
        s.Add(Hud23(s,
            Counter("Mission", "EVIDENCE", [new Comp<MissionCanvas> { [nameof(MissionCanvas.hmn)] = 3, [nameof(MissionCanvas.F1)] = "HUD/Hint", [nameof(MissionCanvas.T1)] = "LevelEndScreen" }]),
            HintLine("Find the ledger, the manifest and the tape. Look at each and hold E."),
            Message("Whisper", 140, "...they kept the books in the office...", "#A0B090"),
            ScareImage()));
        // "LevelEndScreen" comes into the scene only here, although the HUD already names it
        // above; the link is by name, not by order of adding.
        Common<ManageNFGuns>(s, 2, 12, "Level12", "music_chapter2", "hum", "The evidence is yours. The trucks are leaving.");
    }

    // ------------------------------------------------------------------ Level12, chapter 2: the convoy yard

    private static void Level12(LevelScene s)
    {
        s.Add(Atmosphere("#080A10", "#05060A", 0.06));
        // The ground is centred on x 4 rather than 0 because the pen lies to the east: it spans x
        // -20 to 28, and the pen ends at 22. Its top is at y 0. The road's top comes out at 0.01,
        // so it shows above the dirt, while the player walks on the ground's collider.
        s.Add(Box("Ground", V(4, -0.05, 8), V(48, 0.1, 50), "Dirt"));
        s.Add(Box("Road", V(0, -0.04, -8), V(6, 0.1, 14), "Concrete", collider: false));
        s.Add(Moonlight("#4A5A80", 0.25));
        // the yard's fence, a gate in the south side
        s.Add(Lowered(WallX("Yard fence south", 0, -10, 10, [(0, 3)], "Rust")));
        s.Add(Lowered(WallX("Yard fence north", 24, -10, 10, material: "Rust")));
        s.Add(Lowered(WallZ("Yard fence west", -10, 0, 24, material: "Rust")));
        // the east side is waist-high, so the pen is in plain view from the truck
        s.Add(Lowered(WallZ("Yard fence east", 10, 0, 24, material: "Rust"), 1.2));
        // the pen east of the yard, where the dead are kept
        s.Add(Lowered(WallX("Pen fence south", 4, 12, 22, material: "Metal"), 2.8));
        // The second argument of Lowered is the height the wall is cut to: 2.8 for the pen,
        // against 1.2 for the yard's east fence, so that the penned dead can be seen over it.
        s.Add(Lowered(WallX("Pen fence north", 20, 12, 22, material: "Metal"), 2.8));
        // the pen's yard side is wire: the dead can be seen, not reached
        s.Add(Lowered(WallZ("Pen fence west", 12, 4, 20, material: "Glass"), 2.8));
        // The bound 21 lets the last post in at z 20: the posts stand at 4, 8, 12, 16 and 20,
        // matching the ends of the wire and of the 16-long rail. The two counters advance
        // together, i only for the name.
        for (int i = 0, z = 4; z < 21; i++, z += 4)
            s.Add(Box($"Pen post {i + 1}", V(12, 1.4, z), V(0.12, 2.8, 0.12), "Metal", collider: false));
        s.Add(Box("Pen rail", V(12, 2.8, 12), V(0.1, 0.1, 16), "Metal", collider: false));
        s.Add(Lowered(WallZ("Pen fence east", 22, 4, 20, material: "Metal"), 2.8));
        // the truck
        s.Add(Box("Truck cargo", V(0, 1.6, 13), V(2.4, 2.6, 6), "Canvas"));
        s.Add(Box("Truck cab", V(0, 1.2, 17.2), V(2.4, 1.8, 2.2), "PaintYellow"));
        // The cab's front face is at z 18.3 (17.2 plus 1.1). Centred at 18.32, the thin pane
        // stands slightly proud of it instead of being buried in the cab.
        s.Add(Box("Truck windscreen", V(0, 1.6, 18.32), V(2.0, 0.6, 0.05), "Glass", collider: false));
        (double X, double Z)[] wheels = [(-1.25, 11), (1.25, 11), (-1.25, 15), (1.25, 15), (-1.25, 17.4), (1.25, 17.4)];
        // The wheels are centred at 0.45, half their height, and straddle the cargo body's side at
        // x 1.2. They have no colliders, so the player slides along the truck's body without
        // catching on them.
        for (int i = 0; i < wheels.Length; i++)
            s.Add(Box($"Wheel {i + 1}", V(wheels[i].X, 0.45, wheels[i].Z), V(0.3, 0.9, 0.9), "Black", collider: false));
        s.Add(Lamp("Truck headlight left", V(-0.8, 1.0, 18.5), "#FFF0C0", 1.6, 12, bulb: false));
        s.Add(Lamp("Truck headlight right", V(0.8, 1.0, 18.5), "#FFF0C0", 1.6, 12, bulb: false));
        s.Add(Lamp("Truck cab lamp", V(0, 2.4, 17), "#FF5020", 0.9, 6, flickers: true));
        // the zone: the truck timer runs while the player stands beside the truck
        s.Add(Volume("Truck Zone", V(0, 1.2, 13), V(8, 2.4, 10), new Comp<DefendTruckTimer>
        {
            [nameof(DefendTruckTimer.timeLeft)] = 45,
            [nameof(DefendTruckTimer.countdownText)] = "HUD/TruckTimer/Text",
            [nameof(DefendTruckTimer.ObjTrigger)] = "LevelEndScreen",
            [nameof(DefendTruckTimer.TextObj)] = "HUD/TruckTimer",
        }));
        // the yard: away from it for six seconds and the convoy leaves without you
        s.Add(Volume("Yard Zone", V(0, 1.2, 12), V(20, 2.4, 24), new Comp<DefendTruckMission>
        {
            [nameof(DefendTruckMission.countdownText)] = "HUD/AwayWarning/Text",
            [nameof(DefendTruckMission.ObjTrigger)] = "MissionFailed",
            [nameof(DefendTruckMission.TextObj)] = "HUD/AwayWarning",
        }));
        // props
        (double X, double Z, double Yaw)[] drums = [(-7, 3, 10), (-6.2, 4.2, 40), (7, 22, 0), (-8, 20, 25)];
        for (int i = 0; i < drums.Length; i++)
            s.Add(Box($"Oil drum {i + 1}", V(drums[i].X, 0.45, drums[i].Z), V(0.6, 0.9, 0.6), "Rust", shape: "Cylinder", rot: V(0, drums[i].Yaw, 0)));
        s.Add(Box("Sandbags", V(-4, 0.35, 9), V(2.4, 0.7, 0.7), "Dirt"));
        s.Add(Cube("Crate stack", V(6.5, 0.6, 6), 1.2, "Wood"));
        // The lower crate's top is at 1.2; adding half of 0.8 gives 1.6.
        s.Add(Cube("Crate top", V(6.5, 1.6, 6.2), 0.8, "Wood", rot: V(0, 30, 0)));
        s.Add(Box("Floodlight pole", V(-9, 2.5, 12), V(0.15, 5, 0.15), "Metal"));
        s.Add(Lamp("Floodlight", V(-8.6, 4.8, 12), "#D0E0FF", 1.4, 16, flickers: true));
        s.Add(Lamp("Gate lamp", V(2, 2.6, 0.2), "#FF9040", 1.1, 7));
        s.Add(Lamp("Pen lamp", V(17, 3.2, 12), "#B02010", 1.3, 10, flickers: true));
        s.Add(Box("Bones", V(16, 0.05, 9), V(1.2, 0.1, 0.4), "Bone", collider: false, rot: V(0, 30, 0)));
        s.Add(Box("Pen blood", V(18, 0.01, 14), V(2.0, 0.01, 1.4), "Blood", collider: false, rot: V(0, 10, 0)));
        (double X, double Z)[] penned = [(15, 8), (18, 12), (16, 17)];
        // A yaw of -90 turns each one from north to west, towards the yard and the truck.
        for (int i = 0; i < penned.Length; i++)
            s.Add(Place("Zombie", $"Penned {i + 1}").At(penned[i].X, 0, penned[i].Z).Rot(0, -90, 0));
        // Placed at the middle of the pen (x 12 to 22, z 4 to 20) and fully positional, so the
        // moan comes from there. The range of 30 reaches the truck, 17 units away.
        s.Add(Go("Growl").At(17, 1, 12).With(Sound("enemy_moan", loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 2, maxDistance: 30)));
        // Lies just inside the gate, z 1.5 to 2.5, and is as wide as the gate's opening, so the
        // player meets it on the way in.
        s.Add(TextVolume("Radio call", V(0, 1, 2), V(3, 2, 1), "HUD/Radio", 0.2, 4));
        // The start on the road is outside both zones. Yard Zone covers z 0 to 24, the whole yard;
        // Truck Zone covers x -4 to 4 and z 8 to 18, which leaves 2.8 units on each side of the
        // truck's body and 2 units behind it.
        s.Add(Player(s, V(0, 0, -8)));
        // This panel and the timer below start inactive with empty text. The two zone components
        // hold both the panel's path and the path of its "Text" child, so neither name can change
        // alone.
        var warn = Go("AwayWarning").Off().With(Rect(V(0.5, 0.5), V(0.5, 0.5), V(0, 120), V(700, 44)))
            .Kids(Go("Text").With(Text("", 30, "MiddleCenter", "#E05040")));
        var timer = Go("TruckTimer").Off().With(Rect(V(28, 24), V(420, 60)))
            .Kids(Go("Text").With(Text("", 34, "UpperLeft", "#F0E4D4")));
        s.Add(Hud23(s, timer, warn,
            HintLine("Guard the truck until it is loaded. Stay beside it; do not leave the yard."),
            Message("Radio", 150, "\"Forty-five seconds. Don't let them near the truck.\"", "#B0C0A0")));
        // This is the one level here that can be lost, hence the failed panel. The extra child
        // goes under the end screen, so it wakes with that screen, and its "Yard Zone" string must
        // match the volume's name above.
        Common<ManageNFGuns>(s, 2, 13, "Level13", "music_chapter2", "wind", "The convoy rolls out. You are on it.", failed: true,
            // Once the level is passed, also by the video, the yard can no longer be lost.
            Go("Yard Over").With(new Comp<EndDisablePause> { [nameof(EndDisablePause.ObjTrigger)] = "Yard Zone" }));
    }

    // ------------------------------------------------------------------ Level21, chapter 3: the cabin

    private static void Level21(LevelScene s)
    {
        s.Add(Atmosphere("#08070C", "#040306", 0.09));
        // No ceiling is made here, because the yard lies under open sky; the cabin gets a roof of
        // its own below, sized to its walls.
        s.Add(FloorAndCeiling(0, 4, 30, 30, floor: "Dirt", ceiling: null));
        s.Add(Box("Cabin floor", V(0, 0, 3), V(10, 0.02, 12), "Wood", collider: false));
        // The slab is 0.1 thick, so raising its centre 0.05 above WallHeight puts its underside
        // exactly on top of the walls. It covers x -5 to 5 and z -3 to 9, the cabin's outline.
        s.Add(Box("Cabin ceiling", V(0, WallHeight + 0.05, 3), V(10, 0.1, 12), "Wood"));
        // the cabin: main room south, the back room north behind a door; a barred window east onto the yard
        s.Add(WallX("Cabin south", -3, -5, 5, material: "Wood"));
        s.Add(WallZ("Cabin west", -5, -3, 9, material: "Wood"));
        s.Add(WallZ("Cabin east", 5, -3, 9, [(1, 1.6)], "Wood"));
        s.Add(WallX("Cabin north", 9, -5, 5, material: "Wood"));
        s.Add(WallX("Back room wall", 5, -5, 5, [(2, 2)], "Wood"));
        // The gap in the east wall, z 0.2 to 1.8, would be a doorway without this. The sill fills
        // its lowest 1.1 units, and the bars start at 1.05, so no slit is left between them. Their
        // spacing of 0.4, less 0.06 of metal, leaves gaps of 0.34. Sill and bars keep their
        // colliders, which is what holds the yard's dead outside.
        s.Add(Box("Window sill", V(5, 0.55, 1), V(WallThickness, 1.1, 1.6), "Wood"));
        double[] bars = [0.4, 0.8, 1.2, 1.6];
        for (int i = 0; i < bars.Length; i++)
            s.Add(Box($"Window bar {i + 1}", V(5, 1.6, bars[i]), V(0.06, 1.1, 0.06), "Metal"));
        // The opening runs from x 1 to 3, and the door stands at its west edge.
        s.Add(Door("Back Room Door", V(1, 0, 5)));
        // the yard outside the window, fenced, and what waits in it
        s.Add(WallX("Yard fence north", 6, 5, 13, material: "Rust"));
        // The fence has three sides only: both runs begin at x 5, where the cabin's east wall
        // closes the yard.
        s.Add(WallX("Yard fence south", -2.8, 5, 13, material: "Rust"));
        s.Add(WallZ("Yard fence east", 13, -2.8, 6, material: "Rust"));
        // Stands level with the middle of the window, z 1, and faces west into the room.
        s.Add(Place("Runner", "Watcher").At(10, 0, 1).Rot(0, -90, 0));
        s.Add(Place("Zombie", "Pacer").At(11, 0, 4).Rot(0, -90, 0));
        s.Add(Lamp("Yard lamp", V(11, 2.4, -2), "#5070C0", 0.8, 8, flickers: true));
        // props
        s.Add(Box("Bed", V(-3.6, 0.3, -1.4), V(2.0, 0.6, 1.2), "Bedding"));
        s.Add(Box("Table", V(0, 0.4, 0), V(1.4, 0.8, 0.9), "Wood"));
        s.Add(Box("Lantern", V(0.2, 0.95, 0.1), V(0.2, 0.3, 0.2), "LampYellow", collider: false));
        s.Add(Box("Stove", V(-4.3, 0.6, 3.5), V(0.8, 1.2, 0.8), "Metal"));
        s.Add(Box("Stove pipe", V(-4.3, 2.2, 3.5), V(0.2, 2.0, 0.2), "Metal", collider: false, shape: "Cylinder"));
        s.Add(Box("Chair", V(0, 0.25, -1.0), V(0.5, 0.5, 0.5), "Wood"));
        s.Add(Box("Wardrobe", V(-4.3, 1.1, 7.6), V(0.9, 2.2, 1.6), "Wood"));
        s.Add(Box("Cot", V(3.4, 0.25, 7.8), V(2.0, 0.5, 1.0), "Bedding"));
        s.Add(Box("Claw marks", V(4.84, 1.4, 7), V(0.02, 0.8, 0.6), "Blood", collider: false));
        s.Add(Box("Doll", V(3.4, 0.65, 7.8), V(0.2, 0.35, 0.15), "Bone", collider: false));
        // No bulb is drawn, as the Lantern box on the table is already the visible source. The
        // stove's glow is treated the same way.
        s.Add(Lamp("Lantern light", V(0.2, 1.3, 0.1), "#FFB060", 1.3, 8, flickers: true, bulb: false));
        s.Add(Lamp("Stove glow", V(-3.8, 0.6, 3.5), "#FF5010", 0.8, 4, bulb: false));
        s.Add(Lamp("Back room bulb", V(0, 2.9, 7), "#B0B8FF", 0.7, 7, flickers: true));
        // the night's scripted moments
        s.Add(TextVolume("Window Message", V(3.5, 1, 1), V(2, 2, 2.4), "HUD/WindowText", 0.5, 4));
        // One rig serves both scares of this level, the one in the back room and the night
        // visitor, so they share the sting, the camera and the flash.
        s.Add(ScareRig("jumpscare_1"));
        // Begins at z 6.7, past the door in the wall at z 5, so the player is well into the back
        // room when it is entered.
        s.Add(JumpscareVolume("Back Room Scare", V(2, 1, 7.4), V(1.6, 2, 1.4), 1.5, 1.4));
        // the night's clock of its own: volumes over the whole cabin, entered as the level starts
        static Obj Night(string name, Obj component) => Volume(name, V(0, 1.2, 3), V(9.6, 2.4, 11.6), component);
        // The time counts from entering the volume. The player starts at z -1.8, inside the
        // volume's z -2.8 to 8.8, so it is in effect time since the level began. Moving the start
        // outside the cabin would delay the whole night.
        static Obj NightText(string text, double at, double seconds) => new Comp<TimeTextTrigger>
        {
            [nameof(TimeTextTrigger.Text_1)] = text,
            [nameof(TimeTextTrigger.firstTime)] = at,
            [nameof(TimeTextTrigger.secondTime)] = seconds,
        };
        // By the level's note the clock runs a hundred times faster than play, so six hours last
        // 216 seconds. The moments at 45, 110 and 170 s all fall before dawn; a later one has to
        // stay under 216.
        s.Add(Night("Night Knocking", NightText("HUD/Knocking", 45, 5)));
        s.Add(Night("Night Lantern", NightText("HUD/Gutter", 110, 4)));
        s.Add(Night("Night Visitor", Scare<JumpscareTrigger>("Sting", "ScareRoom/ScareCam", "HUD/ScareImage", 170, 1.2)));
        s.Add(Player(s, V(0, 0, -1.8)));
        // The names of the hidden children are the paths the volumes switch on. Sounds on them
        // play on activation, so the knocking is heard as its text appears. Inside "Gutter" the
        // message is marked active because the parent is the one that starts off: waking it shows
        // the dark picture and the text together.
        s.Add(Hud23(s,
            Go("Mission").With(Rect(V(28, 24), V(360, 110))).Kids(
                Text2("Title", V(0, 0), V(260, 34), "SURVIVE UNTIL DAWN", 24, "#B8A898"),
                Text2("Clock", V(0, 32), V(220, 56), "00 AM", 44, "#F0E4D4", extra:
                [
                    new Comp<GameTimerScript> { [nameof(GameTimerScript.gameTimerText)] = "HUD/Mission/Clock", [nameof(GameTimerScript.TestEnd)] = "LevelEndScreen" },
                ])),
            Text2("Survived", V(28, 140), V(300, 30), "", 20, "#8C8478", extra:
            [
                new Comp<SurviveMission> { [nameof(SurviveMission.countdownText)] = "HUD/Survived", [nameof(SurviveMission.TextObj)] = "HUD/Survived" },
            ]),
            HintLine("Stay in the cabin until six in the morning."),
            Message("WindowText", 140, "It is standing at the window. It has been there all along.", "#B0A0C0"),
            Message("Knocking", 140, "Three knocks at the door. Then three more.", "#B0A0C0", extra: [Sound("door_locked", playOnActivate: true)]),
            Go("Gutter").Off().With(FullRect(), Picture("#000000C0", blocksPointer: false), Sound("heartbeat", playOnActivate: true))
                .Kids(Message("Text", 140, "The lantern gutters. Something breathes in the dark.", "#B0A0C0", active: true)),
            ScareImage()));
        Common<ManageNFGuns>(s, 3, 22, "Level22", "music_chapter3", "wind", "Dawn. The thing at the window is gone.");
    }

    // ------------------------------------------------------------------ Level22, chapter 3: the schoolhouse

    private static void Level22(LevelScene s)
    {
        s.Add(Atmosphere("#0A080A", "#050305", 0.085));
        s.Add(FloorAndCeiling(-1, 16, 26, 44, floor: "Wood", ceiling: "Black"));
        // the schoolroom: x -6..6, z -4..20; the teacher's desk at the north end; the cellar stair west of it
        s.Add(WallX("Schoolroom south", -4, -6, 6));
        // Three openings must line up at z 16 to 18: this one, the passage between the two stair
        // walls, and the one in the cellar's east wall.
        s.Add(WallZ("Schoolroom west", -6, -4, 20, [(17, 2)]));
        s.Add(WallZ("Schoolroom east", 6, -4, 20));
        s.Add(WallX("Schoolroom north", 20, -6, 6));
        // the stair passage and the cellar
        s.Add(WallX("Stair south", 16, -8, -6, material: "Concrete"));
        s.Add(WallX("Stair north", 18, -8, -6, material: "Concrete"));
        s.Add(WallZ("Cellar east", -8, 14, 34, [(17, 2)], "Concrete"));
        s.Add(WallX("Cellar south", 14, -12, -8, material: "Concrete"));
        s.Add(WallZ("Cellar west", -12, 14, 34, material: "Concrete"));
        s.Add(WallX("Cellar north", 34, -12, -8, material: "Concrete"));
        // Fills the 2-wide opening in the schoolroom's west wall and blocks the way to the cellar
        // until the desk's trigger removes it. Its name is the trigger's obj3.
        s.Add(Box("Cellar Grate", V(-6, 1.6, 17), V(0.2, 3.2, 2.0), "Rust"));
        double[] grate = [16.3, 16.8, 17.3, 17.8];
        // The bars carry no colliders, so the grate itself is the only thing that bars the way.
        for (int i = 0; i < grate.Length; i++)
            s.Add(Box($"Grate bar {i + 1}", V(-6.15, 1.1, grate[i]), V(0.08, 2.2, 0.08), "Metal", collider: false));
        // the pupils' desks in rows, an aisle down the middle, and the teacher's desk
        for (int row = 0; row < 5; row++)
        {
            // The rows fall at z 1, 3.6, 6.2, 8.8 and 11.4, which keeps the floor before the
            // teacher's desk, whose front is at z 17, free for the roll call.
            double z = 1 + row * 2.6;
            // With desks 3.6 wide centred at 3.2 either side, the aisle runs from x -1.4 to 1.4
            // and 1 unit stays free along each wall.
            foreach (var (side, x) in new[] { ("west", -3.2), ("east", 3.2) })
            {
                s.Add(Box($"Desks {side} {row + 1}", V(x, 0.38, z), V(3.6, 0.76, 0.6), "Wood"));
                // The bench lies 0.6 south of its desk, so the pupils would face the blackboard.
                // Without a collider it leaves 2 units to walk between rows.
                s.Add(Box($"Bench {side} {row + 1}", V(x, 0.22, z - 0.6), V(3.6, 0.44, 0.3), "Wood", collider: false));
            }
        }
        s.Add(Box("Fallen chair", V(-1.9, 0.2, 9), V(0.45, 0.4, 0.45), "Wood", collider: false, rot: V(80, 20, 0)));
        s.Add(Box("Teacher desk", V(0, 0.45, 17.6), V(3.0, 0.9, 1.2), "Wood"));
        s.Add(Box("Register", V(0.5, 0.92, 17.5), V(0.4, 0.05, 0.3), "Leather", collider: false));
        s.Add(Box("Blackboard", V(0, 1.8, 19.8), V(5.0, 1.6, 0.08), "Black", collider: false));
        s.Add(Box("Chalk words", V(-0.6, 2.0, 19.75), V(2.6, 0.06, 0.02), "Paper", collider: false));
        s.Add(Box("Chalk words 2", V(0.2, 1.7, 19.75), V(3.2, 0.06, 0.02), "Paper", collider: false));
        s.Add(Box("Tannoy", V(4.6, 2.7, 19.7), V(0.6, 0.4, 0.3), "Metal", collider: false));
        // the desk's volume: hold E to answer the roll call; the lamps light, the grate drops, the cellar's way out wakes
        s.Add(Volume("Roll Call Desk", V(0, 1, 16.2), V(3, 2, 1.6), new Comp<TwoTrueOneFalseTrigger>
        {
            [nameof(TwoTrueOneFalseTrigger.obj1)] = "Roll Call",
            [nameof(TwoTrueOneFalseTrigger.obj2)] = "Cellar Exit",
            [nameof(TwoTrueOneFalseTrigger.obj3)] = "Cellar Grate",
        }));
        // Everything the roll call wakes hangs under this one inactive parent, so the desk trigger
        // needs a single reference for all of it. The message volume, z 14.7 to 17.7, encloses the
        // desk's volume, z 15.4 to 17, so the player is already standing in it when it wakes.
        s.Add(Go("Roll Call").Off().Kids(
            Lamp("Desk lamp west", V(-1.2, 1.4, 17.8), "#FF3010", 1.6, 8, flickers: true, bulb: false),
            Lamp("Desk lamp east", V(1.2, 1.4, 17.8), "#FF3010", 1.6, 8, flickers: true, bulb: false),
            Go("Tannoy voice").At(4.6, 2.7, 19.7).With(Sound("radio", playOnActivate: true, spatialBlend: 1, minDistance: 2, maxDistance: 40, bus: AudioBus.Ambience)),
            TextVolume("Roll Call Message", V(0, 1, 16.2), V(4, 2, 3), "HUD/RollCallText", 0.3, 3.5)));
        // the schoolroom's lights go out behind you on the stair
        s.Add(Go("Schoolroom Lights").Kids(
            Lamp("Schoolroom lamp south", V(0, 2.9, 2), "#C0A880", 1.0, 10, flickers: true),
            Lamp("Schoolroom lamp north", V(0, 2.9, 12), "#C0A880", 1.0, 10)));
        // Kept outside "Schoolroom Lights", so it goes on glowing after the stair trigger has put
        // the two schoolroom lamps out.
        s.Add(Lamp("Blackboard glow", V(0, 2.4, 18.5), "#8090FF", 0.7, 6));
        // Lies in the passage at x -7.5 to -6.5, beyond the grate at x -6, so it cannot be entered
        // before the roll call. One entry swaps the lights: obj1 comes on and obj2 goes off.
        s.Add(Volume("Stair Dark", V(-7, 1, 17), V(1.0, 2, 1.8), new Comp<TrueFalseEnterTrigger>
        {
            [nameof(TrueFalseEnterTrigger.obj1)] = "Cellar Lamp",
            [nameof(TrueFalseEnterTrigger.obj2)] = "Schoolroom Lights",
        }));
        // Must start inactive, since Stair Dark is what lights it.
        s.Add(Lamp("Cellar Lamp", V(-10, 2.8, 24), "#40FF60", 0.9, 9, flickers: true, active: false));
        // the cellar: old cots, a doll, the scare and the coal hatch out at the far end
        double[] cots = [21, 24.5, 28];
        for (int i = 0; i < cots.Length; i++)
            s.Add(Box($"Cot {i + 1}", V(-11.2, 0.3, cots[i]), V(0.9, 0.6, 2.0), "Cloth"));
        s.Add(Box("Coal heap", V(-8.8, 0.3, 30), V(0.9, 0.6, 1.9), "Black", rot: V(0, 8, 0)));
        s.Add(Box("Doll", V(-9.4, 0.15, 26), V(0.2, 0.3, 0.12), "Bone", collider: false));
        s.Add(Box("Cellar blood", V(-10, 0.01, 30), V(1.4, 0.01, 1.0), "Blood", collider: false));
        s.Add(ScareRig("jumpscare_3"));
        // At z 25.4 to 26.6 it lies between the stair opening and the hatch, and is 2.4 of the
        // cellar's 4 units wide, on the line past the cots.
        s.Add(JumpscareVolume("Cellar Scare", V(-10, 1, 26), V(2.4, 2, 1.2), 1.5, 1.4));
        // Starts off and is woken by the desk trigger as its obj2, together with the step and the
        // daylight beneath it. The children are placed from the volume's centre at y 1: -0.9 puts
        // the step's centre at 0.1, so with its height of 0.2 it rests on the floor.
        s.Add(Volume("Cellar Exit", V(-10, 1, 32.5), V(1.8, 2, 1.6), new Comp<TimeEndTrigger>
        {
            [nameof(TimeEndTrigger.EndTrigger)] = "LevelEndScreen",
            [nameof(TimeEndTrigger.firstTime)] = 1.5,
        }).Off().Kids(
            Box("Hatch step", V(0, -0.9, 0.4), V(1.8, 0.2, 0.8), "Concrete", collider: false),
            Lamp("Daylight", V(0, 1.6, 1.0), "#E0E8FF", 1.4, 6, bulb: false)));
        s.Add(Player(s, V(0, 0, -2)));
        s.Add(Hud23(s,
            HintLine("Answer the roll call: hold E at the teacher's desk. Then find the way out."),
            Message("RollCallText", 140, "The tannoy crackles: your name, twice. A grate drops open to the west.", "#C0A0A0"),
            ScareImage()));
        // The selection screen's code decides what follows level 22. Its answer also settles the
        // button's text, because Common writes LEVEL SELECT for a name that starts with
        // "MenuLevel".
        Common<ManageNFGuns>(s, 3, 23, ChapterThree.ChapterThreeSelection.NextOf(22), "music_chapter3", "drone", "Out of the coal hatch, into grey morning. A bell rings.");
    }
}
