using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 18, the quarantine camp: wire, floodlights and huts on a muddy field, the living penned behind one fence
/// and the infected behind another. The survivors are starving: three ration crates from the mess hut
/// (<see cref="FoodCollect"/>, counted by <see cref="FoodMission"/>) buy the lab's key, pushed through the wire. In the
/// lab lie two files on the virus and patient zero's teddy bear with the lab tag sewn into it (<see cref="DocumentCollect"/>,
/// <see cref="TeddyCollect"/>, counted by <see cref="MissionVirusDoc"/>): taking the last opens the camp's north gate
/// and lets the infected out of their pen. The gate's volume brings up the level-end screen.
/// </summary>
public static class Level18QuarantineCamp
{
    public const string Name = "Level18";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 18: the quarantine camp. Take the three ration crates in the mess hut (stand at each, hold E): the
        survivors behind the wire push the lab key through. In the lab take the two virus files and the teddy bear; the
        north gate opens and the infected are let out. Through the gate, the level-end screen saves "LevelNew" 19.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0B0C0A", "#07080A", 0.05), Moonlight("#506078", 0.25));
        s.Add(Ground(0, 20, 60, 70, "Dirt"));
        for (int i = 0; i < 6; i++) s.Add(Part($"Duckboards {i + 1}", V(0, 0.02, 4 + i * 6), V(1.4, 0.04, 4.5), "Wood"));
        // the camp's outer fence; the north gate closed
        s.Add(Lowered(WallX("Fence south", -2, -22, 22, [(0, 4)], "Rust"), 3));
        s.Add(Lowered(WallX("Fence north", 40, -22, 22, [(0, 4)], "Rust"), 3));
        s.Add(Lowered(WallZ("Fence west", -22, -2, 40, material: "Rust"), 3), Lowered(WallZ("Fence east", 22, -2, 40, material: "Rust"), 3));
        s.Add(Box("North Gate", V(0, 1.5, 40), V(4, 3, 0.25), "Metal"));
        s.Add(Part("Gate sign", V(0, 3.4, 39.8), V(3.2, 0.6, 0.05), "LampRed"));
        s.Add(Lamp("Gate lamp", V(2.6, 3.3, 39.4), "#FF4020", 1.0, 8, flickers: true));
        s.Add(Box("South gate post west", V(-2.2, 1.6, -2), V(0.4, 3.2, 0.4), "Metal"), Box("South gate post east", V(2.2, 1.6, -2), V(0.4, 3.2, 0.4), "Metal"));
        // floodlight towers, cold
        foreach (var (x, z, on) in new[] { (-19.0, 1.0, true), (19.0, 38.0, true), (-19.0, 38.0, false) })
        {
            s.Add(Box($"Floodlight tower {x},{z}", V(x, 3.5, z), V(0.4, 7, 0.4), "Metal"));
            s.Add(on ? Lamp($"Floodlight {x},{z}", V(x * 0.95, 6.8, z + (z < 20 ? 0.6 : -0.6)), "#D0E0FF", 1.8, 22, flicker: x > 0 ? (0.8, 1.8) : null as (double, double)?)
                : Part($"Dead floodlight {x},{z}", V(x * 0.95, 6.8, z - 0.6), V(0.8, 0.5, 0.3), "LampOff"));
        }
        // the decontamination tent in the middle, lit green
        s.Add(Box("Decon tent", V(0, 1.3, 20), V(5, 2.6, 4), "TentYellow"), Lamp("Decon lamp", V(0, 2.9, 17.6), "#40FF60", 1.0, 8, flickers: true));
        s.Add(Part("Hazmat suit", V(-2.8, 0.9, 18), V(0.5, 1.8, 0.3), "Hazmat", rot: V(0, 0, 80)));

