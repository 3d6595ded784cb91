/*
 * Builds the scene data of five playable levels out of small object helpers: rooms, props, lights,
 * triggers and HUD parts are put together in code and added to a LevelScene. Files pairs a scene
 * name and a description with a builder method; the builder lays out the rooms, wires the triggers
 * and passes its HUD list to Common. Objects find one another by path strings such as
 * "HUD/Mission/Count" or "Stings/Shriek", so renaming or re-parenting one means changing the
 * strings that name it. Progress is largely a chain of objects that start switched off and are
 * named as the target of a counter or a trigger.
 */
using static LevelKit.Levels.ChapterOne;

namespace LevelKit.Levels;

/// <summary>
/// Chapter I, levels 6 to 10, the second page of the chapter: the dark house, the night watch, the pump station,
/// the gauntlet and the hollow (the chapter's finale). Every level's player starts facing north (+Z).
/// </summary>
public static class ChapterOneFinale
{
    /// <summary>
    /// NextOf looks the following level up in this list. NextOf(6) finds "Level7" and returns it;
    /// NextOf(10) would miss "Level11" and return "MenuLevel". A level listed in Files but missing
    /// here would therefore be skipped by the level before it, so the two lists have to change
    /// together.
    /// </summary>
    private static readonly string[] built = ["Level6", "Level7", "Level8", "Level9", "Level10"];

    /// <summary>
    /// The first argument is the scene's name and also the string NextOf returns as a destination,
    /// so it must be spelled as in built. The last argument is the method that fills the scene.
    /// </summary>
    public static IEnumerable<KitFile> Files() =>
    [
        KitFile.Scene("Level6", """
            Chapter 1, level 6: the dark house. Three relics on a collect canvas: one in the parlour, one in the study
            behind a locked door whose key hides in a parlour drawer, one in the bedroom past the corridor, where the
            light dies, a figure stands and the bedroom door scares.
            """, Level6),
        KitFile.Scene("Level7", """
            Chapter 1, level 7: the night watch. Guard the survivors in the barn until the night clock shows 06 AM (216 s):
            the dead come out of the fields through the fence gaps; leaving the barn yard for six seconds loses the survivors
            (the mission-failed panel, whose video still passes the level). A breaker lights the yard.
            """, Level7),
        KitFile.Scene("Level8", """
            Chapter 1, level 8: the pump station. Three cans of gasoline (storage, the garage behind its shutter, the
            generator hall) fill the generator; its starter then wakes: started, it brings the lights back, puts out the
            emergency lamps and opens the lift, whose call button ends the level.
            """, Level8),
        KitFile.Scene("Level9", """
            Chapter 1, level 9: the gauntlet. A drain of traps: spike plates on a cycle, swinging saws, a jump pad throwing
            crates and a piston, a burning sentry on patrol under police beacons. Three valves, turned by the view's ray,
            lift the exit bars; holding Use at the hatch fades out, saves and goes on.
            """, Level9),
        KitFile.Scene("Level10", """
            Chapter 1, level 10: the hollow, the chapter's finale. The arena's gate shuts behind the player; three hearts
            beat on altars and must be shot; with the last one still the boss rises and the dead run in. The boss's death
            pays its bounty and brings up the level-end screen, which leads back to the chapter's selection.
            """, Level10),
    ];

    /// <summary>A level's end leads to the next one only when it is built; otherwise back to the chapter's selection.</summary>
    private static string NextOf(int n) => built.Contains($"Level{n + 1}") ? $"Level{n + 1}" : "MenuLevel";

    /// <summary>A lit face in a sealed box far below the level, and the camera that shows it during a scare.</summary>
    private static Obj ScareRoom(double[] at, string cam = "ScareCam") =>
        Go("ScareRoom").At(at).Kids(
            Go("Monster").At(0, 1.6, 2.2).Scale(1.1, 1.3, 1.0).With(Mesh("SkinZombie", "Sphere")).Kids(
                Part("EyeLeft", V(-0.22, 0.12, -0.45), V(0.16, 0.1, 0.1), "LampRed", "Sphere"),
                Part("EyeRight", V(0.22, 0.12, -0.45), V(0.16, 0.1, 0.1), "LampRed", "Sphere"),
                Part("Mouth", V(0, -0.25, -0.46), V(0.5, 0.18, 0.05), "Black")),
            Go("Glow").At(0, 2.6, 1.0).With(PointLight("#FF3020", 2.5, 6)),
            Go(cam).Off().At(0, 1.6, 0).With(CameraComp(55, order: 10), new Comp<AudioListener>()));

    /// <summary>
    /// A sound on an object of its own, so that a scare can name it by path. The levels put these
    /// under a parent called "Stings", which makes "Stings/Shriek" the path for the name "Shriek".
    /// </summary>
    private static Obj Sting(string name, string clip) => Go(name).With(Sound(clip, volume: 1));

    /// <summary>An objective taken by standing at it holding "Use": it counts on the mission canvas and pays a few coins.</summary>
    private static Obj Relic(string name, double[] pos, string material = "Gold", string shape = "Sphere", double[]? scale = null)
    {
        // The trigger is a 2.4 m cube centred 0.6 above the model, wider than the furniture the
        // relic lies on, so the player can stand inside it beside a table. Taking the relic runs
        // the onDie list: it calls GetObjItems at "HUD/Mission/Count", then pays. The level
        // therefore needs a counter named "Mission" in its HUD that carries MissionCollectCanvas.
        return Go(name).Tag("Objective").At(pos)
            .With(Collider(V(2.4, 2.4, 2.4), V(0, 0.6, 0), trigger: true),
                new Comp<MissionCollect>
                {
                    [nameof(MissionCollect.ammoSound)] = "collectible_taken",
                    [nameof(MissionCollect.onDie)] = L(Call<MissionCollectCanvas>("HUD/Mission/Count", nameof(MissionCollectCanvas.GetObjItems)), PayCoins),
                })
            .Kids(Go("Model").Scale(scale ?? V(0.25, 0.25, 0.25)).With(Mesh(material, shape)),
                Go("Glow").At(0, 0.3, 0).With(PointLight("#FFD890", 0.6, 2.5)));
    }

    /// <summary>
    /// A dresser against a west wall (drawers slide out toward +X) whose drawer <paramref name="keyIn"/> hides a key. The
    /// carcass is made of panels so the open drawer's contents can be reached.
    /// </summary>
    private static List<Obj> HiddenKeyDresser(string name, double[] pos, string keyName, int keyIn = 2)
    {
        // Only x and z of the position are used. The panels have fixed heights measured from y =
        // 0, so a y given by the caller has no effect and the dresser stands on a floor at 0.
        double x = pos[0], z = pos[2];
        var o = new List<Obj>
        {
            Box(name + " top", V(x, 1.28, z), V(0.6, 0.04, 1.6), "Wood"),
            Box(name + " back", V(x - 0.28, 0.65, z), V(0.04, 1.3, 1.6), "Wood"),
            Box(name + " side 1", V(x, 0.65, z - 0.78), V(0.6, 1.3, 0.04), "Wood"),
            Box(name + " side 2", V(x, 0.65, z + 0.78), V(0.6, 1.3, 0.04), "Wood"),
            Box(name + " plinth", V(x, 0.1, z), V(0.6, 0.2, 1.6), "Wood"),
        };
        // Centre heights of the lower and the upper drawer. With fronts 0.36 high they cover 0.27
        // to 0.63 and 0.77 to 1.13, which keeps them between the plinth's top at 0.2 and the
        // underside of the top panel at 1.26.
        double[] heights = [0.45, 0.95];
        // Counts from 1 because the number goes into the drawer's name and is compared with keyIn;
        // the height lookup subtracts 1 again.
        for (int i = 1; i <= 2; i++)
        {
            // These are in the drawer's own space, where -Z is the side facing the room: the knob
            // sits at -0.05 and the bottom reaches back to 0.51. The front is 1.5 wide between
            // side panels whose inner faces are 1.52 apart, so it clears them by 0.01 on either
            // side.
            var parts = new List<Obj>
            {
                Part("Front", V(0, 0, 0), V(1.5, 0.36, 0.04), "Wood"),
                Part("Bottom", V(0, -0.16, 0.26), V(1.44, 0.02, 0.5), "Wood"),
                Part("Knob", V(0, 0, -0.05), V(0.07, 0.07, 0.07), "Metal", "Sphere"),
            };
            // The key is a part of the drawer, so it travels with it when the drawer slides out. A
            // keyIn other than 1 or 2 matches no drawer and leaves the dresser without a key, with
            // no error.
            if (i == keyIn) parts.Add(Key(keyName, V(0, 0.1, 0.25)).Set("rotation", V(0, 90, 0)));
            // x + 0.3 is the front edge of the 0.6 deep carcass. The yaw of -90 turns the drawer's
            // -Z side toward +X, which is why the dresser suits a west wall and no other.
            o.Add(Drawer($"{name} Drawer {i}", V(x + 0.3, heights[i - 1], z), -90, V(1.5, 0.36, 0.06), [.. parts]));
        }
        return o;
    }

    /// <summary>A message that shows for some seconds when the player steps in (or stands in it holding Use).</summary>
    private static Obj MessageVolume(string name, double[] pos, string text, double seconds, bool use = false)
    {
        // The text argument is the path of a HUD object, for example "HUD/DarkHint", not the words
        // to show; the words are in the Hint of that name. The flag picks the component, and both
        // kinds receive the same path and duration.
        Obj c = use
            ? new Comp<TextTriggerNew2> { [nameof(TextTriggerNew2.textObject)] = text, [nameof(TextTriggerNew2.waitTime)] = seconds }
            : new Comp<TextTriggerNew1> { [nameof(TextTriggerNew1.textObject)] = text, [nameof(TextTriggerNew1.waitTime)] = seconds };
        return Volume(name, pos, V(1.6, 2.4, 1.6), c);
    }

