using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 19, the powder train: a rail yard at night where the convoy's ammunition train stands with two timed bombs
/// aboard (<see cref="BombDefuse"/>, counted by <see cref="DefuseBombMission2"/>). The train's manifest in the guard's
/// van (<see cref="DocumentCollect"/>, counted by <see cref="DocumentMission"/>) gives the seal of the wagon the second
/// bomb is in. With both safe, the signal box's key hangs at the lamp hut; taking it saves the chapter's progress.
/// In the signal box the arrow keys drive the shunting engine across three tracks (<see cref="Knight"/>) to take the
/// leaking powder wagon into the blast siding, whose <see cref="FadeEndLevel"/> volume ends the level.
/// </summary>
public static class Level19PowderTrain
{
    public const string Name = "Level19";
    public const double Track = 4;

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 19: the powder train. Take the manifest in the guard's van (the second wagon's seal opens), then
        defuse the bombs by the first wagon and in the second (stand at each, hold E). The signal box key then hangs at the
        lamp hut: taking it saves "LevelNew" 20. In the signal box the arrow keys drive the shunter (right, then up four
        times) into the blast siding, which fades into level 20.
        """, Build);

    private static Obj Shunter() => Go("Model").Kids(
        Part("Frame", V(0, 0.6, 0), V(5, 0.5, 2.4), "Black"),
        Part("Hood", V(0.8, 1.5, 0), V(3, 1.4, 1.8), "ClothRed"),
        Part("Cab", V(-1.6, 1.8, 0), V(1.6, 2, 2.2), "ClothRed"),
        Part("Cab window", V(-2.41, 2.1, 0), V(0.02, 0.6, 1.6), "LampYellow"),
        Part("Powder wagon", V(4.6, 1.5, 0), V(3.6, 2.2, 2.4), "Rust"),
        Part("Hazard band", V(4.6, 1.8, 1.21), V(3.6, 0.3, 0.02), "LampYellow"),
        Part("Leak", V(4.6, 0.02, 0.6), V(2.4, 0.01, 1.2), "Black"));

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0C0B0A", "#080706", 0.045), Moonlight("#48587A", 0.25));
        s.Add(Ground(6, 2, 60, 36, "Dirt"));
        // three tracks along X; the train stands on the south one
        foreach (var z in new[] { -Track, 0, Track })
        {
            s.Add(Part($"Rail {z} a", V(6, 0.06, z - 0.7), V(56, 0.12, 0.12), "Metal"), Part($"Rail {z} b", V(6, 0.06, z + 0.7), V(56, 0.12, 0.12), "Metal"));
            s.Add(Part($"Ballast {z}", V(6, 0.01, z), V(56, 0.02, 2.6), "Concrete"));
        }
        // the yard's fence
        s.Add(Lowered(WallX("Fence south", -12, -22, 34, [(28, 4)], "Rust"), 2.6), Lowered(WallX("Fence north", 16, -22, 34, material: "Rust"), 2.6));
        s.Add(Lowered(WallZ("Fence west", -22, -12, 16, material: "Rust"), 2.6), Lowered(WallZ("Fence east", 34, -12, 16, material: "Rust"), 2.6));
        // yard lamps on poles
        foreach (var (x, z, f) in new[] { (-14.0, 8.0, false), (0.0, 8.0, true), (14.0, 8.0, false), (19.0, -9.5, false), (-6.0, -9.0, true) })
        {
            s.Add(Box($"Lamp pole {x},{z}", V(x, 3, z), V(0.2, 6, 0.2), "Metal"));
            s.Add(Lamp($"Yard lamp {x},{z}", V(x, 5.8, z), "#FFA040", 1.4, 14, flickers: f));
        }

        // the train: the locomotive, wagon 1 (flat, crates), wagon 2 (a box car with a sealed door), the guard's van
        double zt = -Track;
        s.Add(Box("Locomotive", V(-12, 1.7, zt), V(8, 3.4, 2.8), "PaintOlive"), Part("Loco lamp", V(-16.05, 2.6, zt), V(0.05, 0.5, 0.5), "LampYellow"));
        s.Add(Lamp("Loco headlamp", V(-16.6, 2.6, zt), "#FFF0C0", 1.6, 12, bulb: false));
        s.Add(Box("Wagon 1 deck", V(-2, 0.5, zt), V(8, 1, 2.6), "Wood"));
        for (int i = 0; i < 3; i++) s.Add(Box($"Powder crate {i + 1}", V(-4.6 + i * 2.6, 1.5, zt), V(1.8, 1, 2), "Wood"));
        s.Add(WallX("Wagon 2 north", zt + 1.3, 4, 12, [(8, 1.6)], "Rust"), WallX("Wagon 2 south", zt - 1.3, 4, 12, material: "Rust"));
        s.Add(WallZ("Wagon 2 west", 4, zt - 1.3, zt + 1.3, material: "Rust"), WallZ("Wagon 2 east", 12, zt - 1.3, zt + 1.3, material: "Rust"));
        s.Add(Box("Wagon 2 roof", V(8, 3.25, zt), V(8.3, 0.1, 2.9), "Rust"));
        s.Add(Box("Wagon Seal", V(8, 1.1, zt + 1.3), V(1.6, 2.2, 0.2), "Metal"), Part("Seal tag", V(8, 1.2, zt + 1.42), V(0.3, 0.3, 0.02), "LampRed"));
        s.Add(Lamp("Wagon 2 bulb", V(10, 2.9, zt), "#C08040", 0.7, 5, flickers: true));
        s.Add(WallX("Van north", zt + 1.3, 14, 19, [(16, 1.6)], "Wood"), WallX("Van south", zt - 1.3, 14, 19, material: "Wood"));
        s.Add(WallZ("Van west", 14, zt - 1.3, zt + 1.3, material: "Wood"), WallZ("Van east", 19, zt - 1.3, zt + 1.3, material: "Wood"));
        s.Add(Box("Van roof", V(16.5, 3.25, zt), V(5.3, 0.1, 2.9), "Wood"), Box("Guard's desk", V(18.2, 0.4, zt), V(0.8, 0.8, 1.6), "Wood"));
        s.Add(Lamp("Van stove", V(14.8, 0.6, zt - 0.6), "#FF6020", 0.8, 5, flickers: true, bulb: false));

        // the manifest, the bombs
        s.Add(Collectible<DocumentCollect>("Manifest", "Objective", V(17.4, 0, zt), nameof(DocumentCollect.docuSound),
            [Call<DocumentMission>("HUD/Manifest/Count", nameof(DocumentMission.GetDocu))],
            Part("Papers", V(0.8, 0.82, 0), V(0.3, 0.03, 0.4), "Paper")));
        Obj[] defused = [Call<DefuseBombMission2>("HUD/Mission/Count", nameof(DefuseBombMission2.SaveCivilian))];
        Obj Bomb(string name, double x, double z) => Collectible<BombDefuse>(name, "Bomb", V(x, 0, z), nameof(BombDefuse.bombSound), defused,
            Part("Charge", V(0, 0.3, 0), V(0.7, 0.6, 0.4), "ClothOlive"), Part("Timer", V(0, 0.62, 0), V(0.3, 0.05, 0.2), "LampRed"),
            Go("Tick").With(Sound("heartbeat", volume: 0.45, loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 1, maxDistance: 14)));
        s.Add(Bomb("Bomb 1", -2, zt + 2.2), Bomb("Bomb 2", 9.6, zt));

        // the shunter on the middle track with the leaking powder wagon; the arrow keys drive it once the box is manned
        s.Add(Go("Shunter Parked").At(22, 0, 0).Kids(Shunter()));
        s.Add(Go("Shunter Live").Off().At(22, 0, 0)
            .With(Collider(V(4, 2, 2), center: V(0, 1, 0)), new Comp<RigidBody> { ["isKinematic"] = true },
                new Comp<Knight> { [nameof(Knight.moveDistance)] = Track })
            .Kids(Shunter(), Lamp("Shunter lamp", V(-2.6, 2.2, 0), "#FFF0C0", 1.2, 10, bulb: false)));
        // the blast siding at the north track's far end: sand berms, a warning lamp, the fader
        // berms on three sides and a locked gate on the fourth: the shunter hops in
        s.Add(Box("Berm north", V(6, 1, Track + 3.2), V(14, 2, 1.4), "Dirt"), Box("Berm south", V(6, 0.8, Track - 2.2), V(14, 1.6, 1.0), "Dirt"),
            Box("Berm end", V(-1.5, 1.2, Track), V(1.4, 2.4, 5.4), "Dirt"));
        // the siding's gate opens to the signal box key too, so the key's save always comes before the end
        s.Add(Box("Gate post south", V(13.2, 1, Track - 1.35), V(0.5, 2, 0.7), "PaintRed"), Box("Gate post north", V(13.2, 1, Track + 1.75), V(0.5, 2, 1.5), "PaintRed"));
        s.Add(HingedDoor("Siding Gate Hinge", V(13.2, 0, Track - 1), -90, "Siding Gate", "Rust", lockedKey: "Signal box key"));
        s.Add(Lamp("Siding lamp", V(2, 3, Track + 2.2), "#FF3010", 1.4, 10, flickers: true));
        s.Add(Volume("Blast Siding", V(6, 1, Track), V(3, 2, 2.2), new Comp<FadeEndLevel>
        {
            [nameof(FadeEndLevel.nextLevel)] = "Level20",
            [nameof(FadeEndLevel.animator)] = "Blast Siding",
        }).With(ScreenFader()));
        s.Add(Progress(20, "Level20"));

        // the lamp hut where the key hangs once the bombs are safe
        s.Add(Box("Lamp hut", V(30, 1.3, -8), V(3, 2.6, 3), "Wood"), Lamp("Lamp hut lamp", V(28.3, 2.4, -6.3), "#FFD080", 1.0, 7));
        s.Add(Go("Signal Key").Off().Kids(Key("Signal box key", V(28.4, 1.3, -6.4), L(SaveProgress, PayCoins)),
            Lamp("Key glint", V(28.1, 1.7, -6.2), "#FFE080", 0.8, 3, bulb: false)));

        // the signal box: locked; inside, the lever frame over the yard
        s.Add(FloorAndCeiling(27, 10, 4, 4, floor: "Wood", ceiling: "Wood"));
        s.Add(WallX("Box south", 8, 25, 29, [(28, 2)], "Wood"), WallX("Box north", 12, 25, 29, material: "Wood"));
        s.Add(WallZ("Box west", 25, 8, 12, material: "Glass"), WallZ("Box east", 29, 8, 12, material: "Wood"));
        s.Add(Door("Signal Box Door", V(27, 0, 8), "Wood", lockedKey: "Signal box key"));
        s.Add(Box("Lever frame", V(25.7, 0.5, 10), V(0.6, 1, 3), "Metal"));
        for (int i = 0; i < 5; i++) s.Add(Part($"Lever {i + 1}", V(25.7, 1.3, 9 + i * 0.5), V(0.06, 0.7, 0.06), i == 2 ? "ClothRed" : "Metal"));
        s.Add(Lamp("Box lamp", V(27, 2.9, 10), "#FFC080", 1.0, 6));
        s.Add(Volume("Man The Box", V(27, 1, 10.3), V(2.6, 2, 2.6), new Comp<TrueFalseEnterTrigger>
        {
            [nameof(TrueFalseEnterTrigger.obj1)] = "Shunter Live",
            [nameof(TrueFalseEnterTrigger.obj2)] = "Shunter Parked",
        }));

        // the scare in the guard's van; the yard's dead
        s.Add(ScareRig("jumpscare_1"));
        s.Add(Jumpscare("Van Scare", V(16, 1, zt + 0.2), V(1.6, 2, 1.6)));
        s.Add(Enemy("Zombie", "Yardman 1", V(0, 0, 9), 90), Enemy("Zombie", "Yardman 2", V(-10, 0, 2), 90),
            Enemy("Runner", "Fireman", V(-14, 0, 10), 120), Enemy("Zombie", "Guard", V(12, 0, -8.5), 0), Enemy("Runner", "Driver", V(-18, 0, -8), 90));

        s.Add(Player(s, V(26.5, 0, -10.5), yaw: -60, overrides: [PistolReserve(48)]));
        s.Add(LevelHud(LevelTitles.Of(19),
            MissionBox("Mission", "BOMBS DEFUSED", new Comp<DefuseBombMission2>
            {
                [nameof(DefuseBombMission2.ObjTrigger)] = "Signal Key",
                [nameof(DefuseBombMission2.ObjTrigger1)] = "HUD/ShuntText",
                [nameof(DefuseBombMission2.ObjTrigger2)] = "HUD/Hint",
            }, "of 2"),
            MissionBox("Manifest", "MANIFEST", new Comp<DocumentMission> { [nameof(DocumentMission.ObjTrigger)] = "Wagon Seal" }, "of 1", y: 120),
            Hint("Hint", "Two bombs on the train. The guard's van has the manifest."),
            Hint("ShuntText", "Key at the lamp hut. In the signal box, arrows drive the shunter.",
                active: false, color: "#E6D070"),
            ScareImage()));
        s.Add(ChapterTwoCommon(20, "Level20", "hum", "The powder wagon sits in the siding. The train is yours."));
    }
}