        // the mess hut, west: the ration crates
        s.Add(FloorAndCeiling(-12, 12, 8, 8, floor: "Wood", ceiling: "Metal"));
        s.Add(WallX("Mess south", 8, -16, -8, material: "Wall"), WallX("Mess north", 16, -16, -8, material: "Wall"));
        s.Add(WallZ("Mess west", -16, 8, 16, material: "Wall"), WallZ("Mess east", -8, 8, 16, [(12, 2)], "Wall"));
        s.Add(Box("Mess table", V(-12, 0.4, 12), V(1.2, 0.8, 4), "Wood"), Lamp("Mess bulb", V(-12, 2.9, 12), "#FFC080", 0.9, 7, flickers: true));
        string foodCount = "HUD/Mission/Count";
        Obj[] fed = [Call<FoodMission>(foodCount, nameof(FoodMission.SaveCivilian))];
        Obj Crate(string name, double x, double z) => Collectible<FoodCollect>(name, "Food", V(x, 0, z), nameof(FoodCollect.foodSound), fed,
            Part("Crate", V(0, 0.3, 0), V(0.7, 0.6, 0.5), "Wood"), Part("Stencil", V(0, 0.61, 0), V(0.4, 0.01, 0.2), "ClothRed"));
        s.Add(Crate("Rations 1", -14.6, 9.4), Crate("Rations 2", -14.6, 14.6), Crate("Rations 3", -9.4, 14.6));

        // the survivors' wire, east: they wait behind it; the key comes through the wire once they are fed
        s.Add(Lowered(WallX("Wire south", 8, 8, 18, material: "Glass"), 2.6), Lowered(WallX("Wire north", 20, 8, 18, material: "Glass"), 2.6));
        s.Add(Lowered(WallZ("Wire west", 8, 8, 20, material: "Glass"), 2.6), Lowered(WallZ("Wire east", 18, 8, 20, material: "Glass"), 2.6));
        foreach (var z in new[] { 8.0, 11.0, 14.0, 17.0, 20.0 }) s.Add(Part($"Wire post {z}", V(8, 1.3, z), V(0.1, 2.6, 0.1), "Metal"));
        s.Add(Go("Survivor 1").At(9.4, 0, 13.2).Yaw(-90).With(Person("ClothRed")), Go("Survivor 2").At(10.6, 0, 15.4).Yaw(-110).With(Person("Denim")),
            Go("Survivor 3").At(12, 0, 12).Yaw(-70).With(Person("Cloth", "SkinDark")));
        s.Add(Lamp("Survivors' lantern", V(12, 1.2, 16), "#FFB060", 1.0, 8, bulb: false));
        s.Add(Go("Lab Key Given").Off().Kids(Key("Lab key", V(7.6, 1.0, 14), L(PayCoins)),
            Box("Key shelf", V(7.6, 0.85, 14), V(0.4, 0.1, 0.6), "Wood"),
            Lamp("Key glint", V(7.3, 1.4, 14), "#FFE080", 0.9, 3, bulb: false),
            TextVolume("Key Message", V(6, 1, 14), V(4, 2, 6), "HUD/KeyText", 0.1, 5)));

        // the lab, north-west: locked; the files and the teddy bear
        s.Add(FloorAndCeiling(-9, 29, 10, 10, floor: "Floor", ceiling: "Concrete"));
        s.Add(WallX("Lab south", 24, -14, -4, [(-9, 2)], "Wall"), WallX("Lab north", 34, -14, -4, material: "Wall"));
        s.Add(WallZ("Lab west", -14, 24, 34, material: "Wall"), WallZ("Lab east", -4, 24, 34, material: "Wall"));
        s.Add(Door("Lab Door", V(-10, 0, 24), "Metal", lockedKey: "Lab key"));
        s.Add(Box("Lab bench west", V(-13, 0.45, 29), V(1.2, 0.9, 6), "Metal"), Box("Lab bench north", V(-8, 0.45, 33), V(6, 0.9, 1.2), "Metal"));
        s.Add(Box("Isolation cot", V(-5.2, 0.3, 27), V(1.0, 0.6, 2.0), "Bedding"), Part("Restraints", V(-5.2, 0.62, 27), V(1.05, 0.05, 0.1), "Leather"));
        s.Add(Part("Lab blood", V(-7, 0.02, 28), V(2, 0.01, 1.4), "Blood"));
        s.Add(Lamp("Lab tube", V(-9, 2.95, 29), "#C0FFD0", 1.0, 9, flickers: true));
        Obj[] files = [Call<MissionVirusDoc>("HUD/Files/Count", nameof(MissionVirusDoc.GetObjItems))];
        s.Add(Collectible<DocumentCollect>("Virus File 1", "Objective", V(-12.2, 0, 27.5), nameof(DocumentCollect.docuSound), files,
            Part("File", V(-0.8, 0.92, 0), V(0.3, 0.04, 0.4), "Paper")));
        s.Add(Collectible<DocumentCollect>("Virus File 2", "Objective", V(-8, 0, 32.2), nameof(DocumentCollect.docuSound), files,
            Part("File", V(0, 0.92, 0.8), V(0.4, 0.04, 0.3), "ClothRed")));
        s.Add(Collectible<TeddyCollect>("Teddy", "Objective", V(-5.2, 0, 28.4), nameof(TeddyCollect.teddySound), files,
            Part("Body", V(0, 0.75, -0.9), V(0.25, 0.3, 0.2), "Leather", "Sphere"), Part("Head", V(0, 0.98, -0.9), V(0.18, 0.18, 0.18), "Leather", "Sphere"),
            Part("Tag", V(0.1, 0.8, -0.8), V(0.06, 0.08, 0.01), "Paper")));
        s.Add(ScareRig("jumpscare_1"));
        s.Add(Jumpscare("Lab Scare", V(-9, 1, 26), V(3, 2, 1.4)));

