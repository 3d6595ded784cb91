namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// The free-explore map of the valley below the dam, reached from chapter III's selection through
/// <see cref="LoadMalvoMapExplore"/>: no mission and no end screen; a village of a few houses with doors and drawers, a
/// church, a chapel yard, the old bus and a lamp-lit square, to wander at night and meet the game's props. The bus
/// stop's sign fades back to the selection (<see cref="FadeEndLevel"/>); the pause panel's menu button works too.
/// <see cref="LevelNumberSrcipt"/> writes "levelNumber" as the map opens.
/// </summary>
public static class MalvoMap
{
    public const string Name = "MalvoMapExplore";

    public static KitFile File() => KitFile.Scene(Name, """
        The free-explore map: the valley village at night, no mission. Walk where you like; open the houses' doors and
        drawers. Step under the bus stop's sign to go back to chapter III's selection.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0C12", "#070910", 0.03), Moonlight("#6070A0", 0.35));
        s.Add(Box("Ground", V(0, -0.05, 20), V(90, 0.1, 90), "Dirt"));
        s.Add(Go("Level Number").With(new Comp<LevelNumberSrcipt>()));
        s.Add(LevelSound("wind", "music_menu", 0.35, name: ChapterThreeKit.Music));
        // the village street and its square
        s.Add(Part("Street", V(0, 0.01, 20), V(6, 0.01, 60), "Concrete"), Part("Square", V(0, 0.012, 30), V(18, 0.01, 14), "Concrete"));
        s.Add(Box("Well", V(0, 0.5, 30), V(1.6, 1.0, 1.6), "Concrete", shape: "Cylinder"));
        s.Add(Lamp("Square lamp", V(0, 3.2, 30), "#FFC070", 1.6, 14));
        // street lamps: warm pools down the street, one of them failing
        double[] lampsAt = [4, 12, 20, 40, 48];
        for (int i = 0; i < lampsAt.Length; i++)
        {
            double x = i % 2 == 0 ? -3.4 : 3.4;
            s.Add(Box($"Lamp post {i + 1}", V(x, 1.6, lampsAt[i]), V(0.12, 3.2, 0.12), "Metal"));
            s.Add(Lamp($"Street lamp {i + 1}", V(x, 3.3, lampsAt[i]), "#FFB870", 1.3, 10, flickers: i == 3));
        }
        // houses west and east of the street: each a room with a door to the street and a drawer unit inside
        (string Name, double X, double Z, double Yaw)[] houses = [("Miller's house", -10, 14, 90), ("Smith's house", 10, 14, -90), ("Widow's house", -10, 42, 90), ("Inn", 10, 42, -90)];
        foreach (var (name, x, z, _) in houses)
        {
            double face = x < 0 ? x + 4 : x - 4; // the wall on the street
            s.Add(WallX($"{name} south", z - 4, x - 4, x + 4), WallX($"{name} north", z + 4, x - 4, x + 4));
            s.Add(WallZ($"{name} street", face, z - 4, z + 4, [(z, 2)]), WallZ($"{name} back", x < 0 ? x - 4 : x + 4, z - 4, z + 4));
            s.Add(Box($"{name} roof", V(x, 3.05, z), V(8.4, 0.1, 8.4), "Wood"));
            s.Add(HingedDoor($"{name} hinge", V(face, 0, z - 1), x < 0 ? -90 : 90, $"{name} door"));
            s.Add(DrawerUnit($"{name} drawers", V(x < 0 ? x - 3.4 : x + 3.4, 0, z + 2.5), x < 0 ? 90 : -90));
            s.Add(Lamp($"{name} lamp", V(x, 2.7, z), "#FFB060", 0.9, 7, flickers: name == "Widow's house"));
        }
        // the church at the north end, the yard of graves beside it
        s.Add(Box("Church", V(0, 4, 62), V(10, 8, 12), "Wall"), Part("Church spire", V(0, 11, 58), V(2.6, 8, 2.6), "Wall"));
        s.Add(Part("Church window", V(0, 4, 55.95), V(1.4, 3, 0.05), "LampRed", "Quad", rot: V(0, 180, 0)));
        s.Add(Lamp("Church glow", V(0, 4, 55), "#C03020", 1.4, 10, bulb: false));
        for (int i = 0; i < 8; i++)
            s.Add(Box($"Grave {i + 1}", V(-16 + (i % 4) * 2.4, 0.45, 52 + (i / 4) * 3), V(0.7, 0.9, 0.25), "Concrete", rot: V(0, 8 * i - 20, 2)));
        // trees round the edge, a fence that keeps the map
        for (int i = 0; i < 14; i++)
        {
            double x = i % 2 == 0 ? -24 + i * 0.5 : 22 - i * 0.4, z = -6 + i * 5.2;
            s.Add(Box($"Tree {i + 1}", V(x, 2.5, z), V(0.5, 5, 0.5), "Wood", shape: "Cylinder"), Part($"Crown {i + 1}", V(x, 5.5, z), V(2.6, 2.6, 2.6), "ClothOlive", "Sphere"));
        }
        s.Add(Lowered(WallX("Fence south", -12, -30, 30, material: "Rust"), 1.2), Lowered(WallX("Fence north", 70, -30, 30, material: "Rust"), 1.2));
        s.Add(Lowered(WallZ("Fence west", -30, -12, 70, material: "Rust"), 1.2), Lowered(WallZ("Fence east", 30, -12, 70, material: "Rust"), 1.2));
        // the old bus by the south gate, and the bus stop whose sign leads back
        s.Add(Box("Bus", V(-5, 1.4, -4), V(2.6, 2.8, 8), "ClothRed"), Part("Bus windows", V(-3.68, 1.9, -4), V(0.02, 0.8, 7), "Glass"));
        s.Add(Box("Bus stop post", V(5.3, 1.3, -8), V(0.12, 2.6, 0.12), "Metal"), Part("Bus stop sign", V(4.7, 2.6, -8), V(1.2, 0.5, 0.05), "LampYellow"));
        s.Add(Lamp("Bus stop lamp", V(4.4, 2.9, -7.5), "#E0E8FF", 1.0, 8));
        s.Add(Volume("Bus Stop", V(4, 1, -8), V(2, 2, 1.6), new Comp<FadeEndLevel>
        {
            [nameof(FadeEndLevel.nextLevel)] = ChapterThreeSelection.Name,
            [nameof(FadeEndLevel.animator)] = "Bus Stop",
        }).With(ScreenFader()));
        s.Add(Place("Crate", "Crate 1").At(6, 0.5, 24), Place("Crate", "Crate 2").At(6.4, 0.5, 25.4));
        s.Add(Player(s, V(0, 0, -4)));
        s.Add(Hud([Label("LevelTitle", V(0.5, 0), V(0.5, 0), V(0, 22), V(760, 30), "THE VALLEY  ·  FREE EXPLORE", 20, color: "#8C8478"),
            Hint("Hint", "No mission tonight. Wander the village; the bus stop's sign leads back.")]));
        s.Add(Wallet(), Loadout<ManageNFGuns>(), PauseController(), LevelLoadFade());
    }
}
