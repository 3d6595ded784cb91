using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 28, the generator hall inside the dam: three dead generators under red emergency lamps. The door slams shut
/// behind the player as the hall is entered (<see cref="NewTriggerDoorTF"/>); the dead come out from between the
/// machines. At the control desk (<see cref="GeneratorRoomEnd"/>) the hall's lights come on, the emergency lamps and the
/// hint go, the lift's gate opens and the lift's ride up is the way out. The maintenance board carries the message
/// trigger that was never given anything to say (<see cref="NewMFTextTrigger"/>).
/// </summary>
public static class Level28GeneratorHall
{
    public const string Name = "Level28";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 28: the generator hall. Cross the hall (the door shuts behind you), fight through, and hold E at
        the control desk at the north end: the lights come on and the lift opens in the east wall. Ride it up.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0C0808", "#060404", 0.06));
        s.Add(FloorAndCeiling(2, 10, 20, 30, floor: "Concrete", ceiling: "Concrete"));
        s.Add(Room("Antechamber", -3, -4, 3, 4, north: [(0, 2)]));
        s.Add(Room("Hall", -8, 4, 8, 24, south: [(0, 2)], east: [(20, 2)]));
        s.Add(Room("Lift", 8, 18, 12, 22, west: [(20, 2)], material: "Metal"));
        s.Add(Box("Door Open Frame", V(-1.9, 1.1, 4.6), V(0.1, 2.2, 1.1), "Wood", collider: false));
        s.Add(Box("Door Shut", V(0, 1.1, 4), V(2, 2.2, 0.12), "Wood").Off());
        s.Add(Volume("Hall Threshold", V(0, 1, 7), V(4, 2, 1.2), new Comp<NewTriggerDoorTF>
        {
            [nameof(NewTriggerDoorTF.DoorT)] = "Door Shut",
            [nameof(NewTriggerDoorTF.DoorF)] = "Door Open Frame",
            [nameof(NewTriggerDoorTF.waitTime)] = 1.5,
        }).Kids(Go("Slam").With(Sound("door_close", playOnActivate: true))));
        foreach (var (n, x) in new[] { ("1", -4.5), ("2", 0.0), ("3", 4.5) })
        {
            s.Add(Box($"Generator {n}", V(x, 1.3, 14), V(2.4, 2.6, 4), "Metal"), Part($"Generator {n} dial", V(x, 2.0, 11.98), V(0.5, 0.5, 0.02), "Glass"));
        }
        s.Add(Box("Control desk", V(0, 0.5, 22.6), V(3.4, 1.0, 1.0), "Metal"), Part("Desk lights", V(0, 1.02, 22.6), V(3, 0.02, 0.6), "LampGreen"));
        s.Add(Box("Maintenance board", V(-7.9, 1.6, 18), V(0.06, 1.2, 1.8), "Wood").With(new Comp<NewMFTextTrigger>()));
        s.Add(Go("Emergency Lamps").Kids(
            Lamp("Emergency lamp 1", V(-6, 2.8, 8), "#FF2010", 1.1, 10, (0.3, 1.3)), Lamp("Emergency lamp 2", V(6, 2.8, 18), "#FF2010", 1.1, 10, (0.3, 1.3))));
        s.Add(Lamp("Antechamber lamp", V(0, 2.8, 0), "#C0B0A0", 0.8, 7));
        s.Add(Go("Hall Lights").Off().Kids(
            Lamp("Hall light 1", V(-4, 2.9, 10), "#F0F4FF", 1.2, 14), Lamp("Hall light 2", V(4, 2.9, 20), "#F0F4FF", 1.2, 14),
            Go("Generators hum").With(Sound("power_on", playOnActivate: true))));
        s.Add(Box("Lift Gate", V(8, 1.1, 20), V(0.12, 2.2, 2), "Rust"));
        s.Add(Go("Lift Cage Open").Off().Kids(Lamp("Lift lamp", V(10, 2.6, 20), "#FFE0A0", 1.0, 6)));
        s.Add(Volume("Lift Ride", V(10, 1, 20), V(2.6, 2, 2.6), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }).Off());
        s.Add(Volume("Control Desk", V(0, 1, 21.4), V(3.4, 2, 1.4), new Comp<GeneratorRoomEnd>
        {
            [nameof(GeneratorRoomEnd.obj1T)] = "Hall Lights",
            [nameof(GeneratorRoomEnd.obj2T)] = "Lift Cage Open",
            [nameof(GeneratorRoomEnd.obj3T)] = "Lift Ride",
            [nameof(GeneratorRoomEnd.obj1F)] = "Emergency Lamps",
            [nameof(GeneratorRoomEnd.obj2F)] = "Lift Gate",
            [nameof(GeneratorRoomEnd.obj3F)] = "HUD/Hint",
        }));
        s.Add(Enemy("Runner", "Stoker", V(-6, 0, 18), 150), Enemy("Zombie", "Engineer", V(6, 0, 10), 220), Enemy("Zombie", "Fitter", V(2.2, 0, 19), 180));
        s.Add(ScareRig("jumpscare_3", "Runner"));
        s.Add(Jumpscare("Desk Scare", V(0, 1, 17.5), V(4, 2, 1), 1.0, 1.0));
        s.Add(Player(s, V(0, 0, -2), overrides: [PistolReserve(80)]));
        s.Add(LevelHud(LevelTitles.Of(28),
            Hint("Hint", "Restart the generators: hold E at the control desk, north end of the hall.")));
        s.Add(Common(ChapterThreeSelection.ReleasedAfter(28), ChapterThreeSelection.NextOf(28), "hum", "The lift rises through the dam. Water roars on the other side."));
    }
}