    /// <summary>
    /// Turns name, position and yaw tuples into the objects the shared spawner expects. The call
    /// must keep its ChapterOne qualifier: inside this class the plain name Spawner finds this
    /// method and not the one imported by using static.
    /// </summary>
    private static Obj Spawner(string name, string template, double min, double max, params (string Name, double[] At, double Yaw)[] points) =>
        ChapterOne.Spawner(name, template, min, max, points.Select(p => Go(p.Name).At(p.At).Yaw(p.Yaw)).ToArray());

    // ------------------------------------------------------------------ Level 6: the dark house

    private static void Level6(LevelScene s)
    {
        // The route through the level: the study key in the parlour dresser opens the study, and
        // the corridor triggers lead north to the bedroom in the order omen, scare, calm. The
        // relics may be taken in any order, since the counter looks at their number alone.
        s.Add(LevelSound("wind"));
        s.Add(Atmosphere("#07070B", "#040406", 0.1));
        // Centre x and z, then width and depth: x from -13 to 13 and z from -5 to 25. The walls
        // below span -12 to 12 and -4 to 24, so the slab reaches 1 m past them. Widen it if a room
        // is moved outward.
        s.Add(FloorAndCeiling(0, 10, 26, 30, floor: "Wood", ceiling: "Concrete"));
        // Foyer (start) with the parlour west, the study east and the corridor north.
        s.Add(WallX("Foyer south", -4, -12, 12));
        // An opening is given as its centre along the wall and its width: (1, 2) leaves z = 0 to 2
        // free. The study side uses the same numbers, and its door hangs at one end of that gap.
        s.Add(WallZ("Foyer west", -4, -4, 6, [(1, 2)]));
        s.Add(WallZ("Foyer east", 4, -4, 6, [(1, 2)]));
        // Runs the full 24 m and so closes the parlour and the study on the north as well; the gap
        // from x = -1 to 1 leads into the corridor, whose walls stand at exactly those two values.
        s.Add(WallX("Foyer north", 6, -12, 12, [(0, 2)]));
        s.Add(WallZ("Parlour west", -12, -4, 6));
        s.Add(WallZ("Study east", 12, -4, 6));
        s.Add(WallZ("Corridor west", -1, 6, 14));
        s.Add(WallZ("Corridor east", 1, 6, 14));
        s.Add(WallX("Bedroom south", 14, -6, 6, [(0, 2)]));
        s.Add(WallX("Bedroom north", 24, -6, 6));
        s.Add(WallZ("Bedroom west", -6, 14, 24));
        s.Add(WallZ("Bedroom east", 6, 14, 24));
        // The hinge stands at z = 2.0, the northern edge of the study's doorway. "Study Key" must
        // be the same name that is passed to the dresser in the parlour, or the door has no key in
        // this level.
        s.Add(HingedDoor("Study Hinge", V(4.0, 0, 2.0), 90, "Study Door", "Rust", "Study Key"));

        // Foyer: a coat stand, a rug, a grandfather clock.
        s.Add(Box("Rug", V(0, 0.01, 1.0), V(3.0, 0.01, 4.0), "ClothRed", collider: false));
        s.Add(Box("Clock", V(3.4, 1.0, 5.4), V(0.6, 2.0, 0.4), "Wood"));
        s.Add(Box("Clock face", V(3.4, 1.5, 5.18), V(0.36, 0.36, 0.04), "Paper", collider: false));
        s.Add(Box("Coat stand", V(-3.4, 0.9, -3.3), V(0.12, 1.8, 0.12), "Wood", shape: "Cylinder"));
        // Parlour: sofa, table with the first relic, the dresser that hides the study key, the lamp switch.
        s.Add(Box("Sofa", V(-8.0, 0.4, -3.2), V(3.0, 0.8, 1.0), "Upholstery"));
        s.Add(Box("Parlour table", V(-8.0, 0.4, 0), V(1.6, 0.8, 1.0), "Wood"));
        s.Add(Relic("Relic 1", V(-8.0, 0.9, 0), shape: "Cylinder", scale: V(0.2, 0.15, 0.2)));
        s.Add(HiddenKeyDresser("Dresser", V(-11.55, 0, 3.0), "Study Key"));
        s.Add(Box("Portrait", V(-11.8, 1.9, -1.0), V(0.05, 1.0, 0.8), "Black", collider: false));
        // The two targets are opposites: "Parlour Lamp" starts off and "Switch Down" starts on.
        // The lever's raised position is a child of the lamp object, so a single target brings up
        // both the light and the new lever.
        s.Add(Volume("Lamp Switch", V(-4.6, 1.2, 4.2), V(1.6, 2.4, 1.6),
            new Comp<NewTrigger2a> { [nameof(NewTrigger2a.ObjTriggerT)] = "Parlour Lamp", [nameof(NewTrigger2a.ObjTriggerF)] = "Switch Down" }));
        s.Add(Box("Switch plate", V(-4.17, 1.2, 4.2), V(0.04, 0.3, 0.2), "Metal", collider: false));
        s.Add(Box("Switch Down", V(-4.2, 1.12, 4.2), V(0.04, 0.08, 0.04), "LampOff", collider: false));
        // Switched off as a group. "Switch Up" belongs to it so that the lever cannot be seen
        // raised while the lamp is dark; "Switch Down" stays outside because it must be visible
        // until then.
        s.Add(Go("Parlour Lamp").Off().Kids(
            Lamp("Parlour lamp light", V(-8.0, 2.6, 0.5), "#FFC080", 1.4, 9, (0.9, 1.4)),
            Box("Switch Up", V(-4.2, 1.28, 4.2), V(0.04, 0.08, 0.04), "LampYellow", collider: false)));
        s.Add(MessageVolume("Parlour Hint", V(-6.0, 1.2, 1.0), "HUD/DarkHint", 4));
        // Study: desk, the second relic, a diary that speaks when read.
        s.Add(Box("Study desk", V(9.5, 0.4, 3.5), V(2.2, 0.8, 1.0), "Wood"));
        s.Add(Relic("Relic 2", V(10.0, 0.9, 3.5), material: "Bone", shape: "Sphere", scale: V(0.22, 0.28, 0.22)));
        s.Add(Box("Diary", V(8.9, 0.83, 3.4), V(0.3, 0.05, 0.22), "Leather", collider: false));
        s.Add(MessageVolume("Diary", V(8.4, 1.2, 2.4), "HUD/Diary", 5, use: true));
        s.Add(Box("Bookcase", V(11.6, 1.2, -1.5), V(0.6, 2.4, 3.0), "Wood"));
        // Corridor: the light dies as the figure shows at its end; the bedroom door scares once.
        s.Add(Lamp("Corridor light", V(0, 2.9, 9.0), "#A0A8C0", 0.8, 6, (0.2, 0.9)));
        // Where the corridor light dies: a spare cell for the flashlight by the wall.
        s.Add(Place("FlashlightBattery", "Flashlight battery").At(0.7, 0, 7.0));
        // Waits switched off just short of the bedroom doorway at z = 14. The yaw of 180 turns it
        // south, toward a player who comes up the corridor.
        s.Add(Go("Figure").Off().At(0, 0, 13.2).Yaw(180).With(new Comp<Figure> { [nameof(Figure.style)] = "Shade", [nameof(Figure.vary)] = false }));
        // Spans the corridor's whole 2 m width, so nobody reaches the bedroom without crossing it
        // at z = 7.5 to 8.5. The T fields name things that start off and the F field the lamp that
        // is burning until then.
        s.Add(Volume("Corridor Omen", V(0, 1.2, 8.0), V(2.0, 2.4, 1.0), new Comp<TTrueOFalseEnter>
        {
            [nameof(TTrueOFalseEnter.T1)] = "Figure",
            [nameof(TTrueOFalseEnter.T2)] = "HUD/Whisper",
            [nameof(TTrueOFalseEnter.F1)] = "Corridor light",
        }));
        // Lies at z = 12 to 13, after the omen and right before the figure at 13.2. The camera
        // path depends on the name ScareRoom gives its camera by default, "ScareCam"; a room built
        // with another name needs another path here.
        s.Add(Volume("Bedroom Scare", V(0, 1.2, 12.5), V(2.0, 2.4, 1.0),
            Scare<JumpscareTrigger>("Stings/Shriek", "ScareRoom/ScareCam", "HUD/ScareImage", 0.2, 1.2)));
        // The last of the three corridor triggers, at z = 15 to 16 and so already inside the
        // bedroom. It names the two bedroom lamps that start off and the figure, which would
        // otherwise stay in the doorway behind the player.
        s.Add(Volume("Bedroom Calm", V(0, 1.2, 15.5), V(2.0, 2.4, 1.0), new Comp<TTrueOFalseEnter>
        {
            [nameof(TTrueOFalseEnter.T1)] = "Bedroom light",
            [nameof(TTrueOFalseEnter.T2)] = "Bedroom light 2",
            [nameof(TTrueOFalseEnter.F1)] = "Figure",
        }));
        // Bedroom: bed, nightstand with the last relic, a cradle that rocks by itself.
        s.Add(Box("Bed", V(-3.5, 0.35, 21.5), V(2.2, 0.7, 3.0), "Bedding"));
        s.Add(Box("Pillow", V(-3.5, 0.78, 22.6), V(1.6, 0.16, 0.5), "Paper", collider: false));
        s.Add(Box("Nightstand", V(-1.6, 0.35, 22.9), V(0.7, 0.7, 0.7), "Wood"));
        // The height of 0.8 belongs to the nightstand, whose top is at 0.7. Move the two together,
        // as with the relics on the parlour table and the study desk.
        s.Add(Relic("Relic 3", V(-1.6, 0.8, 22.9), material: "Glass", shape: "Sphere", scale: V(0.24, 0.24, 0.24)));
        s.Add(Go("Cradle").At(4.0, 0, 19.0).With(Looping("Swing"))
            .Kids(Go("Basket").At(0, 0.5, 0).Scale(0.8, 0.4, 1.2).With(Mesh("Wood"), Collider())));
        // Created inactive, like the second bedroom lamp, so the room stays dark until "Bedroom
        // Calm" is crossed. That trigger finds both by these exact names.
        s.Add(Lamp("Bedroom light", V(0, 2.9, 19.0), "#8090C0", 0.9, 10, (0.4, 1.0), active: false));
        s.Add(Lamp("Bedroom light 2", V(-3.0, 1.2, 22.8), "#FFB070", 0.7, 4, active: false));
        s.Add(Lamp("Foyer light", V(0, 2.9, 1.0), "#C8A070", 0.9, 8, legacyFlicker: true));
        s.Add(Lamp("Study light", V(8.0, 2.8, 1.0), "#90A0B0", 0.8, 8, (0.3, 1.0)));
        s.Add(Lamp("Parlour ember", V(-10.5, 0.5, -3.0), "#FF6020", 0.4, 3, (0.1, 0.5)));

        s.Add(Go("Stings").Kids(Sting("Shriek", "jumpscare_1"), Sting("Creak", "door_close")));
        // Sixty metres down, out of sight of the house. It stays at the top of the scene because
        // the scare refers to it as "ScareRoom/ScareCam".
        s.Add(ScareRoom(V(0, -60, 0)));

        // These entries are reached as "HUD/" plus their name. The goal hmn = 3 must equal the
        // number of relics placed above, and the "0/3" label is separate text that has to be
        // changed with it. The counter names the hint, which starts visible, as its EndFalse
        // target and the end screen as EndTrue. The messages created inactive wait for the volume
        // that names them.
        var hud = new List<Obj>
        {
            Counter("Mission", "RELICS",
                [new Comp<MissionCollectCanvas> { [nameof(MissionCollectCanvas.hmn)] = 3, [nameof(MissionCollectCanvas.EndFalse)] = "HUD/Hint", [nameof(MissionCollectCanvas.EndTrue)] = "LevelEndScreen" }],
                "0/3"),
            Hint("Hint", "Gather the three relics of the house. Hold E where they lie."),
            Hint("DarkHint", "The parlour lamp has a switch by the door.", y: -160, active: false),
            Hint("Diary", "\u201cShe still sleeps upstairs. Do not wake her. Do not take her glass.\u201d", y: -160, active: false, color: "#E0D0B0"),
            Hint("Whisper", "...who let you in?", y: -210, active: false, color: "#E05040"),
            ScareImage("#7A0000E8"),
        };
        // The string after the HUD list is the notice for the locked study door; the levels
        // without such a door pass null. The 7 is the number of the level that follows this one,
        // next to the scene name NextOf gives for it.
        Common<ManageGunsPoly>(s, hud, "Locked. Someone kept the study key in a drawer.", EndScreen(7, NextOf(6), "The house lets you go. The night outside does not."));
    }

