using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 27, the pumphouse under the dam: a flooded hall, the keeper's locker room west of it, and a tunnel north behind a
/// locked door, choked by a fall of rock. The locker (<see cref="NewTriggerKey1"/>) gives up the tunnel key and the keeper's
/// last words; a charge is already wired to the rubble, and holding E at its plunger (<see cref="NewTriggerExp"/>) blows
/// it: the rubble gone, the blast, the dust, the tunnel's lamps and the dead behind it. At the pump's lever
/// (<see cref="TimeTrigger"/>) the pump wakes after a moment, the water drains from the sluice and its ladder is the way out.
/// </summary>
public static class Level27Pumphouse
{
    public const string Name = "Level27";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 27: the pumphouse. Hold E at the keeper's locker (west) for the tunnel key; open the tunnel door,
        hold E at the plunger to blow the rubble, then hold E at the pump's lever; when the sluice drains, climb out.
        """, Build);

    private const string Key = "Tunnel key";

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#080A0C", "#040607", 0.08));
        s.Add(FloorAndCeiling(-3, 13, 18, 36, floor: "Concrete", ceiling: "Concrete"));
        s.Add(Room("Hall", -5, -4, 5, 6, north: [(0, 2)], west: [(1, 2)]));
        s.Add(WallX("Locker south", -4, -11, -5), WallX("Locker north", 6, -11, -5), WallZ("Locker west", -11, -4, 6));
        s.Add(WallZ("Tunnel west", -2, 6, 16), WallZ("Tunnel east", 2, 6, 16));
        s.Add(Room("Pump room", -6, 16, 6, 30, south: [(0, 4)]));
        s.Add(Part("Hall water", V(0, 0.05, 1), V(10, 0.02, 10), "Water"));
        s.Add(Box("Pipe", V(4.4, 2.4, 1), V(0.5, 0.5, 10), "Rust"), Box("Valve wheel", V(4.5, 1.3, -2), V(0.1, 0.8, 0.8), "Metal", shape: "Cylinder", rot: V(0, 0, 90)));
        s.Add(Lamp("Hall lamp", V(0, 2.8, 1), "#A0C0C0", 0.8, 9, flickers: true));
        s.Add(Door("Tunnel Door", V(-1, 0, 6), lockedKey: Key));
        // the locker: the key and the keeper's last words
        s.Add(Box("Locker", V(-10.4, 1, 3.5), V(0.8, 2, 1.2), "Rust"), Box("Bench", V(-8, 0.25, -2.6), V(2.4, 0.5, 0.5), "Wood"));
        s.Add(Lamp("Locker lamp", V(-8, 2.7, 1), "#FFC080", 0.8, 7));
        s.Add(Volume("Keeper's Locker", V(-9.0, 1, 3.5), V(1.6, 1.8, 1.8), new Comp<NewTriggerKey1>
        {
            [nameof(NewTriggerKey1.ObjTrigger)] = Key,
            [nameof(NewTriggerKey1.ObjTrigger1)] = "HUD/LockerText",
        }));
        s.Add(Key(Key, V(-9.8, 1.0, 1.8)).Off());
        // the rubble, its charge and what the blast lets through
        s.Add(Box("Rubble", V(0, 1.5, 11), V(4, 3, 1.6), "Concrete"));
        s.Add(Box("Plunger", V(-1.4, 0.4, 8.4), V(0.4, 0.8, 0.4), "ClothRed", collider: false), Part("Wire", V(-0.7, 0.02, 9.6), V(0.04, 0.02, 2.4), "Black"));
        // these two take any collider inside while E is held: nothing solid may stand in them, only the player
        s.Add(Volume("Plunger Box", V(-0.8, 1.1, 8.4), V(1.6, 1.8, 1.4), new Comp<NewTriggerExp>
        {
            [nameof(NewTriggerExp.ObjTrigger)] = "Rubble",
            [nameof(NewTriggerExp.ObjTrigger1)] = "Blast",
            [nameof(NewTriggerExp.ObjTrigger2)] = "Dust",
            [nameof(NewTriggerExp.ObjTrigger3)] = "Tunnel Lamps",
            [nameof(NewTriggerExp.ObjTrigger4)] = "Tunnel Dead",
        }));
        s.Add(Go("Blast").Off().At(0, 1.5, 11).With(Sound("distant_thud", volume: 1, playOnActivate: true), PointLight("#FFA040", 3, 14), Flicker(0.2, 3)));
        s.Add(Go("Dust").Off().Kids(Part("Stones 1", V(-1, 0.2, 11.6), V(0.8, 0.4, 0.6), "Concrete", rot: V(0, 30, 10)),
            Part("Stones 2", V(1.1, 0.15, 12.4), V(0.6, 0.3, 0.7), "Concrete", rot: V(0, 60, 0))));
        s.Add(Go("Tunnel Lamps").Off().Kids(Lamp("Tunnel lamp", V(0, 2.6, 14), "#FF5030", 1.0, 8, flickers: true)));
        s.Add(Go("Tunnel Dead").Off().Kids(Enemy("Zombie", "Drowned 1", V(-2, 0, 24), 180), Enemy("Runner", "Drowned 2", V(3, 0, 27), 200)));
        // the pump, its lever and the sluice that drains
        s.Add(Box("Pump", V(3.5, 1.2, 26), V(2.4, 2.4, 3), "Metal"), Box("Lever", V(1.8, 1.0, 24.2), V(0.2, 1.2, 0.2), "LampYellow"));
        s.Add(Lamp("Pump lamp", V(0, 2.8, 22), "#C0D0FF", 0.9, 10));
        s.Add(Go("Pump Sound").With(Sound("power_on")));
        s.Add(Volume("Pump Lever", V(1.2, 1, 23.4), V(1.6, 2, 1.6), new Comp<TimeTrigger>
        {
            [nameof(TimeTrigger.firstTime)] = 2,
            [nameof(TimeTrigger.secondTime)] = 1,
            [nameof(TimeTrigger.some_Sound)] = "Pump Sound",
            [nameof(TimeTrigger.TriggerOBJ_1)] = "Pump Running",
            [nameof(TimeTrigger.TriggerOBJ_2)] = "Sluice Ladder",
            [nameof(TimeTrigger.TriggerOBJ_3)] = "Sluice Water",
        }));
        s.Add(Box("Sluice Water", V(-3.5, 0.6, 27.5), V(4.4, 1.2, 4.4), "Water"));
        s.Add(Go("Pump Running").Off().Kids(Lamp("Pump lamp green", V(3.5, 2.8, 26), "#40FF60", 1.0, 8), Go("Hum").With(Sound("ambient_hum", volume: 0.5, loop: true, playOnActivate: true))));
        s.Add(Volume("Sluice Ladder", V(-3.5, 1, 28.5), V(2.4, 2, 2.4), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }).Off()
            .Kids(Part("Ladder", V(0, 1.5, 1.1), V(0.8, 3, 0.1), "Metal")));
        s.Add(ScareRig("jumpscare_2"));
        s.Add(Jumpscare("Tunnel Scare", V(0, 1, 14.5), V(3.6, 2, 1)));
        s.Add(Player(s, V(0, 0, -2.5), overrides: [PistolReserve(50)]));
        s.Add(LevelHud(LevelTitles.Of(27),
            Hint("Hint", "The tunnel door is locked. The keeper's locker is west: hold E at it."),
            Message("LockerText", 120, "Scratched inside: \"Rubble's wired. Pump drains the sluice. Don't look back.\"", "#C8C0A8")));
        s.Add(Common(28, ChapterThreeSelection.NextOf(27), "drips", "The ladder comes out under the generator hall. It is humming."));
    }
}
