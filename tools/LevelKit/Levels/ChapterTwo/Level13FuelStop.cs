using static LevelKit.Levels.ConvoyKit;


namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 13, the fuel stop: a dead petrol station at night under a canopy of sodium lamps. The convoy's truck is dry;
/// two jerrycans (by the wrecked car, in the kiosk's back yard) and the fuel docket on the kiosk counter fill it
/// (<see cref="MissionFuelDoc"/>). Then the barrier key lies on the counter; taking it saves the chapter's progress,
/// and the road north past the barrier fades the level out through an <see cref="EndUnlockLevelNew"/> volume.
/// </summary>
public static class Level13FuelStop
{
    public const string Name = "Level13";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 13: the fuel stop. Two jerrycans and the fuel docket (stand at each, hold E) fill the truck; the
        barrier key then waits on the kiosk counter. Taking it saves "LevelNew" 14; past the barrier the road north fades
        out into level 14. A scare in the kiosk; the dead in the back yard.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0E0B08", "#080605", 0.045), Moonlight("#40506C", 0.22));
        s.Add(Ground(0, 5, 60, 60));
        s.Add(Part("Road", V(-10, 0.005, 5), V(6, 0.02, 60), "Concrete"));
        for (int i = 0; i < 8; i++) s.Add(Part($"Road line {i + 1}", V(-10, 0.02, -18 + i * 7), V(0.15, 0.01, 2.5), "Paper"));

        // the compound's fence; the barrier across the road in the north side
        s.Add(Lowered(WallX("Fence south", -20, -14, 12, material: "Rust")));
        s.Add(Lowered(WallZ("Fence west", -14, -20, 30, material: "Rust")));
        s.Add(Lowered(WallZ("Fence east", 12, -20, 30, material: "Rust")));
        s.Add(Lowered(WallX("Fence north", 30, -14, 12, [(-10, 5)], material: "Rust")));
        s.Add(Box("Barrier post west", V(-12.7, 1.4, 30), V(0.4, 2.8, 0.4), "Metal"), Box("Barrier post east", V(-7.3, 1.4, 30), V(0.4, 2.8, 0.4), "Metal"));
        var slats = Enumerable.Range(0, 8).Select(i => Part($"Slat {i}", V(0, -1.05 + i * 0.3, 0), V(5, 0.26, 0.1), i % 2 == 0 ? "Rust" : "Metal")).ToArray();
        s.Add(Go("Barrier").Tag("DoorUp").At(-10, 1.2, 30)
            .With(Collider(V(5, 2.4, 0.2)), Sound3D(30), new Comp<DoorUpScript>
            {
                [nameof(DoorUpScript.myFx)] = "Barrier",
                [nameof(DoorUpScript.doorUpSound)] = "door_slide",
                [nameof(DoorUpScript.lockedDoorSound)] = "door_locked",
                [nameof(DoorUpScript.isLocked)] = true,
                [nameof(DoorUpScript.doorName)] = "Barrier key",
                [nameof(DoorUpScript.lockedText)] = LockedText,
                [nameof(DoorUpScript.direction)] = "y",
                [nameof(DoorUpScript.openDistance)] = 2.3,
                [nameof(DoorUpScript.openSpeed)] = 1.5,
                [nameof(DoorUpScript.doorBody)] = "Barrier",
            }).Kids(slats));
        s.Add(Lamp("Barrier lamp", V(-12.7, 3.0, 29.6), "#E04020", 0.9, 7, flickers: true));

        // the wreck near the start, its hazard lamp blinking
        s.Add(Box("Wrecked car", V(-5, 0.7, -9), V(1.9, 1.1, 4.2), "Rust", rot: V(0, 25, 0)));
        s.Add(Part("Wrecked car roof", V(-5.1, 1.45, -9.2), V(1.6, 0.5, 2.2), "Glass", rot: V(0, 25, 0)));
        s.Add(Lamp("Hazard lamp", V(-4.2, 1.0, -7.2), "#FFA020", 1.2, 6, flicker: (0, 1.2), bulb: false));

