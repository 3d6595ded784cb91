using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 14, the field hospital: three canvas tents in a wet field under a red-cross flag. Three of the staff hide
/// alive among the dead; standing with each and holding E saves them (<see cref="SaveCivilian"/>, counted by
/// <see cref="CivilianSaveMission"/>): they jump for joy and run for the trucks. The respirator in the intensive care
/// tent still breathes (<see cref="BellowsAnimScript"/>), and its sound leads to the last of them. A body on the
/// surgery table sits up. When no one is left the level-end screen opens the radio mast.
/// </summary>
public static class Level14FieldHospital
{
    public const string Name = "Level14";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 14: the field hospital. Three survivors hide in the ward, the surgery and the intensive care tent;
        stand with each and hold E (they cheer and run for the trucks). When none is left the level-end screen saves
        "LevelNew" 15 and leads to level 15. The respirator breathes in the intensive care tent; the surgery table's body sits up.
        """, Build);

    private static Obj Cot(string name, double x, double z, bool body) =>
        Go(name).At(x, 0, z).Kids(
            Box("Frame", V(0, 0.3, 0), V(0.9, 0.6, 2.0), "Metal"),
            Part("Mattress", V(0, 0.63, 0), V(0.85, 0.08, 1.9), "Bedding")).Kids(body
            ? [Part("Sheet", V(0, 0.78, -0.1), V(0.6, 0.22, 1.6), "Paper"), Part("Stain", V(0.05, 0.9, 0.2), V(0.4, 0.01, 0.5), "Blood")]
            : []);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0D0B", "#060806", 0.06), Moonlight("#506070", 0.2));
        s.Add(Ground(0, 4, 50, 50, "Grass"));
        s.Add(Part("Track", V(0, 0.01, -6), V(3, 0.02, 20), "Dirt"));
        s.Add(Box("Track lamp post", V(1.8, 1.3, -4), V(0.12, 2.6, 0.12), "Metal"), Lamp("Track lamp", V(1.8, 2.7, -4), "#FFB060", 1.2, 10, flickers: true));
        // time runs in this scene whatever screen came before it
        s.Add(Go("Clock").With(new Comp<PlayAnim>()));

        // the red-cross flag on its pole behind the intensive care tent: seen from the start
        s.Add(Box("Flag pole", V(0, 4.5, 21.5), V(0.2, 9, 0.2), "Metal"));
        s.Add(Part("Flag", V(0.9, 8.2, 21.5), V(1.6, 1.1, 0.04), "White"), Part("Cross bar", V(0.9, 8.2, 21.47), V(1.0, 0.25, 0.02), "LampRed"),
            Part("Cross post", V(0.9, 8.2, 21.47), V(0.25, 0.9, 0.02), "LampRed"));
        s.Add(Lamp("Flag lamp", V(0.9, 7.2, 20.8), "#FF4030", 1.4, 10, bulb: false));

        // the ward tent, west, open to the east
        s.Add(FloorAndCeiling(-5, 2, 6, 12, floor: "Wood", ceiling: "ClothOlive"));
        s.Add(WallX("Ward south", -4, -8, -2, material: "ClothOlive"), WallX("Ward north", 8, -8, -2, material: "ClothOlive"));
        s.Add(WallZ("Ward west", -8, -4, 8, material: "ClothOlive"));
        s.Add(WallZ("Ward east", -2, -4, 8, [(2, 2.4)], "ClothOlive"));
        for (int i = 0; i < 4; i++) s.Add(Cot($"Ward cot {i + 1}", -6.8, -2.5 + i * 2.6, body: i != 2));
        s.Add(Box("Screen", V(-4.6, 0.9, 5.6), V(1.6, 1.8, 0.08), "Canvas"));
        s.Add(Lamp("Ward lantern", V(-4, 2.6, 1), "#FFB060", 1.1, 8, flickers: true));

        // the surgery tent, east, open to the west; its table and what lies on it
        s.Add(FloorAndCeiling(5, 2, 6, 12, floor: "Wood", ceiling: "ClothOlive"));
        s.Add(WallX("Surgery south", -4, 2, 8, material: "ClothOlive"), WallX("Surgery north", 8, 2, 8, material: "ClothOlive"));
        s.Add(WallZ("Surgery east", 8, -4, 8, material: "ClothOlive"));
        s.Add(WallZ("Surgery west", 2, -4, 8, [(2, 2.4)], "ClothOlive"));
        s.Add(Box("Surgery table", V(5.2, 0.45, 3), V(1.0, 0.9, 2.2), "Metal"));
        s.Add(Part("Table body", V(5.2, 1.05, 3), V(0.5, 0.3, 1.7), "SkinZombie"), Part("Table blood", V(5.2, 0.92, 3.6), V(0.9, 0.01, 0.8), "Blood"));
        s.Add(Box("Instrument trolley", V(6.6, 0.5, 4.6), V(0.8, 1.0, 0.5), "Metal"));
        s.Add(Box("Supply crates", V(7, 0.5, -2.8), V(1.4, 1.0, 1.2), "Wood"));
        s.Add(Lamp("Surgery lamp", V(5.2, 2.7, 3), "#E0F0FF", 1.3, 7, flickers: true));

        // the intensive care tent, north, open to the south, with the respirator that still breathes
        s.Add(FloorAndCeiling(0, 16, 8, 8, floor: "Wood", ceiling: "ClothOlive"));
        s.Add(WallX("Care south", 12, -4, 4, [(0, 2.4)], "ClothOlive"), WallX("Care north", 20, -4, 4, material: "ClothOlive"));
        s.Add(WallZ("Care west", -4, 12, 20, material: "ClothOlive"), WallZ("Care east", 4, 12, 20, material: "ClothOlive"));
        s.Add(Cot("Care bed", 1, 17.5, body: true));
        s.Add(Go("Respirator").At(2.4, 0, 17.5).With(Sound("heartbeat", volume: 0.6, loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 2, maxDistance: 22),
                new Comp<BellowsAnimScript>
                {
                    [nameof(BellowsAnimScript.BellowsCycleLength)] = 2.2,
                    [nameof(BellowsAnimScript.BellowsFillSpeed)] = 0.6,
                    [nameof(BellowsAnimScript.isBellowsAnimating)] = true,
                })
            .Kids(Part("Empty", V(0, 0.5, 0), V(0.4, 0.3, 0.4), "Leather"),
                Part("Half", V(0, 0.6, 0), V(0.45, 0.5, 0.45), "Leather").Set("components", L(new Comp<MeshRenderer> { ["enabled"] = false, ["mesh"] = "Box", ["material"] = "Leather" })),
                Part("Full", V(0, 0.7, 0), V(0.5, 0.7, 0.5), "Leather").Set("components", L(new Comp<MeshRenderer> { ["enabled"] = false, ["mesh"] = "Box", ["material"] = "Leather" }))));
        s.Add(Box("Respirator stand", V(2.4, 0.17, 17.5), V(0.7, 0.34, 0.7), "Metal"), Part("Respirator tube", V(1.8, 0.9, 17.5), V(1.1, 0.06, 0.06), "Black"));
        s.Add(Part("Monitor", V(-0.2, 1.2, 19.6), V(0.6, 0.4, 0.1), "LampGreen"));
        s.Add(Lamp("Care lamp", V(0, 2.8, 16), "#80FF90", 0.8, 8, flickers: true));

        // the survivors: stand with each and hold E
        string count = "HUD/Mission/Count";
        Obj[] saved = [Call<CivilianSaveMission>(count, nameof(CivilianSaveMission.SaveCivilian))];
        s.Add(Collectible<SaveCivilian>("Nurse", "Civilian", V(-5.6, 0, 6.6), nameof(SaveCivilian.saveSound), saved).With(Person("White")).Yaw(150));
        s.Add(Collectible<SaveCivilian>("Orderly", "Civilian", V(6.4, 0, -1.4), nameof(SaveCivilian.saveSound), saved).With(Person("ClothOlive", style: "Soldier")).Yaw(-60));
        s.Add(Collectible<SaveCivilian>("Doctor", "Civilian", V(-2.4, 0, 18.4), nameof(SaveCivilian.saveSound), saved).With(Person("Paper", "SkinDark")).Yaw(120));
        s.Add(TextVolume("Care Message", V(0, 1, 13.5), V(3, 2, 2), "HUD/CareText", 0.2, 4));

        // the scare on the surgery table; the dead between the tents
        s.Add(ScareRig("jumpscare_3"));
        s.Add(Jumpscare("Surgery Scare", V(4.2, 1, 2.2), V(1.6, 2, 2.4)));
        s.Add(Enemy("Zombie", "Walker 1", V(0.5, 0, 4), 180), Enemy("Zombie", "Walker 2", V(-6, 0, 13), 160),
            Enemy("Zombie", "Walker 3", V(5.5, 0, 11), 200), Enemy("Brute", "Orderly Gone Wrong", V(7, 0, 16), 250));

        s.Add(Player(s, V(0, 0, -14), overrides: [PistolReserve(60)]));
        s.Add(LevelHud(LevelTitles.Of(14),
            MissionBox("Mission", "SURVIVORS FOUND", new Comp<CivilianSaveMission> { [nameof(CivilianSaveMission.ObjTrigger)] = "LevelEndScreen" }, "of 3"),
            Hint("Hint", "Three of the staff still live in the tents. Find them, hold E."),
            Message("CareText", 140, "The respirator still pumps. The bed is empty. Something breathes.", "#B0D0B0"),
            ScareImage()));
        s.Add(ChapterTwoCommon(15, "Level15", "drone", "They run for the trucks. The flag burns behind you."));
    }
}