    // ------------------------------------------------------------------ Level 7: the night watch

    private static void Level7(LevelScene s)
    {
        // Two things run side by side here: the clock on "Night", which leads to the end screen,
        // and the zone round the barn, which leads to the mission-failed panel. Both are
        // components in the "Night" object's tree and report through the HUD's clock and warning.
        s.Add(Atmosphere("#080A12", "#05070D", 0.06));
        s.Add(Go("Moon").Rot(35, -40, 0).With(new Comp<Light> { ["kind"] = "Directional", ["intensity"] = 0.12, ["color"] = "#7080B0" }));
        // Its centre lies 0.05 below zero with a thickness of 0.1, so the top is at y = 0, the
        // height the other objects are placed from. It covers x from -30 to 30 and z from -26 to
        // 34, well past the fence.
        s.Add(Box("Field", V(0, -0.05, 4.0), V(60.0, 0.1, 60.0), "Grass"));
        // The fence round the farm, broken where the fields come in.
        s.Add(WallX("Fence north", 18, -20, 20, [(-9, 4), (0, 4), (9, 4)], "Wood", 0.15));
        // The gap at (-2, 4) is free from z = -4 to 0. The east side is its mirror, and the north
        // side has three gaps of the same width around x = -9, 0 and 9.
        s.Add(WallZ("Fence west", -20, -18, 18, [(-2, 4)], "Wood", 0.15));
        s.Add(WallZ("Fence east", 20, -18, 18, [(-2, 4)], "Wood", 0.15));
        s.Add(WallX("Fence south", -18, -20, 20, material: "Wood", thick: 0.15));
        // The barn, south of the yard, open to it through a wide door.
        s.Add(WallX("Barn front", -4, -6, 6, [(0, 4)], "Wood"));
        s.Add(WallX("Barn back", -14, -6, 6, material: "Wood"));
        s.Add(WallZ("Barn west", -6, -14, -4, material: "Wood"));
        s.Add(WallZ("Barn east", 6, -14, -4, material: "Wood"));
        // The barn is 12 by 10 m; the roof is 0.4 larger both ways, which makes an overhang of 0.2
        // on the four sides.
        s.Add(Box("Barn roof", V(0, 3.3, -9.0), V(12.4, 0.2, 10.4), "Wood"));
        s.Add(Box("Back window", V(0, 1.8, -13.84), V(1.2, 0.8, 0.02), "Glass", collider: false));
        // The survivors huddle in the barn around a lantern; hay bales and a cart.
        (double X, double Z, string Material)[] survivors = [(-2.0, -11.5, "ClothOlive"), (-0.8, -12.4, "Denim"), (1.6, -11.8, "ClothOrange")];
        for (int i = 0; i < survivors.Length; i++)
        {
            // The yaw is the angle from +Z toward +X, hence Atan2(dx, dz) and not the usual (dy,
            // dx) order, turned into degrees. Survivor 1 at (-2.0, -11.5) has dx = 2.0 and dz =
            // 0.9, which gives about 66 degrees. The lantern's place, x = 0 and z = -10.6, is
            // written into the formula, so moving the lantern means changing it here too.
            var (x, z, material) = survivors[i];
            // Huddled around the lantern, facing it.
            s.Add(Go($"Survivor {i + 1}").Tag("Civilian").At(x, 0, z).Yaw(Math.Atan2(-x, -10.6 - z) * 180 / Math.PI)
                .With(new Comp<Figure> { [nameof(Figure.style)] = "Civilian", [nameof(Figure.shirt)] = material })
                .Kids(Go("Body").At(0, 0.9, 0).With(Collider(V(0.6, 1.8, 0.6)))));
        }
        // The intensity is set twice to the same 1.4, once on the light and once as the value
        // FirelightWobble works from. Change both, as with the 0.6 of the candles in Level10.
        s.Add(Go("Lantern").At(0, 0.4, -10.6).With(PointLight("#FF9040", 1.4, 7), new Comp<FirelightWobble> { [nameof(FirelightWobble.LightIntensity)] = 1.4 })
            .Kids(Go("Flame").Scale(0.12, 0.22, 0.12).With(Mesh("LampYellow", "Sphere"))));
        (double X, double Z)[] hay = [(-4.8, -6.0), (-4.8, -7.4), (4.6, -12.6), (-4.6, -12.8)];
        // The turn of i * 7 - 10 degrees gives -10, -3, 4 and 11, so the bales do not stand in
        // line. The twine is scaled by its bale: 1.02 of the 0.9 height is 0.918, or 0.009 beyond
        // the top and the bottom face.
        for (int i = 0; i < hay.Length; i++)
            // Bound with two bands of twine (in the bale's own unit space, a hair proud of its faces).
            s.Add(Box($"Hay {i + 1}", V(hay[i].X, 0.45, hay[i].Z), V(1.2, 0.9, 1.0), "Hay", rot: V(0, i * 7 - 10, 0)).Kids(
                Part("Twine 1", V(-0.22, 0, 0), V(0.04, 1.02, 1.02), "Twine"),
                Part("Twine 2", V(0.22, 0, 0), V(0.04, 1.02, 1.02), "Twine")));
        // A hay cart: a plank bed on two wheels, its shafts resting on the ground.
        s.Add(Go("Cart").At(5.0, 0, 2.0).Yaw(15).Kids(
            Box("Bed", V(0, 0.7, 0), V(1.6, 0.12, 2.6), "Wood"),
            Part("Side left", V(-0.77, 0.92, 0), V(0.06, 0.34, 2.6), "Wood"),
            Part("Side right", V(0.77, 0.92, 0), V(0.06, 0.34, 2.6), "Wood"),
            Part("Tailboard", V(0, 0.92, -1.27), V(1.6, 0.34, 0.06), "Wood"),
            Part("Axle", V(0, 0.45, -0.2), V(0.08, 1.0, 0.08), "Gunmetal", "Cylinder", V(0, 0, 90)),
            Part("Wheel left", V(-0.9, 0.45, -0.2), V(0.9, 0.05, 0.9), "Wood", "Cylinder", V(0, 0, 90)),
            Part("Wheel right", V(0.9, 0.45, -0.2), V(0.9, 0.05, 0.9), "Wood", "Cylinder", V(0, 0, 90)),
            Part("Shaft left", V(-0.5, 0.38, 1.95), V(0.08, 0.08, 1.5), "Wood", rot: V(-24, 0, 0)),
            Part("Shaft right", V(0.5, 0.38, 1.95), V(0.08, 0.08, 1.5), "Wood", rot: V(-24, 0, 0))));
        s.Add(Box("Well", V(-9.0, 0.5, 6.0), V(1.6, 1.0, 1.6), "Concrete", shape: "Cylinder"));
        s.Add(Box("Scarecrow", V(10.0, 1.2, 12.0), V(0.3, 1.2, 0.3), "Cloth", shape: "Capsule"));
        s.Add(Box("Scarecrow arms", V(10.0, 1.8, 12.0), V(1.6, 0.12, 0.12), "Wood", collider: false));
        // The breaker by the barn door lights the yard's floodlights (standing at it holding Use).
        s.Add(Volume("Breaker", V(4.8, 1.2, -5.0), V(1.6, 2.4, 1.6),
                new Comp<TwoTrueTrigger> { [nameof(TwoTrueTrigger.obj1)] = "Floodlights", [nameof(TwoTrueTrigger.obj2)] = "HUD/FloodNote" })
            .Kids(Part("Box", V(0.95, 0, 0), V(0.1, 0.5, 0.35), "Metal"),
                Go("Lamp").At(0.88, 0.18, 0).Scale(0.06).With(Mesh("LampRed", "Sphere"))));
        // The lamp hangs at 3.6 m and points 35 degrees down, so the middle of its beam meets the
        // ground about 5.1 m ahead, near z = 1.2. The west lamp gets a yaw of 20 and the east one
        // -20, which turns both beams inward over the yard.
        static Obj Flood(string name, double x, double yaw) =>
            Go(name).At(x, 3.6, -3.6).Rot(35, yaw, 0)
                .With(new Comp<Light> { ["kind"] = "Spot", ["color"] = "#E0E8FF", ["intensity"] = 2.2, ["range"] = 22, ["spotAngle"] = 70 });
        // The bright lamp boxes are children next to the spot lights, so the housings light up at
        // the same moment as the beams. The breaker names this parent as its first target.
        s.Add(Go("Floodlights").Off().Kids(
            Flood("Flood west", -5.5, 20), Flood("Flood east", 5.5, -20),
            Box("Flood west lamp", V(-5.5, 3.6, -3.75), V(0.4, 0.3, 0.2), "Glow", collider: false),
            Box("Flood east lamp", V(5.5, 3.6, -3.75), V(0.4, 0.3, 0.2), "Glow", collider: false)));
        s.Add(Lamp("Porch light", V(0, 2.9, -3.4), "#FFB070", 0.9, 7, (0.3, 1.0)));
        s.Add(Lamp("Field lamp", V(0, 3.0, 16.0), "#80A0FF", 0.5, 8, legacyFlicker: true));
        // A face at the back window when anything comes near it.
        s.Add(Go("Window Face").Off().At(0, 1.7, -14.4).Scale(0.5, 0.6, 0.3).With(Mesh("SkinZombie", "Sphere"))
            .Kids(Part("Eyes", V(0, 0.1, 0.5), V(0.6, 0.12, 0.1), "LampRed")));
        s.Add(Volume("Window Scare", V(0, 1.2, -12.8), V(3.0, 2.4, 1.6),
            new Comp<JumpScare> { [nameof(JumpScare.jumpScareOBJ)] = "Window Face", [nameof(JumpScare.audioSource)] = "Stings/Screech" }));
        s.Add(Go("Stings").Kids(Sting("Screech", "jumpscare_2")));
        s.Add(LevelSound("wind", name: "Night Sounds"));

        // The night: the clock, the zone round the barn and its yard, and the dead from the fields.
        s.Add(Go("Night").With(
                new Comp<GameTimerScript> { [nameof(GameTimerScript.gameTimerText)] = "HUD/Clock/Time", [nameof(GameTimerScript.TestEnd)] = "LevelEndScreen" },
                new Comp<SurviveMission> { [nameof(SurviveMission.countdownText)] = "HUD/Clock/Survived", [nameof(SurviveMission.TextObj)] = "HUD/Clock/Survived" },
                new Comp<EndTextSelfTriggered> { [nameof(EndTextSelfTriggered.textObject)] = "HUD/Briefing", [nameof(EndTextSelfTriggered.waitTime)] = 8 })
            .Kids(
                Volume("Barn Zone", V(0, 1.5, -5.0), V(16.0, 3.0, 18.0), new Comp<DefendCiviliansMission>
                {
                    [nameof(DefendCiviliansMission.countdownText)] = "HUD/Away/Text",
                    [nameof(DefendCiviliansMission.ObjTrigger)] = "MissionFailed",
                    [nameof(DefendCiviliansMission.TextObj)] = "HUD/Away",
                }),
                Go("Spawners").Kids(
                    Spawner("Zombies", "Zombie", 6, 12, ("North west", V(-9, 0, 11), 160), ("North", V(0, 0, 12), 180),
                        ("North east", V(9, 0, 11), 200), ("West", V(-12, 0, -1), 90), ("East", V(12, 0, -1), -90)),
                    Spawner("Runners", "Runner", 18, 30, ("Gap west", V(-17, 0, 8), 120), ("Gap east", V(17, 0, 8), -120)),
                    Spawner("Brutes", "Brute", 60, 90, ("Field", V(0, 0, 13), 180)))));

        // The night's components write into these by path: the clock to "HUD/Clock/Time", the
        // survival text to "HUD/Clock/Survived" and the zone to "HUD/Away" and its text.
        // "Briefing" and "FloodNote" start inactive because a component on "Night" and the breaker
        // show them.
        var hud = new List<Obj>
        {
            Go("Clock").With(Rect(V(0, 0), V(0, 0), V(28, 24), V(420, 120))).Kids(
                TopLeftLabel("Title", V(0, 0), V(400, 34), "UNTIL DAWN", 24, "#B8A898"),
                TopLeftLabel("Time", V(0, 32), V(300, 56), "00 AM", 44, "#F0E4D4"),
                TopLeftLabel("Survived", V(0, 88), V(400, 30), "", 20, "#8C8478")),
            Warning("Away"),
            Hint("Briefing", "Keep the survivors safe until six. Do not leave the barn yard.", y: -160, active: false),
            Hint("FloodNote", "The floodlights hum awake.", y: -210, active: false, color: "#E0E8FF"),
            Hint("Hint", "The breaker is by the barn door."),
        };
        // The two extra objects sit inside the end screen and so come into play with it, whichever
        // way the level was passed. The player must start within the barn zone, which covers x
        // from -8 to 8 and z from -14 to 4; the start at z = -1.0 does. The spawn points above lie
        // outside that zone.
        Common<ManageNFGuns>(s, hud, null,
            EndScreen(8, NextOf(7), "Dawn. The survivors walk out with you.",
                // Once the night is over, also by the video, the yard can no longer be lost.
                Go("Night Over").With(new Comp<EndDisablePause> { [nameof(EndDisablePause.ObjTrigger)] = "Night/Barn Zone" }),
                Go("Fields Quiet").With(new Comp<EndDisablePause> { [nameof(EndDisablePause.ObjTrigger)] = "Night/Spawners" })),
            playerPos: V(0, 0, -1.0), playerOverrides: [PistolReserve(600)]);
        // The barn zone names its target "MissionFailed", so this panel has to keep that name and
        // stay at the top of the scene.
        s.Add(MissionFailed("The survivors are lost. Watch a short video to pass anyway."));
    }

