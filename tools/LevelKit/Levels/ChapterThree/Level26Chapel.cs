using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 26, the chapel of Saint Brannoc: Lirra kneels in a pew of the dark nave. Held by the hand
/// (<see cref="NewTriggerTTF"/>) she rises, the candles light, and she walks up the aisle to the grey shape before the
/// altar, which is gone the moment she reaches it (<see cref="DestroyMM"/>: it leaves for "Lirra"). The bell rope
/// (<see cref="TwoFalseOneTrueTrigger"/>) tolls three times, three scares (<see cref="JumpscareMM"/>), snuffs the candles and
/// opens the crypt; at the tomb below (<see cref="StrangeEndTrigger"/>) Lirra and the crypt's lamp are simply not there
/// any more, and the level ends.
/// </summary>
public static class Level26Chapel
{
    public const string Name = "Level26";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 26: the chapel. Hold E beside Lirra in the pew; she walks to the shape at the altar and it is gone.
        Pull the bell rope in the west transept (hold E): three tolls, three scares, and the crypt opens. Hold E at the tomb.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0808", "#050304", 0.07));
        s.Add(FloorAndCeiling(0, 15, 16, 34, floor: "Concrete", ceiling: "Black"));
        s.Add(Room("Nave", -6, 0, 6, 24, south: [(0, 2)], north: [(0, 2)]));
        s.Add(Room("Crypt", -3, 24, 3, 32, material: "Concrete", south: [(0, 2)]));
        s.Add(Box("Crypt Slab", V(0, 1.5, 24), V(2.2, 3, 0.3), "Concrete"));
        for (int row = 0; row < 5; row++)
            foreach (var x in new[] { -3.2, 3.2 })
                s.Add(Box($"Pew {(x < 0 ? "west" : "east")} {row + 1}", V(x, 0.4, 5 + row * 3), V(3.4, 0.8, 0.5), "Wood"));
        s.Add(Box("Altar", V(0, 0.55, 21.5), V(3, 1.1, 1.2), "Concrete"), Part("Altar cloth", V(0, 1.12, 21.5), V(3.1, 0.02, 1.3), "ClothRed"));
        s.Add(Box("Bell rope", V(-5.5, 1.6, 20), V(0.06, 3.2, 0.06), "Cloth"));
        s.Add(Part("Rose window", V(0, 4, 23.9), V(2.4, 2.4, 0.05), "LampRed", "Cylinder", rot: V(90, 0, 0)));
        s.Add(Lamp("Window glow", V(0, 3.6, 23), "#C03040", 1.0, 10, bulb: false));
        s.Add(Lamp("Door lamp", V(0, 2.6, 1), "#A0A8C0", 0.6, 6, flickers: true));
        // moonlight through the high windows, and the one candle Lirra keeps: the way in reads at once
        s.Add(Lamp("Nave moonlight", V(0, 3.6, 8), "#6878B0", 0.8, 14, bulb: false), Lamp("Lirra's candle", V(-2.2, 1.0, 10.2), "#FFB060", 1.3, 6));
        s.Add(Go("Chapel Candles").Off().Kids(
            Lamp("Candles west", V(-1.4, 1.4, 21.5), "#FF9040", 1.2, 9, (0.8, 1.3), bulb: false),
            Lamp("Candles east", V(1.4, 1.4, 21.5), "#FF9040", 1.2, 9, (0.8, 1.3), bulb: false)));
        // Lirra, kneeling; then walking to the shape before the altar
        s.Add(Figure("Lirra Kneeling", "Civilian", V(-3.2, 0, 10.6), 0, "Death"));
        s.Add(Volume("Lirra's Pew", V(-1.2, 1, 10.6), V(1.6, 2, 1.6), new Comp<NewTriggerTTF>
        {
            [nameof(NewTriggerTTF.ObjTriggerT1)] = "Lirra",
            [nameof(NewTriggerTTF.ObjTriggerT2)] = "HUD/LirraText",
            [nameof(NewTriggerTTF.ObjTriggerF1)] = "Lirra Kneeling",
            [nameof(NewTriggerTTF.ObjTriggerTZ)] = "Chapel Candles",
        }));
        s.Add(Go("Aisle").Kids(Go("Pew end").At(-0.5, 0, 11), Go("Altar step").At(0, 0, 19.4)));
        s.Add(Go("Lirra").Off().Tag("Lirra").At(-1.2, 0, 11.4).With(
                new Comp<CharacterController> { ["radius"] = 0.3, ["height"] = 1.6, ["center"] = V(0, 0.8, 0) },
                new Comp<WPWalk> { [nameof(WPWalk.waypoint)] = L("Aisle/Pew end", "Aisle/Altar step"), [nameof(WPWalk.patrolSpeed)] = 1.2, [nameof(WPWalk.loop)] = false },
                new Comp<Figure> { [nameof(Packages.Framework.Figure.style)] = "Civilian", [nameof(Packages.Framework.Figure.vary)] = false, [nameof(Packages.Framework.Figure.hitBoxes)] = false }));
        s.Add(Go("The Shape").At(0, 1, 19.6).With(Collider(V(1.6, 2, 1.2), trigger: true), new Comp<DestroyMM>()).Kids(
            Figure("Shade", "Shade", V(0, -1, 0.4), 180), Lamp("Shape light", V(0, 1.6, -0.6), "#8090FF", 0.9, 5, flickers: true, bulb: false)));
        // the bell: three tolls, three scares; the candles out and the crypt open
        s.Add(Volume("Bell Rope Pull", V(-4.8, 1, 20), V(1.8, 2, 1.8), new Comp<TwoFalseOneTrueTrigger>
        {
            [nameof(TwoFalseOneTrueTrigger.obj1T)] = "Bell Toll",
            [nameof(TwoFalseOneTrueTrigger.obj2F)] = "Crypt Slab",
            [nameof(TwoFalseOneTrueTrigger.obj3F)] = "Chapel Candles",
        }));
        s.Add(Go("Bell Toll").Off().With(new Comp<JumpscareMM>
        {
            [nameof(JumpscareMM.JS_Sound)] = "Sting",
            [nameof(JumpscareMM.JS_Player)] = PlayerName,
            [nameof(JumpscareMM.JS_Cam)] = "ScareRoom/ScareCam",
            [nameof(JumpscareMM.JS_Image)] = "HUD/ScareImage",
            [nameof(JumpscareMM.firstIn)] = 0.6, [nameof(JumpscareMM.firstOut)] = 0.7,
            [nameof(JumpscareMM.secondIn)] = 1.6, [nameof(JumpscareMM.secondOut)] = 0.6,
            [nameof(JumpscareMM.thirdIn)] = 1.6, [nameof(JumpscareMM.thirdOut)] = 0.9,
        }).Kids(Go("Bell").With(Sound("distant_thud", playOnActivate: true))));
        s.Add(Lamp("Crypt Lamp", V(0, 2.6, 29), "#60FF80", 0.9, 8, flickers: true));
        s.Add(Box("Tomb", V(0, 0.5, 30), V(1.2, 1.0, 2.2), "Concrete"));
        s.Add(Volume("Tomb Lid", V(0, 1, 28.2), V(2, 2, 1.2), new Comp<StrangeEndTrigger>
        {
            [nameof(StrangeEndTrigger.ObjTriggerF1)] = "Lirra",
            [nameof(StrangeEndTrigger.ObjTriggerF2)] = "Crypt Lamp",
            [nameof(StrangeEndTrigger.ObjTriggerT)] = "LevelEndScreen",
            [nameof(StrangeEndTrigger.waitTime)] = 2,
        }));
        s.Add(ScareRig("jumpscare_1"));
        s.Add(Enemy("Zombie", "Crypt Keeper", V(2, 0, 31), 200));
        s.Add(Player(s, V(0, 0, 1.5), overrides: [PistolReserve(40)]));
        s.Add(LevelHud(LevelTitles.Of(26),
            Hint("Hint", "Lirra kneels in a pew on the left. Hold E beside her."),
            Label("LirraText", V(0.5, 0.5), V(0.5, 0.5), V(0, 120), V(900, 40), "Lirra: \"It is only waiting for me. Ring the bell after.\"", 24, color: "#D0B8C0", active: false)));
        s.Add(Common(27, ChapterThreeSelection.NextOf(26), "drone", "The crypt is empty. So is the pew."));
    }
}