        // the forecourt: slab, canopy on four posts, two pumps
        s.Add(Part("Forecourt", V(2, 0.01, 6), V(16, 0.02, 12), "Concrete"));
        s.Add(Box("Canopy", V(2, 4.3, 6), V(16, 0.4, 10), "Metal"));
        foreach (var (x, z) in new[] { (-5.5, 2.0), (9.5, 2.0), (-5.5, 10.0), (9.5, 10.0) })
            s.Add(Box($"Canopy post {x},{z}", V(x, 2.05, z), V(0.3, 4.1, 0.3), "Metal"));
        s.Add(Box("Pump 1", V(-1, 0.9, 6), V(0.8, 1.8, 0.6), "PaintRed"), Box("Pump 2", V(5, 0.9, 6), V(0.8, 1.8, 0.6), "PaintRed"));
        s.Add(Part("Pump 1 face", V(-1, 1.35, 5.68), V(0.5, 0.3, 0.02), "LampYellow"), Part("Pump 2 face", V(5, 1.35, 5.68), V(0.5, 0.3, 0.02), "LampOff"));
        s.Add(Lamp("Canopy lamp west", V(-1, 3.9, 6), "#FFA040", 1.5, 12), Lamp("Canopy lamp east", V(5, 3.9, 6), "#FFA040", 1.3, 11, flickers: true));
        // the price sign: a tall lit board seen from the start
        s.Add(Box("Sign pole", V(-13, 4, 2), V(0.3, 8, 0.3), "Metal"), Part("Sign board", V(-13, 7.4, 2), V(2.4, 1.6, 0.2), "LampYellow"));
        s.Add(Lamp("Sign glow", V(-13, 7.4, 1.3), "#FFD070", 1.0, 8, bulb: false));

        // the convoy's truck on the road, dry and dark
        s.Add(Truck("Truck", V(-10, 0, 6), 0, running: false));

        // the kiosk: counter, shelves, a door on the forecourt and an open back door to the yard
        s.Add(FloorAndCeiling(6, 17.5, 8, 7, floor: "Floor", ceiling: "Concrete"));
        s.Add(WallX("Kiosk south", 14, 2, 10, [(6, 2)], "Wall"));
        s.Add(WallX("Kiosk north", 21, 2, 10, [(4, 1.6)], "Wall"));
        s.Add(WallZ("Kiosk west", 2, 14, 21, material: "Wall"));
        s.Add(WallZ("Kiosk east", 10, 14, 21, material: "Wall"));
        s.Add(Door("Kiosk Door", V(5, 0, 14), "Glass"));
        s.Add(Box("Counter", V(6.5, 0.5, 18.7), V(4.4, 1, 0.7), "Wood"));
        s.Add(Part("Till", V(8, 1.15, 18.7), V(0.5, 0.3, 0.4), "Metal"));
        s.Add(Box("Shelf west", V(2.5, 0.9, 17.5), V(0.6, 1.8, 4), "Metal"), Box("Shelf east", V(9.5, 0.9, 16.5), V(0.6, 1.8, 3), "Metal"));
        s.Add(Part("Spilled cans", V(4.4, 0.05, 16.2), V(1.2, 0.1, 0.6), "Rust"));
        s.Add(Part("Kiosk blood", V(6.8, 0.02, 19.8), V(1.4, 0.01, 0.9), "Blood"));
        s.Add(Lamp("Kiosk tube", V(6, 2.95, 17), "#A0C0B0", 0.9, 8, flickers: true));

        // the back yard behind the kiosk: the generator shed, a red lamp, the second can and its keepers
        s.Add(Lowered(WallZ("Yard fence west", 0, 21, 29, material: "Rust")));
        s.Add(Lowered(WallX("Yard fence north", 29, 0, 12, material: "Rust")));
        s.Add(Box("Generator shed", V(10, 1.2, 27.3), V(3.4, 2.4, 2.6), "Rust"));
        s.Add(Lamp("Yard lamp", V(8.5, 2.6, 25.8), "#C03020", 1.3, 8, flickers: true));
        s.Add(Part("Drag marks", V(5, 0.01, 24.5), V(0.6, 0.01, 3), "Blood", rot: V(0, 30, 0)));