    // ------------------------------------------------------------------ Level 8: the pump station

    private static Obj GasCan(string name, double[] pos) =>
        Go(name).Tag("Gasoline").At(pos)
            .With(Collider(V(2.4, 2.4, 2.4), V(0, 0.9, 0), trigger: true), new Comp<GasCollect>
            {
                [nameof(GasCollect.gasSound)] = "item_pickup",
                [nameof(GasCollect.onDie)] = L(Call<GasMission>("HUD/Mission/Count", nameof(GasMission.SaveCivilian)), PayCoins),
            })
            .Kids(Part("Can", V(0, 0.25, 0), V(0.35, 0.5, 0.2), "LampRed"),
                Part("Spout", V(0.1, 0.55, 0), V(0.05, 0.12, 0.05), "Metal", "Cylinder"));

    /// <summary>
    /// One chain carries the level: three cans fill the counter, the counter wakes "Starter", the
    /// starter exchanges the lights and the lift doors, the open door gives access to "Lift Call",
    /// and that starts "Lift Ride", which loads the next scene. "Starter" and "Lift Ride" start
    /// switched off, so the later steps cannot be taken early.
    /// </summary>
    private static void Level8(LevelScene s)
    {
        s.Add(LevelSound("drips"));
        s.Add(Atmosphere("#09080A", "#060505", 0.08));
        // Centre (0, 14) with 30 by 40 m gives x from -15 to 15 and z from -6 to 34. That has to
        // reach past the lift's back wall at z = 32 as well as the side rooms at x = -14 and 14.
        s.Add(FloorAndCeiling(0, 14, 30, 40, floor: "Concrete", ceiling: "Concrete"));
        // Maintenance hall (start), storage west, garage east behind a shutter, the generator hall north.
        s.Add(WallX("Hall south", -4, -14, 14));
        s.Add(WallZ("Hall west", -4, -4, 8, [(2, 2)]));
        // The doorway runs from z = 1 to 3. The garage shutter is placed at its middle, z = 2.0,
        // so the two numbers belong together.
        s.Add(WallZ("Hall east", 4, -4, 8, [(2, 2)]));
        s.Add(WallX("Hall north", 8, -14, 14, [(0, 2)]));
        s.Add(WallZ("Storage west", -14, -4, 8));
        s.Add(WallZ("Garage east", 14, -4, 8));
        s.Add(Shutter("Garage Shutter", V(4.0, 1.1, 2.0)));
        s.Add(WallZ("Generator west", -7, 8, 22));
        s.Add(WallZ("Generator east", 7, 8, 22));
        // The gap from x = -1 to 1 is the way to the lift. The closed lift door below is 2.0 wide
        // and stands at the same z = 22, so it fills the gap exactly.
        s.Add(WallX("Generator north", 22, -7, 7, [(0, 2)]));
        s.Add(WallZ("Lift corridor west", -1, 22, 28));
        s.Add(WallZ("Lift corridor east", 1, 22, 28));
        s.Add(WallX("Lift south", 28, -2, 2, [(0, 2)]));
        s.Add(WallZ("Lift west", -2, 28, 32, material: "Metal"));
        s.Add(WallZ("Lift east", 2, 28, 32, material: "Metal"));
        s.Add(WallX("Lift back", 32, -2, 2, material: "Metal"));

        // Hall: lockers, a bench, the radio left on.
        for (int i = 0; i < 4; i++)
            s.Add(Box($"Locker {i + 1}", V(-3.6, 1.0, -3.0 + i * 0.8), V(0.6, 2.0, 0.75), "Metal"));
        s.Add(Box("Bench", V(2.8, 0.25, -1.0), V(0.8, 0.5, 2.4), "Wood"));
        s.Add(Box("Hall table", V(2.9, 0.4, 5.5), V(1.4, 0.8, 0.9), "Wood"));
        // The radio rests on the table: its centre at 0.95 less half its height of 0.3 is 0.8, the
        // height of the table's top.
        s.Add(RadioSet(V(2.9, 0.95, 5.5), V(0.45, 0.3, 0.25)));
        // Storage: shelves of drums, the first can.
        double[] shelves = [-2.5, 1.0, 5.0];
        for (int i = 0; i < shelves.Length; i++)
            s.Add(Box($"Drum shelf {i + 1}", V(-13.2, 1.1, shelves[i]), V(1.2, 2.2, 2.4), "Rust"));
        (double X, double Z)[] drums = [(-9.0, -2.8), (-8.2, -3.1), (-10.5, 6.8)];
        for (int i = 0; i < drums.Length; i++)
            s.Add(Box($"Drum {i + 1}", V(drums[i].X, 0.5, drums[i].Z), V(0.7, 0.5, 0.7), "Rust", shape: "Cylinder"));
        // A can counts by calling SaveCivilian on the GasMission at "HUD/Mission/Count" and then
        // pays, in the same way as a relic. The tag "Gasoline" and the call are set in GasCan, so
        // a can placed here needs no more than a name and a place.
        s.Add(GasCan("Gas 1", V(-9.0, 0, 2.0)));
        // Garage: the car, the second can beside it, and the dead one underneath that wakes as the player comes in.
        s.Add(Box("Car", V(10.0, 0.7, 3.0), V(2.0, 1.0, 4.2), "PaintRed"));
        s.Add(Box("Car cabin", V(10.0, 1.5, 2.6), V(1.8, 0.7, 2.2), "Glass"));
        // The names come from the side of the car's centre (10, 3) a wheel lies on: (8.98, 1.6)
        // becomes "Car wheel left back". If the car is moved, the limits 10 and 3 have to move
        // too, or wheels end up sharing a name.
        foreach (var (x, z) in new[] { (8.98, 1.6), (11.02, 1.6), (8.98, 4.4), (11.02, 4.4) })
            s.Add(Part($"Car wheel {(x < 10 ? "left" : "right")} {(z < 3 ? "back" : "front")}", V(x, 0.35, z), V(0.7, 0.22, 0.7), "Black", "Cylinder", V(0, 0, 90)));
        s.Add(GasCan("Gas 2", V(8.0, 0, -2.5)));
        // Lies just inside the doorway, x = 5.2 to 6.8, and at 3 m is wider than the 2 m opening.
        // The breathing message below uses the same box, so the line and the waking come from the
        // same step.
        s.Add(Volume("Garage Ambush", V(6.0, 1.2, 2.0), V(1.6, 2.4, 3.0),
            new Comp<NewTrigger3a> { [nameof(NewTrigger3a.ObjTrigger)] = "Garage Zombie" }));
        // Stands at the far corner of the garage, past the car's body, which covers x from 9 to 11
        // and z from 0.9 to 5.1. The yaw of -120 turns it back toward the shutter. It is off until
        // the ambush volume names it.
        s.Add(Place("Zombie", "Garage Zombie").Off().At(12.5, 0, 6.5).Rot(0, -120, 0));
        s.Add(TextVolume("Garage Breath", V(6.0, 1.2, 2.0), V(1.6, 2.4, 3.0), "HUD/Breath", 0.6, 3));
        // Generator hall: the generator, its starter (woken when the tank is full), the third can in the corner.
        s.Add(Box("Generator", V(0, 1.0, 15.0), V(3.0, 2.0, 4.0), "PaintYellow"));
        s.Add(Box("Generator exhaust", V(0, 2.6, 16.2), V(0.4, 1.2, 0.4), "Metal", shape: "Cylinder"));
        s.Add(Box("Tank", V(-2.2, 0.6, 15.0), V(1.0, 1.2, 2.0), "Metal"));
        s.Add(GasCan("Gas 3", V(-5.6, 0, 20.6)));
        // The lever is two objects at the same x and z, this one lower and tilted by 40, "Lever
        // Up" higher and tilted by -40. One starts on and the other off, and the starter exchanges
        // them.
        s.Add(Box("Lever Down", V(2.0, 1.0, 12.95), V(0.08, 0.3, 0.08), "LampOff", collider: false, rot: V(40, 0, 0)));
        s.Add(Box("Starter panel", V(2.0, 1.1, 12.98), V(0.6, 0.8, 0.04), "Metal", collider: false));
        // Switched off until the gasoline counter names it, so using the panel with an empty tank
        // does nothing. The prompt is a child with its own canvas and therefore appears together
        // with the trigger. The fields ending in True name objects that start off, and those
        // ending in False name objects that start on.
        s.Add(Volume("Starter", V(2.0, 1.2, 12.0), V(1.6, 2.4, 1.6), new Comp<FuseMissionTrueFalse>
        {
            [nameof(FuseMissionTrueFalse.DoorTrue)] = "Lift Door Open",
            [nameof(FuseMissionTrueFalse.DoorFalse)] = "Lift Door Closed",
            [nameof(FuseMissionTrueFalse.LightTrue)] = "Power Lights",
            [nameof(FuseMissionTrueFalse.FleshLightFalse)] = "Emergency Lights",
            [nameof(FuseMissionTrueFalse.SwitchTrue)] = "Lever Up",
            [nameof(FuseMissionTrueFalse.SwitchFalse)] = "Lever Down",
            [nameof(FuseMissionTrueFalse.powerOnSound)] = "power_on",
        }).Off()
            .Kids(Go("Prompt").With(CanvasComp(11)).Kids(
                Hint("Text", "The tank is full. Start the generator at its panel.", y: -160, color: "#E6D070"))));
        s.Add(Part("Lever Up", V(2.0, 1.2, 12.95), V(0.08, 0.3, 0.08), "LampGreen", rot: V(-40, 0, 0)).Off());
        // The lift door: shut until the power comes back, then slid aside.
        s.Add(Box("Lift Door Closed", V(0, 1.1, 22.0), V(2.0, 2.2, 0.12), "Metal"));
        // Covers x from 1.0 to 2.2, right beside the opening, and is set back to z = 22.2, so it
        // reads as the same door slid aside and leaves the way free.
        s.Add(Box("Lift Door Open", V(1.6, 1.1, 22.2), V(1.2, 2.2, 0.12), "Metal").Off());
        // Fills the middle of the lift cabin, which the closed door keeps out of reach. "Lift
        // Ride" names itself as its animator because the screen fader is added to that same
        // object. Its released level 9 and its next scene repeat what the end screen in Common is
        // given, so keep the two in agreement.
        s.Add(Volume("Lift Call", V(0, 1.2, 30.0), V(3.0, 2.4, 3.0),
            new Comp<CallToEndStay> { [nameof(CallToEndStay.ObjTrigger)] = "Lift Ride" }));
        // The ride up: from the call on, the screen fades as the lift climbs and chapter 1's progress is saved; the
        // end of the fade loads the next level.
        s.Add(Go("Lift Ride").Off().With(new Comp<EndAutoUnlockLevel>
        {
            [nameof(EndAutoUnlockLevel.releasedLevel)] = 9,
            [nameof(EndAutoUnlockLevel.nextLevel)] = NextOf(8),
            [nameof(EndAutoUnlockLevel.animator)] = "Lift Ride",
        }).With(ScreenFader()).With(new Comp<ScoreScriptAdd>())
            .Kids(Label("Ride", V(0.5, 0.5), V(0.5, 0.5), V(0, 0), V(900, 40), "The lift groans upward, out of the dark.", 24, color: "#C8B8A8")));
        s.Add(Box("Lift button", V(1.8, 1.2, 30.0), V(0.04, 0.12, 0.12), "LampYellow", collider: false));

        // Lights: red emergency lamps until the power is back; then white ones.
        s.Add(Go("Emergency Lights").Kids(
            Lamp("Emergency hall", V(0, 2.9, 2.0), "#FF2010", 0.9, 9, (0.3, 1.0)),
            Lamp("Emergency storage", V(-9.0, 2.9, 2.0), "#FF2010", 0.6, 8, (0.1, 0.8)),
            Lamp("Emergency garage", V(9.0, 2.9, 2.0), "#FF2010", 0.6, 8, (0.1, 0.8)),
            Lamp("Emergency generator", V(0, 2.9, 15.0), "#FF2010", 0.8, 10, (0.2, 1.0))));
        // Lamps for the hall, the generator, the lift corridor and the lift. The storage and the
        // garage have an emergency lamp but none here, so they go dark when the two groups are
        // exchanged; the player has taken the cans there by then.
        s.Add(Go("Power Lights").Off().Kids(
            Lamp("Power hall", V(0, 2.9, 2.0), "#E8F0FF", 1.3, 10),
            Lamp("Power generator", V(0, 2.9, 15.0), "#E8F0FF", 1.4, 12),
            Lamp("Power corridor", V(0, 2.9, 25.0), "#E8F0FF", 1.0, 7),
            Lamp("Power lift", V(0, 2.8, 30.0), "#FFF0C0", 1.2, 5)));
        // Active from the start, unlike the one in the garage, which waits for its trigger.
        s.Add(Place("Zombie", "Generator Zombie").At(-4.5, 0, 18.5).Rot(0, 120, 0));

        // The mission's target is the "Starter" object. "of 3" is a label and sets no goal, so a
        // change in the number of cans has to be checked against GasMission as well as this text.
        var hud = new List<Obj>
        {
            Counter("Mission", "GASOLINE", [new Comp<GasMission> { [nameof(GasMission.ObjTrigger)] = "Starter" }], of: "of 3"),
            Hint("Hint", "The generator is dry. Find three cans of gasoline."),
            Hint("Breath", "Something is breathing under the car.", y: -210, active: false, color: "#E05040"),
        };
        Common<ManageGuns>(s, hud, null, EndScreen(9, NextOf(8), "The lift groans upward, out of the dark."), playerOverrides: [PistolReserve(120)]);
    }

