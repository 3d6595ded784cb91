using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 23, the lighthouse on Gull Rock: the keeper's cottage, a fenced path up to the tower, and on the rocks past the
/// tower's north window a figure that has stood there every night. The player photographs it (<see cref="NewTriggerPhoto"/>:
/// the flash, the picture kept on screen, the figure gone and the path come alive), develops the picture in the darkroom
/// (<see cref="NewTriggerPhotoEnd"/>) and leaves by the jetty (<see cref="CallToEndTrigger"/>). The keeper's log
/// (<see cref="TextTriggerNew3"/>) and the line at the tower door that stays (<see cref="NoTimeTextTrigger"/>) tell the rest.
/// </summary>
public static class Level23Lighthouse
{
    public const string Name = "Level23";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 23: the lighthouse. Read the keeper's log, climb the path to the tower and hold E at its north window
        to photograph what stands on the rocks; develop the picture at the darkroom's table, then leave by the jetty east of
        the cottage. The path wakes behind the flash.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#080A10", "#05070C", 0.05), Moonlight("#5870A8", 0.3));
        s.Add(Box("Ground", V(0, -0.05, 12), V(60, 0.1, 60), "Dirt"));
        s.Add(Part("Sea", V(0, -0.3, 44), V(120, 0.1, 24), "Water"));
        // the cottage, the darkroom west of it, the jetty east
        s.Add(Room("Cottage", -5, -4, 5, 4, north: [(0, 2)], west: [(0, 2)], east: [(0, 2)]));
        s.Add(Box("Cottage roof", V(0, 3.05, 0), V(10.4, 0.1, 8.4), "Wood"));
        s.Add(WallX("Darkroom south", -4, -11, -5), WallX("Darkroom north", 4, -11, -5), WallZ("Darkroom west", -11, -4, 4));
        s.Add(Box("Darkroom roof", V(-8, 3.05, 0), V(6.2, 0.1, 8.4), "Black"));
        s.Add(Box("Keeper's table", V(2.5, 0.4, 2.6), V(2, 0.8, 1), "Wood"), Part("Log book", V(2.5, 0.83, 2.6), V(0.4, 0.05, 0.3), "Leather"));
        s.Add(Box("Bunk", V(-3.8, 0.3, -2.6), V(1.2, 0.6, 2.2), "Cloth"), Box("Stove", V(3.8, 0.6, -3), V(0.9, 1.2, 0.9), "Metal"));
        s.Add(Box("Developing table", V(-9.8, 0.45, 0), V(1.2, 0.9, 2.4), "Metal"), Part("Trays", V(-9.8, 0.92, 0), V(0.8, 0.04, 1.8), "Glass"));
        s.Add(Lamp("Cottage lamp", V(0, 2.7, 0), "#FFB060", 1.1, 8));
        s.Add(Lamp("Safelight", V(-9.6, 2.2, 0), "#FF2010", 1.2, 6, bulb: true));
        s.Add(Box("Jetty", V(12, -0.02, 0), V(10, 0.2, 2.4), "Wood"));
        for (int i = 0; i < 4; i++) s.Add(Part($"Jetty post {i + 1}", V(8 + i * 3, 0.4, i % 2 == 0 ? 1.3 : -1.3), V(0.2, 1.0, 0.2), "Wood", "Cylinder"));
        s.Add(Part("Boat", V(15, 0.3, -2.2), V(1.4, 0.6, 3.6), "Rust"));
        // the path up to the tower, fenced
        s.Add(Lowered(WallZ("Path fence west", -3, 4, 16, material: "Wood"), 1.1), Lowered(WallZ("Path fence east", 3, 4, 16, material: "Wood"), 1.1));
        s.Add(Lamp("Path lamp", V(2.6, 2.2, 10), "#C0C8FF", 0.7, 7, flickers: true));
        // the tower's base room, its stair and the north window over the rocks
        s.Add(Room("Tower", -5, 16, 5, 26, south: [(0, 2)], north: [(0, 2.4)]));
        s.Add(Box("Tower window", V(0, 1.4, 26), V(2.4, 2.8, 0.06), "Glass"));
        s.Add(Box("Stair core", V(-3.5, 1.5, 22), V(1.4, 3, 1.4), "Concrete", shape: "Cylinder"));
        s.Add(Part("Tower shaft", V(0, 10, 21), V(9, 14, 9), "Wall", "Cylinder"), Part("Lantern room", V(0, 18, 21), V(5, 2, 5), "LampYellow", "Cylinder"));
        s.Add(Lamp("Lantern", V(0, 18, 24), "#FFE0A0", 2.6, 30, (1.2, 2.8), bulb: false));
        s.Add(Lamp("Tower lamp", V(2, 2.7, 20), "#A0B0D0", 0.8, 8));
        s.Add(Box("Rocks", V(0, 0.4, 33), V(10, 0.8, 6), "Concrete", rot: V(0, 12, 0)));
        s.Add(Go("Figure On Rocks").Kids(
            Figure("Watcher", "Shade", V(0.4, 0.8, 32.5), 180),
            Lamp("Watcher light", V(0, 3, 31), "#90A8FF", 1.4, 6, bulb: false)));
        s.Add(Volume("Tower Door", V(0, 1, 17.4), V(3, 2, 1.2), new Comp<NoTimeTextTrigger> { [nameof(NoTimeTextTrigger.textObject)] = "HUD/TowerLine" }));
        s.Add(Volume("Log Book", V(2.5, 1, 1.6), V(2, 2, 1.4), new Comp<TextTriggerNew3>
        {
            [nameof(TextTriggerNew3.textObject)] = "HUD/LogText",
            [nameof(TextTriggerNew3.waitTime)] = 5,
        }));
        // the photograph at the window: the flash, the picture kept, the figure gone, the path awake
        s.Add(Volume("Photo Spot", V(0, 1, 24.6), V(2.6, 2, 1.4), new Comp<NewTriggerPhoto>
        {
            [nameof(NewTriggerPhoto.ObjTrigger1)] = "Figure On Rocks",
            [nameof(NewTriggerPhoto.ObjTrigger2)] = "HUD/Flash",
            [nameof(NewTriggerPhoto.ObjTrigger3)] = "HUD/Photo",
            [nameof(NewTriggerPhoto.ObjTrigger4)] = "After Photo",
            [nameof(NewTriggerPhoto.waitTime)] = 1,
        }));
        s.Add(ScareRig("jumpscare_1"));
        s.Add(Go("After Photo").Off().Kids(
            Volume("Darkroom Table", V(-9, 1, 0), V(1.6, 2, 2.6), new Comp<NewTriggerPhotoEnd>
            {
                [nameof(NewTriggerPhotoEnd.PhotoTrigger)] = "HUD/Photo",
                [nameof(NewTriggerPhotoEnd.EndTrigger)] = "Jetty End",
                [nameof(NewTriggerPhotoEnd.TextObj)] = "HUD/Developed",
                [nameof(NewTriggerPhotoEnd.waitTime)] = 5,
            }),
            Jumpscare("Path Scare", V(0, 1, 12), V(6, 2, 1.2)),
            Enemy("Zombie", "Path Walker", V(-1.5, 0, 6), 180),
            Enemy("Zombie", "Cottage Walker", V(4, 0, 8), 200),
            Lamp("Path lamp red", V(-2.6, 2.2, 7), "#FF3010", 0.9, 7, flickers: true)));
        s.Add(Volume("Jetty End", V(12, 1, 0), V(4, 2, 2.4), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }).Off()
            .Kids(Lamp("Boat lantern", V(3, 0.8, -2.2), "#FFC060", 1.2, 6)));
        s.Add(Player(s, V(0, 0, -2), overrides: [PistolReserve(60)]));
        s.Add(LevelHud(LevelTitles.Of(23),
            Hint("Hint", "Photograph what stands on the rocks: hold E at the tower's north window."),
            Label("TowerLine", V(0.5, 0), V(0.5, 0), V(0, 60), V(900, 30), "The lamp above is lit. No one has climbed the stair in years.", 20,
                color: "#9098B0", active: false),
            Message("LogText", 120, "The log: \"It stands on the rocks every night. Closer every night.\"", "#C8B8A8"),
            Message("Developed", 120, "The picture shows the rocks. And you, standing on them. Leave by the jetty.", "#E0A090"),
            Go("Photo").Off().With(Rect(V(1, 0.5), V(1, 0.5), V(-40, 0), V(300, 240)), Picture("#E8E0D0F0", blocksPointer: false)).Kids(
                Go("Print").With(Rect(V(10, 10), V(280, 180)), Picture("#1A1C24FF", blocksPointer: false)),
                Go("Rocks").With(Rect(V(10, 150), V(280, 40)), Picture("#3A3A40FF", blocksPointer: false)),
                Go("Silhouette").With(Rect(V(140, 70), V(22, 80)), Picture("#000000FF", blocksPointer: false)),
                Go("Caption").With(Rect(V(0, 196), V(300, 40)), Text("Develop it: the darkroom's red lamp.", 16, "MiddleCenter", "#302820"))),
            Go("Flash").Off().With(FullRect(), Picture("#FFFFFFFF", blocksPointer: false), new Comp<PhotoFlash>(), Sound("metal_tick", playOnActivate: true))));
        s.Add(Common(24, ChapterThreeSelection.NextOf(23), "wind", "The boat pulls away from the rock. The lamp goes out behind you."));
    }
}