        // the infected pen, north-east, and those let out of it
        s.Add(Lowered(WallX("Pen south", 26, 8, 18, material: "Metal"), 2.8), Lowered(WallX("Pen north", 36, 8, 18, material: "Metal"), 2.8));
        s.Add(Lowered(WallZ("Pen west", 8, 26, 36, material: "Metal"), 2.8), Lowered(WallZ("Pen east", 18, 26, 36, material: "Metal"), 2.8));
        s.Add(Lamp("Pen lamp", V(13, 3.2, 31), "#B02010", 1.3, 10, flickers: true));
        s.Add(Enemy("Zombie", "Penned 1", V(11, 0, 30), 200), Enemy("Zombie", "Penned 2", V(15, 0, 33), 220));
        s.Add(Go("Let Out").Off().Kids(Enemy("Zombie", "Let Out 1", V(7, 0, 27), 230), Enemy("Runner", "Let Out 2", V(6, 0, 36), 200),
            Enemy("Zombie", "Let Out 3", V(10, 0, 24), 200)));
        s.Add(Go("Growl").At(13, 1, 31).With(Sound("enemy_moan", loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 2, maxDistance: 30)));
        // the dead loose in the camp
        s.Add(Enemy("Zombie", "Loose 1", V(-13, 0, 20), 160), Enemy("Zombie", "Loose 2", V(4, 0, 24), 200));

        // through the gate: the way out
        s.Add(Go("Gate Open").Off().Kids(Volume("Gate Exit", V(0, 1.2, 42.5), V(6, 2.4, 3),
                new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }),
            Lamp("Road lamp", V(0, 3, 44), "#E0E8FF", 1.4, 10)));

        s.Add(Player(s, V(0, 0, 1), overrides: [PistolReserve(48)]));
        s.Add(LevelHud(LevelTitles.Of(18),
            MissionBox("Mission", "RATIONS", new Comp<FoodMission> { [nameof(FoodMission.ObjTrigger)] = "Lab Key Given" }, "of 3"),
            MissionBox("Files", "THE LAB'S SECRETS", new Comp<MissionVirusDoc>
            {
                [nameof(MissionVirusDoc.EndFalse)] = "North Gate",
                [nameof(MissionVirusDoc.EndTrue)] = "Gate Open",
                [nameof(MissionVirusDoc.MissionFalse)] = "HUD/Hint",
                [nameof(MissionVirusDoc.endText)] = "HUD/EndText",
                [nameof(MissionVirusDoc.EndEnemy)] = "Let Out",
            }, "of 3", y: 120),
            Hint("Hint", "The living behind the wire are starving. Bring them the rations."),
            Hint("EndText", "The gate is open. So is the pen. Run north.", active: false, color: "#E6D070"),
            Message("KeyText", 140, "A woman pushes a key through the wire: \"The lab. Take it all.\"", "#E6D070"),
            ScareImage()));
        s.Add(ChapterTwoCommon(19, "Level19", "hum", "The lab's files are in your coat. Ahead: the rail yard."));
    }
}
