using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 25, the barracks at Cold Ford: a yard with an infirmary hut, an armoury and a watchtower, and the north gate
/// barred against what presses on it. From the tower's mounted searchlight the player looks over the gate
/// (<see cref="NewTrigger3"/> hands the view to the light, which the mouse swings with smoothing: <see cref="SmoothMouse"/>).
/// A wounded soldier gets up when the player holds E beside him (<see cref="NewTriggerSoldier"/>); the armoury's fuse rack
/// (<see cref="New2TriggerSoldier"/>) brings the squad to the gate, lights the yard and drops the bars, and the squad's
/// volley fells the brute at the gate (<see cref="DestroyByTime"/> on its body part). Out through the gate ends the level.
/// </summary>
public static class Level25Barracks
{
    public const string Name = "Level25";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 25: the barracks. Climb to the searchlight and hold E to sweep the north gate; hold E beside the
        wounded soldier in the infirmary, then at the armoury's fuse rack: the squad comes, the bars drop. Go out by the gate.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0A0C", "#060608", 0.05), Moonlight("#4A5878", 0.25));
        s.Add(Box("Ground", V(0, -0.05, 12), V(40, 0.1, 44), "Dirt"));
        s.Add(Lowered(WallX("Fence south", -4, -14, 14, [(0, 3)], "Rust"), 2.6), Lowered(WallZ("Fence west", -14, -4, 20, material: "Rust"), 2.6),
            Lowered(WallZ("Fence east", 14, -4, 20, material: "Rust"), 2.6));
        s.Add(WallX("North wall", 20, -14, 14, [(0, 3)], "Concrete"));
        s.Add(Box("North Gate Bars", V(0, 1.5, 20), V(3, 3, 0.2), "Rust"));
        for (int i = 0; i < 6; i++) s.Add(Part($"Bar {i + 1}", V(-1.25 + i * 0.5, 1.5, 19.85), V(0.08, 3, 0.08), "Metal"));
        s.Add(Box("Beyond", V(0, -0.05, 28), V(14, 0.1, 16), "Dirt"));
        s.Add(WallZ("Beyond west", -7, 20, 36, material: "Concrete"), WallZ("Beyond east", 7, 20, 36, material: "Concrete"), WallX("Beyond north", 36, -7, 7, material: "Concrete"));
        // the infirmary, west; the armoury, east; the watchtower mid-yard
        s.Add(Room("Infirmary", -11, 2, -5, 10, east: [(6, 2)]), Room("Armoury", 5, 2, 11, 10, west: [(6, 2)]));
        s.Add(Box("Infirmary roof", V(-8, 3.05, 6), V(6.2, 0.1, 8.2), "Wood"), Box("Armoury roof", V(8, 3.05, 6), V(6.2, 0.1, 8.2), "Wood"));
        s.Add(Box("Cot", V(-9.6, 0.3, 4.2), V(1.0, 0.6, 2.0), "Cloth"), Box("Cot 2", V(-9.6, 0.3, 8), V(1.0, 0.6, 2.0), "Cloth"));
        s.Add(Figure("Soldier Down", "Soldier", V(-9.6, 0.6, 4.2), 0, "Death"), Lamp("Infirmary lamp", V(-8, 2.7, 6), "#FFE0B0", 0.9, 7, flickers: true));
        s.Add(Figure("Soldier Up", "Soldier", V(-7.8, 0, 4.6), 60, extra: new Comp<EndTextSelfTriggered>
        {
            [nameof(EndTextSelfTriggered.textObject)] = "HUD/SoldierText",
            [nameof(EndTextSelfTriggered.waitTime)] = 4,
        }).Off());
        s.Add(Box("Fuse rack", V(10.6, 1.2, 6), V(0.3, 1.4, 2), "Metal"), Lamp("Armoury lamp", V(8, 2.7, 6), "#C0C8D0", 0.7, 7));
        s.Add(Box("Crates", V(6.2, 0.5, 9), V(1.4, 1, 1), "Wood"));
        s.Add(Box("Tower leg 1", V(-1.2, 2, 12), V(0.2, 4, 0.2), "Wood"), Box("Tower leg 2", V(1.2, 2, 12), V(0.2, 4, 0.2), "Wood"),
            Part("Tower deck", V(0, 4, 12.6), V(3, 0.2, 3), "Wood"), Box("Searchlight", V(0, 4.5, 13.4), V(0.7, 0.6, 0.9), "Metal"));
        s.Add(Go("Searchlight Cover").Kids(Part("Tarp", V(0, 4.6, 13.4), V(0.9, 0.7, 1.1), "ClothOlive")));
        s.Add(Go("Yard Gloom").Kids(Lamp("Yard lamp red", V(0, 3, 6), "#FF3020", 0.9, 12, flickers: true)));
        s.Add(Volume("Tower Ladder", V(0, 1, 10.6), V(2.6, 2, 1.4), new Comp<NewTrigger3>
        {
            [nameof(NewTrigger3.ObjTrigger)] = "Searchlight View",
            [nameof(NewTrigger3.ObjTrigger2)] = "Yard Gloom",
            [nameof(NewTrigger3.ObjTrigger3)] = "Searchlight Cover",
        }));
        s.Add(HandOver("Searchlight View", "Searchlight Rig", "HUD/Sweep", "Searchlight Hum", 6));
        s.Add(Go("Searchlight Hum").With(Sound("power_on")));
        s.Add(Go("Searchlight Rig").Off().At(0, 4.6, 13.4).Kids(
            Go("Lens").Rot(12, 0, 0).With(CameraComp(60, order: 10), new Comp<AudioListener>(),
                new Comp<SmoothMouse> { [nameof(SmoothMouse.minimumY)] = -35, [nameof(SmoothMouse.maximumY)] = 10, [nameof(SmoothMouse.minimumX)] = -70, [nameof(SmoothMouse.maximumX)] = 70 })
                .Kids(Go("Beam").With(new Comp<Light> { ["kind"] = "Spot", ["color"] = "#E0E8FF", ["intensity"] = 3, ["range"] = 40, ["spotAngle"] = 24 }))));
        // the soldier who gets up; the fuse rack that brings the squad
        s.Add(Volume("Wounded Soldier", V(-8.6, 1, 4.4), V(1.8, 2, 2.2), new Comp<NewTriggerSoldier>
        {
            [nameof(NewTriggerSoldier.ObjTrigger)] = "Soldier Down",
            [nameof(NewTriggerSoldier.ObjTrigger2)] = "Soldier Up",
        }));
        s.Add(Volume("Fuse Rack", V(9.6, 1, 6), V(1.6, 2, 2.4), new Comp<New2TriggerSoldier>
        {
            [nameof(New2TriggerSoldier.ObjTriggerT)] = "Squad",
            [nameof(New2TriggerSoldier.FuseTriggerT)] = "Fuse Live",
            [nameof(New2TriggerSoldier.FuseTriggerF)] = "North Gate Bars",
        }));
        s.Add(Go("Fuse Live").Off().Kids(Lamp("Yard lamp", V(0, 3.4, 6), "#FFF0D0", 1.4, 16), Lamp("Gate lamp", V(0, 3.4, 19), "#FFF0D0", 1.2, 10),
            Go("Fuse hum").With(Sound("power_on", playOnActivate: true))));
        s.Add(Enemy("Zombie", "Gate Walker 1", V(-2, 0, 24), 180), Enemy("Zombie", "Gate Walker 2", V(2.4, 0, 27), 190));
        s.Add(Go("Squad").Off().Kids(
            Figure("Sergeant", "Soldier", V(-3, 0, 17), 0, "Attack"), Figure("Private", "Soldier", V(3, 0, 17), 0, "Attack"),
            Go("Volley").With(Sound("shot_ak47", playOnActivate: true)),
            // the squad's volley: the brute at the gate falls to the damage dealt to its body part at once
            Enemy("Brute", "Gate Brute", V(0, 0, 22.5), 180).Kids(Go("Shot Limb").Set("layer", 13).At(0, 1.2, 0)
                .With(new Comp<LocationDamage>(), new Comp<DestroyByTime> { [nameof(DestroyByTime.NpcDamage)] = 5000 }))));
        s.Add(Volume("Out The Gate", V(0, 1, 33), V(6, 2, 2), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }));
        s.Add(ScareRig("jumpscare_3", "Brute"));
        s.Add(Jumpscare("Armoury Scare", V(4, 1, 6), V(1.2, 2, 2), 0.4, 1.0));
        s.Add(Player(s, V(0, 0, -2), overrides: [PistolReserve(70)]));
        s.Add(LevelHud(LevelTitles.Of(25),
            Hint("Hint", "Hold E: at the searchlight, by the wounded soldier, at the fuses."),
            Label("SoldierText", V(0.5, 0.5), V(0.5, 0.5), V(0, 120), V(900, 40), "\"The fuses. The armoury. They'll hold the gate.\"", 24, color: "#C8C0A8", active: false),
            Go("Sweep").Off().With(FullRect(), Picture("#00000040", "Vignette", false))
                .Kids(Label("Line", V(0.5, 1), V(0.5, 1), V(0, -60), V(700, 30), "Swing the searchlight with the mouse.", 18, color: "#D0D8FF"))));
        s.Add(Common(26, ChapterThreeSelection.NextOf(25), "wind", "The squad holds the gate behind you. The chapel bell is ringing."));
    }
}