        string count = "HUD/Mission/Count";
        Obj[] counted = [Call<MissionFuelDoc>(count, nameof(MissionFuelDoc.GetObjItems))];
        s.Add(Collectible<GasCollect>("Jerrycan 1", "Objective", V(-2.6, 0, -6.6), nameof(GasCollect.gasSound), counted,
            Part("Can", V(0, 0.3, 0), V(0.35, 0.6, 0.22), "ClothRed"), Part("Cap", V(0.1, 0.65, 0), V(0.08, 0.1, 0.08), "Metal")));
        s.Add(Collectible<GasCollect>("Jerrycan 2", "Objective", V(7.8, 0, 25), nameof(GasCollect.gasSound), counted,
            Part("Can", V(0, 0.3, 0), V(0.35, 0.6, 0.22), "ClothRed"), Part("Cap", V(0.1, 0.65, 0), V(0.08, 0.1, 0.08), "Metal")));
        s.Add(Collectible<DocumentCollect>("Fuel Docket", "Objective", V(6.3, 0, 17.6), nameof(DocumentCollect.docuSound), counted,
            Part("Docket", V(0, 1.02, 0.95), V(0.3, 0.02, 0.22), "Paper", rot: V(0, 12, 0))));

        // refuelled: the truck's lamps and engine, the barrier key on the counter (its take saves), the road out
        s.Add(Go("Refuelled").Off().Kids(
            Lamp("Headlight left", V(-10.8, 1.1, 10.6), "#FFF0C0", 1.8, 14, bulb: false),
            Lamp("Headlight right", V(-9.2, 1.1, 10.6), "#FFF0C0", 1.8, 14, bulb: false),
            Key("Barrier key", V(7.4, 1.07, 18.6), L(SaveProgress, PayCoins)),
            Lamp("Key glint", V(7.4, 1.5, 18.4), "#FFE080", 0.8, 3, bulb: false)));
        s.Add(Volume("Road North", V(-10, 1.2, 34), V(8, 2.4, 3), new Comp<EndUnlockLevelNew>
        {
            [nameof(EndUnlockLevelNew.nextLevel)] = "Level14",
            [nameof(EndUnlockLevelNew.animator)] = "Road North",
        }).With(ScreenFader()));
        s.Add(Progress(14, "Level14"));

        // the scare behind the kiosk door, a line at the wreck
        s.Add(ScareRig("jumpscare_1"));
        s.Add(Jumpscare("Kiosk Scare", V(6, 1, 15.6), V(3, 2, 1.2)));
        s.Add(TextVolume("Wreck Note", V(-4.5, 1, -8), V(4, 2, 4), "HUD/WreckText", 0.2, 4));

        // the dead: one under the canopy, one on the road from the dark, two in the yard
        s.Add(Enemy("Zombie", "Attendant", V(3, 0, 9), 200), Enemy("Runner", "Hitchhiker", V(9, 0, -13), -90));
        s.Add(Enemy("Zombie", "Yard Keeper 1", V(3, 0, 26.5), 160), Enemy("Zombie", "Yard Keeper 2", V(10.5, 0, 23.5), 220));

        s.Add(Player(s, V(-10, 0, -16), overrides: [PistolReserve(36)]));
        s.Add(LevelHud(LevelTitles.Of(13),
            MissionBox("Mission", "FUEL FOR THE TRUCK", new Comp<MissionFuelDoc>
            {
                [nameof(MissionFuelDoc.ELTrue)] = "Refuelled",
                [nameof(MissionFuelDoc.missionFalse)] = "HUD/Hint",
                [nameof(MissionFuelDoc.endTextTrue)] = "HUD/EndText",
            }, "of 3"),
            Hint("Hint", "The truck is dry. Bring two jerrycans and the kiosk's fuel docket."),
            Hint("EndText", "The tank is full. Take the barrier key from the kiosk counter.", active: false, color: "#E6D070"),
            Message("WreckText", 140, "The driver's door hangs open. Something dragged him north.", "#C0B0A0"),
            ScareImage()));
        s.Add(ChapterTwoCommon(14, "Level14", "wind", "The truck drinks. The barrier lifts. The road north is empty, for now."));
    }
}