    // ------------------------------------------------------------------ Level 9: the gauntlet

    private static Obj SpikeTrapAt(string name, double z, bool startActive, double on = 1.5, double off = 2.0)
    {
        var spikes = new List<Obj>();
        // Runs on across both loops, so the ten spikes, five across and two deep, are named S0 to
        // S9 without a repeat.
        int i = 0;
        foreach (var x in new[] { -2.2, -1.1, 0.0, 1.1, 2.2 })
            foreach (var dz in new[] { -0.6, 0.6 })
                spikes.Add(Part($"S{i++}", V(x, 0.4, dz), V(0.12, 0.8, 0.12), "Metal", "Cylinder"));
        // The trap finds its spikes by a path that starts with its own name, so it needs a name of
        // its own and must stay at the top of the scene. The damage zone sits on the "Spikes"
        // object itself, the one the trap is given, so the spikes and the harm they do share one
        // switch.
        return Go(name).At(0, 0, z)
            .With(new Comp<SpikeTrap>
            {
                [nameof(SpikeTrap.spike)] = $"{name}/Spikes",
                [nameof(SpikeTrap.activeDuration)] = on,
                [nameof(SpikeTrap.inactiveDuration)] = off,
                [nameof(SpikeTrap.startActive)] = startActive,
            })
            .Kids(Part("Plate", V(0, 0.01, 0), V(5.7, 0.02, 2.5), "Rust"),
                Go("Spikes").With(Collider(V(5.7, 1.0, 2.5), V(0, 0.5, 0), trigger: true),
                    new Comp<DamageZone> { [nameof(DamageZone.damagePerSecond)] = 40 }).Kids(spikes));
    }

    /// <summary>
    /// LeftRight is on the parent, so the blades, the axle and the damage zone swing as one. The
    /// blades are plain meshes; the harm comes from "Teeth", a trigger 2.4 m wide, which matches
    /// two blades of 1.2 m set side by side at -0.6 and 0.6.
    /// </summary>
    private static Obj Saw(string name, double[] pos)
    {
        // The turn of 90 about X stands the flat disc upright, with its face looking along the
        // drain. The two speeds have opposite signs, so the blades turn against each other.
        static Obj Blade(string name, double x, double speed) =>
            Go(name).At(x, 0, 0).Rot(90, 0, 0).Scale(1.2, 0.05, 1.2)
                .With(Mesh("Metal", "Cylinder"), new Comp<RotateItem> { [nameof(RotateItem.speed)] = speed });
        return Go(name).At(pos).With(new Comp<LeftRight>()).Kids(
            Blade("Blade A", -0.6, 540), Blade("Blade B", 0.6, -540),
            Go("Teeth").With(Collider(V(2.4, 1.2, 0.3), trigger: true), new Comp<DamageZone> { [nameof(DamageZone.damagePerSecond)] = 50 }),
            Part("Axle", V(0, 0.6, 0), V(0.1, 0.05, 0.1), "Rust", "Cylinder"));
    }

    /// <summary>A wheel on a pipe, taken by the view's ray: looking at it within 5 m and holding Use turns it.</summary>
    private static Obj Valve(string name, double[] pos, double yaw) =>
        Go(name).Tag("Objective").At(pos).Yaw(yaw).With(Collider(V(0.7, 0.7, 0.25))).Kids(
            Go("Wheel").Rot(90, 0, 0).Scale(0.6, 0.05, 0.6).With(Mesh("LampRed", "Cylinder")),
            Part("Pipe", V(0, 0, 0.2), V(0.15, 0.2, 0.15), "Rust", "Cylinder", V(90, 0, 0)));

    /// <summary>
    /// The lens is chosen by comparing the colour string exactly: "#FF2020" gives the red lamp and
    /// any other text the blue one, even the same red in lower case. A beacon in a third colour
    /// would therefore get a blue lens unless this line learns it.
    /// </summary>
    private static Obj Beacon(string name, double[] pos, string color = "#FF2020") =>
        Go(name).At(pos).With(PointLight(color, 1, 10),
                new Comp<PoliceLight> { [nameof(PoliceLight.minIntensity)] = 0, [nameof(PoliceLight.maxIntensity)] = 2.5, [nameof(PoliceLight.smoothing)] = 4 })
            .Kids(Go("Lens").Scale(0.25).With(Mesh(color == "#FF2020" ? "LampRed" : "LampBlue", "Sphere")));

    /// <summary>
    /// The drain is one straight run toward +Z, and the gates split it into rooms in the order
    /// start, spikes, saws, pad, sentry and hatch. The valves stand in the spike, pad and sentry
    /// rooms. This level has no end screen: the hatch itself releases level 10 and loads it.
    /// </summary>
    private static void Level9(LevelScene s)
    {
        s.Add(LevelSound("drips"));
        s.Add(Atmosphere("#0A0A0C", "#060607", 0.07));
        s.Add(FloorAndCeiling(0, 29, 6.3, 66.5, floor: "Concrete", ceiling: "Concrete", surface: SurfaceKind.Water));   // the drain runs ankle-deep
        s.Add(WallX("Start south", -4, -3, 3));
        s.Add(WallZ("Drain west", -3, -4, 62));
        s.Add(WallZ("Drain east", 3, -4, 62));
        s.Add(WallX("Drain end", 62, -3, 3));
        // The openings are 2 m wide and centred, x from -1 to 1. The last one, at z = 57, is the
        // one "Exit Bars" closes with a collider of the same width, so the bars have to move with
        // that gate.
        foreach (var (name, z) in new[] { ("Spike gate", 4.0), ("Saw gate", 19.0), ("Pad gate", 33.0), ("Sentry gate", 45.0), ("Hatch gate", 57.0) })
            s.Add(WallX(name, z, -3, 3, [(0, 2)]));
        // TriggerBox2 is given the words themselves, unlike MessageVolume, which names a HUD
        // object. The count of 1 keeps the warning from coming back when the player returns to the
        // start.
        s.Add(Volume("Warning", V(0, 1.2, 2.5), V(2.0, 2.4, 1.0), new Comp<TriggerBox2>
        {
            [nameof(TriggerBox2.showText)] = "Keep moving. The floor bites.",
            [nameof(TriggerBox2.textTime)] = 4,
            [nameof(TriggerBox2.textSize)] = 26,
            [nameof(TriggerBox2.textColor)] = "#E8C070",
            [nameof(TriggerBox2.textFontStyle)] = "Italic",
            [nameof(TriggerBox2.triggerCount)] = 1,
        }));
        s.Add(Lamp("Start light", V(0, 2.9, 0), "#C8B090", 0.9, 8, legacyFlicker: true));
        s.Add(Lamp("Spike light", V(0, 2.9, 17.0), "#FFB080", 0.6, 6, (0.2, 0.8)));
        s.Add(Box("Pipe run", V(-2.6, 2.6, 29.0), V(0.3, 0.3, 66.0), "Rust", collider: false));
        // The spike hall.
        s.Add(SpikeTrapAt("Spikes 1", 8.0, true));
        // Starts with its spikes in while its neighbours start with theirs out. With 1.5 s out and
        // 2.0 s in, the neighbours are out from 0 to 1.5 and this one from 2.0 to 3.5, which
        // leaves a quiet half second between. The plates are 2.5 deep and 3.5 apart, so there is 1
        // m of free floor to wait on.
        s.Add(SpikeTrapAt("Spikes 2", 11.5, false));
        s.Add(SpikeTrapAt("Spikes 3", 15.0, true));
        // On the west wall the yaw is -90, which turns the pipe, set 0.2 behind the wheel, into
        // the wall at x = -3. The valve on the east wall takes 90 for the same reason.
        s.Add(Valve("Valve 1", V(-2.8, 1.4, 17.6), -90));
        s.Add(Beacon("Spike beacon", V(0, 3.0, 11.5)));
        // The saw hall: two blades swinging along the drain, the walls' edges safe.
        s.Add(Saw("Saw 1", V(0, 0.6, 23.5)));
        // At a height of 0.6 the 1.2 m tall damage zone reaches from the floor to 1.2 m.
        s.Add(Saw("Saw 2", V(0, 0.6, 28.5)));
        s.Add(Lamp("Saw light", V(0, 2.9, 26.0), "#FFD0A0", 0.8, 8, (0.2, 1.0)));
        // The pad room: a jump pad throwing crates, a piston pounding beside it.
        s.Add(Go("Jump Pad").At(1.6, 0.1, 39.0)
            .With(Collider(V(2, 0.2, 2)), Sound(spatialBlend: 1), new Comp<JumpPad> { [nameof(JumpPad.jumpSound)] = "jump_pad" })
            .Kids(Go("Model").Scale(2, 0.2, 2).With(Mesh("LampYellow"))));
        s.Add(Place("Crate", "Crate 1").At(1.6, 3.0, 39.0).Scale(0.6).With(new Comp<RigidBody> { ["mass"] = 2 }));
        s.Add(Place("Crate", "Crate 2").At(1.9, 5.5, 39.2).Scale(0.5).With(new Comp<RigidBody> { ["mass"] = 2 }));
        // UpDown and the collider are on the parent, so what the player touches moves with the
        // head and the rod. It fills x from -2.6 to -1.0 and the jump pad x from 0.6 to 2.6, which
        // leaves a lane down the middle.
        s.Add(Go("Piston").At(-1.8, 1.6, 37.0).With(new Comp<UpDown>(), Collider(V(1.6, 1.0, 1.6))).Kids(
            Go("Head").Scale(1.6, 1.0, 1.6).With(Mesh("Metal")),
            Part("Rod", V(0, 1.0, 0), V(0.3, 1.0, 0.3), "Rust", "Cylinder")));
        s.Add(Valve("Valve 2", V(2.8, 1.4, 43.0), 90));
        s.Add(Beacon("Pad beacon", V(0, 3.0, 40.0)));
        // The sentry room: a burning sentry patrols across the drain.
        s.Add(Go("Patrol").Kids(Go("West").At(-2.3, 0, 51.0), Go("East").At(2.3, 0, 51.0)));
        // Starts on the "East" waypoint. The waypoints are kept under a separate "Patrol" object
        // because children of the sentry would move along with it. One crossing is 4.6 m at 1.6
        // m/s, about 2.9 s, with a pause of 0.8 s. The burning trigger is a child, so it follows
        // the sentry.
        s.Add(Go("Sentry").At(2.3, 0, 51.0)
            .With(new Comp<CharacterController> { ["radius"] = 0.4, ["height"] = 1.8, ["center"] = V(0, 0.9, 0) },
                new Comp<WPWalk> { [nameof(WPWalk.waypoint)] = L("Patrol/West", "Patrol/East"), [nameof(WPWalk.patrolSpeed)] = 1.6, [nameof(WPWalk.pauseDuration)] = 0.8 })
            .Kids(
                Go("Body").With(new Comp<Figure> { [nameof(Figure.style)] = "Shade", [nameof(Figure.vary)] = false }),
                Go("Burn").At(0, 0.9, 0).With(Collider(V(1.3, 1.8, 1.3), trigger: true), new Comp<DamageZone> { [nameof(DamageZone.damagePerSecond)] = 45 }),
                Beacon("Sentry beacon", V(0, 2.1, 0), "#2040FF")));
        s.Add(Valve("Valve 3", V(-2.8, 1.4, 55.0), -90));
        s.Add(Lamp("Sentry light", V(0, 2.9, 49.0), "#90A8FF", 0.6, 7, legacyFlicker: true));
        // The exit: barred until the valves are turned, then the hatch.
        s.Add(Go("Exit Bars").At(0, 1.1, 57.0).With(Collider(V(2.0, 2.2, 0.2)))
            .Kids(Enumerable.Range(0, 5).Select(i => Go($"Bar {i}").At(-0.8 + 0.4 * i, 0, 0).Scale(0.08, 1.1, 0.08).With(Mesh("Rust", "Cylinder")))));
        // Off as a whole, so neither the hatch's trigger nor its light and hint exist for the
        // player before the last valve. The animator path leads back to the hatch volume, because
        // the screen fader is added to that very object.
        s.Add(Go("Exit Hatch").Off().Kids(
            Volume("Hatch", V(0, 1.2, 60.0), V(3.0, 2.4, 3.0), new Comp<EndUnlockLevel>
            {
                [nameof(EndUnlockLevel.releasedLevel)] = 10,
                [nameof(EndUnlockLevel.nextLevel)] = NextOf(9),
                [nameof(EndUnlockLevel.animator)] = "Exit Hatch/Hatch",
            }).With(ScreenFader()),
            Lamp("Hatch light", V(0, 2.8, 60.5), "#C0FFC0", 1.2, 6),
            Go("Hatch Hint").With(CanvasComp(11)).Kids(
                Hint("Text", "The bars are up. Hold E at the hatch to climb out.", y: -160, color: "#C0FFC0"))));
        s.Add(Box("Hatch ladder", V(0, 1.5, 61.8), V(0.8, 3.0, 0.1), "Metal", collider: false));

        // Three valves complete the mission: "Exit Bars", which start on, are the EndFalse target,
        // and "Exit Hatch", which starts off, is EndTrue. The valve icon begins hidden because the
        // view's ray component is given it to show.
        var hud = new List<Obj>
        {
            Counter("Mission", "VALVES",
                [new Comp<MissionSimple> { [nameof(MissionSimple.EndFalse)] = "Exit Bars", [nameof(MissionSimple.EndTrue)] = "Exit Hatch" }], of: "of 3"),
            Hint("Hint", "Turn the three valves to lift the exit bars. Look at a valve and hold E."),
            Go("ValveIcon").Off().With(new Comp<ScreenRect> { ["size"] = V(64, 64) }, Picture("#FFB0A0", "Hand", false)),
        };
        // The valves carry a tag and a solid collider but no script of their own. The work is done
        // by this one component on the player's view, whose onDie calls count at
        // "HUD/Mission/Count" and pay, so a change to what a valve does belongs here.
        Common<ManageGunsPoly>(s, hud, view:
        [
            new Comp<MissionRaycast>
            {
                [nameof(MissionRaycast.handIconObject)] = "HUD/ValveIcon",
                [nameof(MissionRaycast.Crosshair)] = "HUD/Crosshair",
                [nameof(MissionRaycast.objSound)] = "collectible_taken",
                [nameof(MissionRaycast.onDie)] = L(Call<MissionSimple>("HUD/Mission/Count", nameof(MissionSimple.GetObjItems)), PayCoins),
            },
        ]);
    }

    // ------------------------------------------------------------------ Level 10: the hollow

    /// <summary>
    /// A beating heart on an altar: it takes shots like an enemy and counts for the heart mission until its remains
    /// crumble away (a second after it stops; only the dead's own tags are cleared at death).
    /// </summary>
    private static Obj Heart(string name, double[] pos) =>
        Go(name).Tag("Objective").At(pos)
            .With(Collider(V(0.9, 0.9, 0.9)), new Comp<Enemy>
            {
                [nameof(Enemy.kind)] = "Heart",
                [nameof(Enemy.customStats)] = true,
                [nameof(Enemy.maximumHitPoints)] = 90,
                [nameof(Enemy.hitPoints)] = 90,
                [nameof(Enemy.walkSpeed)] = 0,
                [nameof(Enemy.chaseSpeed)] = 0,
                [nameof(Enemy.sightRange)] = 0,
                [nameof(Enemy.attackRange)] = 0.01,
                [nameof(Enemy.attackDamage)] = 0,
                [nameof(Enemy.attackInterval)] = 1,
                [nameof(Enemy.corpseSeconds)] = 1.2,
                [nameof(Enemy.onDeath)] = L(Call<HeartKillMission>("HUD/Hearts/Count", nameof(HeartKillMission.CountingKills)), PayCoins),
            })
            .Kids(
                Go("Body").Scale(0.8, 0.9, 0.7).With(Mesh("Flesh", "Sphere"), Looping("Bob")),
                Go("Glow").At(0, 0.2, 0).With(PointLight("#FF2030", 1.0, 5), Flicker(0.4, 1.6)));

    /// <summary>
    /// The order of play: the volume past the entrance shuts the gate, three stilled hearts wake
    /// "Boss Stage", and the boss's death brings up the end screen. The boss, the runners, the
    /// alarms, the roar and the boss music are children of that one stage, so a single target
    /// starts the whole fight.
    /// </summary>
    private static void Level10(LevelScene s)
    {
        s.Add(LevelSound("drone"));
        s.Add(Atmosphere("#0C0608", "#070304", 0.06));
        s.Add(FloorAndCeiling(0, 18, 26, 46, floor: "Dirt", ceiling: "Concrete"));
        // The approach and the arena.
        s.Add(WallX("Approach south", -4, -2, 2));
        s.Add(WallZ("Approach west", -2, -4, 14));
        s.Add(WallZ("Approach east", 2, -4, 14));
        // The way in is x = -1 to 1 at z = 14. "Arena Gate" has the same width and place and
        // starts off, so the opening is free until the player has gone through.
        s.Add(WallX("Arena south", 14, -12, 12, [(0, 2)]));
        s.Add(WallX("Arena north", 40, -12, 12));
        s.Add(WallZ("Arena west", -12, 14, 40));
        s.Add(WallZ("Arena east", 12, 14, 40));
        // The volume carries a Sound with no clip of its own; the heartbeat to play is named in
        // the trigger. It is 3.6 m wide in a 4 m passage and acts once.
        s.Add(Volume("Approach Voice", V(0, 1.2, 4.0), V(3.6, 2.4, 1.0), Sound(), new Comp<TriggerBox2>
        {
            [nameof(TriggerBox2.showText)] = "It has been waiting for you.",
            [nameof(TriggerBox2.textTime)] = 4,
            [nameof(TriggerBox2.textSize)] = 28,
            [nameof(TriggerBox2.textColor)] = "#E05040",
            [nameof(TriggerBox2.playAudio)] = "heartbeat",
            [nameof(TriggerBox2.audioVolume)] = 0.9,
            [nameof(TriggerBox2.triggerCount)] = 1,
        }));
        // Alternates the sides and turns the piles: (-1.3, z 0) at 0 degrees, (1.3, z 6) at 30 and
        // (-1.3, z 12) at 60.
        for (int i = 0; i < 3; i++)
            s.Add(Box($"Bones {i + 1}", V(i % 2 == 1 ? 1.3 : -1.3, 0.1, 6.0 * i), V(0.6, 0.2, 0.3), "Bone", collider: false, rot: V(0, 30 * i, 0)));
        s.Add(Lamp("Approach light", V(0, 2.9, 3.0), "#C89070", 0.8, 8, legacyFlicker: true));
        s.Add(Lamp("Approach far light", V(0, 2.9, 11.0), "#C07060", 0.6, 6, (0.1, 0.8)));
        // The gate shuts behind the player once inside.
        s.Add(Go("Arena Gate").Off().At(0, 1.1, 14.0).With(Collider(V(2.0, 2.2, 0.2)))
            .Kids(Enumerable.Range(0, 5).Select(i => Go($"Bar {i}").At(-0.8 + 0.4 * i, 0, 0).Scale(0.1, 1.1, 0.1).With(Mesh("Rust", "Cylinder")))));
        // Begins at z = 17, 3 m past the gate, so that the bars do not close on a player still
        // standing in the opening. Its first target starts off and the second, the far lamp of the
        // approach, is lit until then.
        s.Add(Volume("Gate Shut", V(0, 1.2, 17.5), V(4.0, 2.4, 1.0),
            new Comp<TrueFalseEnterTrigger> { [nameof(TrueFalseEnterTrigger.obj1)] = "Arena Gate", [nameof(TrueFalseEnterTrigger.obj2)] = "Approach far light" }));
        // Has the same box as "Gate Shut", so the text and the slam come with the bars. JumpScare
        // serves here as a plain way to show an object and play a sound; the object is a line of
        // HUD text.
        s.Add(Volume("Gate Slam", V(0, 1.2, 17.5), V(4.0, 2.4, 1.0),
            new Comp<JumpScare> { [nameof(JumpScare.jumpScareOBJ)] = "HUD/GateText", [nameof(JumpScare.audioSource)] = "Stings/Slam" }));
        // Altars with the three hearts; pillars; a ring of candles.
        foreach (var (name, x, y, z) in new[] { ("Heart 1", -8.0, 1.35, 30.0), ("Heart 2", 8.0, 1.35, 30.0), ("Heart 3", 0.0, 1.55, 37.5) })
        {
            s.Add(Box(name + " altar", V(x, 0.45, z), V(1.4, 0.9, 1.4), "Concrete"));
            // The heart is an Enemy with no speed, no sight and no damage, so weapons can hurt it
            // while it stays put. Its onDeath calls CountingKills at "HUD/Hearts/Count". The altar
            // tops are at 0.9: hearts at 1.35 with a 0.9 m collider rest on them, and the one at
            // 1.55 hovers 0.2 above.
            s.Add(Heart(name, V(x, y, z)));
        }
        (double X, double Z)[] pillars = [(-6, 20), (6, 20), (-6, 27), (6, 27), (-4, 35), (4, 35)];
        for (int i = 0; i < pillars.Length; i++)
            s.Add(Box($"Pillar {i + 1}", V(pillars[i].X, 1.6, pillars[i].Z), V(0.8, 3.2, 0.8), "Wall", shape: "Cylinder"));
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees round the point (0, 27) at a radius of 3. Candle 2 has a = 60
            // degrees and stands at x = 1.5 and z = 29.598; the rounding to three decimals removes
            // the tiny remainders that Cos and Sin leave.
            double a = i * Math.PI / 3;
            s.Add(Go($"Candle {i + 1}").At(Math.Round(3.0 * Math.Cos(a), 3), 0.3, Math.Round(27.0 + 3.0 * Math.Sin(a), 3))
                .With(PointLight("#FF9040", 0.6, 4), new Comp<FirelightWobble> { [nameof(FirelightWobble.LightIntensity)] = 0.6 })
                .Kids(Part("Wax", V(0, -0.15, 0), V(0.08, 0.15, 0.08), "Paper", "Cylinder")));
        }
        s.Add(Lamp("Arena light", V(0, 3.0, 27.0), "#A06060", 0.7, 16, (0.4, 0.9)));

        // The boss stage, switched on when the last heart stops.
        s.Add(Go("Boss Stage").Off().Kids(
            Place("BossZombie", "Boss").At(0, 0, 34.0).Rot(0, 180, 0).Overrides(Override<Enemy>().Set(nameof(Enemy.onDeath),
                L(Call<ScoreScript>(WalletName, nameof(ScoreScript.CoinsBossAdd)), Call<BossKillMission>("HUD/Boss/Count", nameof(BossKillMission.CountingKills))))),
            Spawner("Runners", "Runner", 8, 14, ("North west", V(-10, 0, 38), 135), ("North east", V(10, 0, 38), -135),
                ("South west", V(-10, 0, 16), 45), ("South east", V(10, 0, 16), -45)),
            Beacon("Alarm west", V(-11.0, 3.0, 27.0)), Beacon("Alarm east", V(11.0, 3.0, 27.0)),
            Go("Rising").With(Scare<JumpscareNew>("Stings/Roar", "ScareRoom/ScareCam", "HUD/ScareImage", 0.4, 1.0)),
            Go("Boss Music").With(Music("music_level", 0.8))));
        // "Roar" is used by "Rising" in the boss stage. That object has no volume, so its scare
        // depends on the stage being switched on and not on the player stepping anywhere.
        s.Add(Go("Stings").Kids(Sting("Roar", "jumpscare_3"), Sting("Slam", "door_close")));
        s.Add(ScareRoom(V(0, -60, 0)));

        // Of the four targets, "Boss Stage" and "HUD/Boss" start off, while "HUD/Hearts" and
        // "HUD/Hint" start on, so the last heart exchanges one counter for the other. The mission
        // sits inside "HUD/Hearts", the very object it names as its third target.
        var hearts = Counter("Hearts", "HEARTS STILLED", [new Comp<HeartKillMission>
        {
            [nameof(HeartKillMission.ObjTrigger)] = "Boss Stage",
            [nameof(HeartKillMission.ObjTrigger1)] = "HUD/Boss",
            [nameof(HeartKillMission.ObjTrigger2)] = "HUD/Hearts",
            [nameof(HeartKillMission.ObjTrigger3)] = "HUD/Hint",
        }], of: "of 3");
        // The boss counter is inactive until the hearts are done. The boss placed above has its
        // onDeath replaced by two calls, the bounty to the wallet and CountingKills at
        // "HUD/Boss/Count", and this mission then names the end screen.
        var hud = new List<Obj>
        {
            hearts,
            Counter("Boss", "THE HOLLOW KING", [new Comp<BossKillMission> { [nameof(BossKillMission.ObjTrigger)] = "LevelEndScreen" }], active: false),
            Hint("Hint", "Three hearts beat in the hollow. Still them."),
            Hint("GateText", "The gate slams shut behind you.", y: -210, active: false, color: "#E05040"),
            ScareImage("#7A0000E8"),
        };
        // The next scene is given outright instead of through NextOf, which would return
        // "MenuLevel" for level 10. "Arena Quiet" is part of the end screen and names just the
        // runners' spawner, so the rest of the boss stage is left as it is.
        Common<ManageNFGuns>(s, hud, null,
            EndScreen(10, ChapterThree.StoryPages.ChapterTwo, "The hollow is still. Chapter I is over.",
                Go("Arena Quiet").With(new Comp<EndDisablePause> { [nameof(EndDisablePause.ObjTrigger)] = "Boss Stage/Runners" }))
                // the next page is the story between the chapters
                .Overrides(Override<TextLabel>("Box/Next/Label").Set("text", "CONTINUE")),
            playerOverrides: [PistolReserve(400)]);
    }
}
