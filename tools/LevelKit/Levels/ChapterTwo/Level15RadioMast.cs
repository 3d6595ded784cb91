using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 15, the radio mast: a hilltop in the wind, the mast's red beacon turning above the fog (<see cref="Rotator"/>).
/// The radio hut is boarded, its lamps dead, its door padlocked (<see cref="EndDoor"/>): a hammer in the lineman's
/// shed, a battery at the generator and the padlock's key on the lineman himself, at the mast's foot, are the three
/// objective items (<see cref="ObjectiveItem"/>) that <see cref="MissionBYKeys"/> counts. When all three are carried the
/// hut's lamp lights and the dead climb the hill; two uses of the door (boards and battery, then the padlock) bring
/// up the level-end screen.
/// </summary>
public static class Level15RadioMast
{
    public const string Name = "Level15";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 15: the radio mast. Take the hammer (shed), the battery (generator) and the padlock key (the lineman
        under the mast) with E; when all three are carried the hut's lamp lights and the dead climb the hill. Use the hut's
        door: the boards fall and the lamps go green, then the padlock opens and the level-end screen saves "LevelNew" 16.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0B0C10", "#080A0E", 0.05), Moonlight("#6070A0", 0.3));
        s.Add(Ground(0, 4, 60, 60, "Grass"));
        s.Add(Part("Track", V(0, 0.01, -8), V(2.6, 0.02, 22), "Dirt"));
        (double X, double Z, double S)[] rocks = [(-6, -12, 1.4), (5, -9, 1.1), (-9, 2, 1.8), (9, -2, 1.3), (-4, 15, 1.2), (10, 20, 2.0), (-12, 18, 1.6)];
        for (int i = 0; i < rocks.Length; i++)
            s.Add(Cube($"Rock {i + 1}", V(rocks[i].X, rocks[i].S * 0.35, rocks[i].Z), rocks[i].S, "Concrete", rot: V(12 * i, 37 * i, 8)));
        // the hilltop's fence, open to the track in the south
        s.Add(Lowered(WallX("Fence south", -16, -16, 16, [(0, 4)], "Rust"), 2.2), Lowered(WallX("Fence north", 28, -16, 16, material: "Rust"), 2.2));
        s.Add(Lowered(WallZ("Fence west", -16, -16, 28, material: "Rust"), 2.2), Lowered(WallZ("Fence east", 16, -16, 28, material: "Rust"), 2.2));

        // the mast: four legs, cross bars, and the beacon turning at its top
        foreach (var (x, z) in new[] { (-1.2, 18.8), (1.2, 18.8), (-1.2, 21.2), (1.2, 21.2) })
            s.Add(Box($"Mast leg {x},{z}", V(x, 11, z), V(0.25, 22, 0.25), "Rust"));
        for (int i = 0; i < 7; i++)
        {
            s.Add(Part($"Mast bar south {i + 1}", V(0, 1.5 + i * 3, 18.8), V(2.4, 0.12, 0.12), "Rust"));
            s.Add(Part($"Mast bar north {i + 1}", V(0, 1.5 + i * 3, 21.2), V(2.4, 0.12, 0.12), "Rust"));
        }
        s.Add(Go("Beacon").At(0, 22.4, 20).With(new Comp<Rotator>
        {
            [nameof(Rotator.yForceDirection)] = 2,
            [nameof(Rotator.speedMultiplier)] = 1,
            [nameof(Rotator.worldPivote)] = true,
        })
            .Kids(Part("Lamp", V(0, 0, 0), V(0.6, 0.6, 0.6), "LampRed", "Sphere"),
                Part("Shade", V(0, 0, -0.35), V(0.7, 0.7, 0.1), "Black"),
                Go("Sweep").At(0, 0, 0.4).With(new Comp<Light> { ["kind"] = "Spot", ["color"] = "#FF2010", ["intensity"] = 3, ["range"] = 40, ["spotAngle"] = 30 }).Rot(25, 0, 0)));
        s.Add(Lamp("Beacon glow", V(0, 21.4, 20), "#FF3020", 1.2, 10, bulb: false));

        // the radio hut: closed, its door boarded, two dead lamps and a padlock
        s.Add(Box("Hut", V(0, 1.6, 9), V(6, 3.2, 6), "Concrete"), Box("Hut roof", V(0, 3.3, 9), V(6.6, 0.25, 6.6), "Metal"));
        s.Add(Part("Hut aerial", V(2, 4.8, 10), V(0.08, 3, 0.08), "Metal"));
        s.Add(Go("Hut Door").Tag("Usable").At(0, 1.1, 5.9)
            .With(Collider(V(1.6, 2.2, 0.2)), Collider(V(4, 2.4, 3), center: V(0, 0.1, -1.6), trigger: true), Sound3D(20),
                new Comp<EndDoor>
                {
                    [nameof(EndDoor.player)] = "Player",
                    [nameof(EndDoor.board1)] = "Board 1",
                    [nameof(EndDoor.board2)] = "Board 2",
                    [nameof(EndDoor.sphere1)] = "Hut Door/Lamp left",
                    [nameof(EndDoor.sphere2)] = "Hut Door/Lamp right",
                    [nameof(EndDoor.lightButtonGreen)] = "LampGreen",
                    [nameof(EndDoor.batteries)] = "Hut Door/Battery pack",
                    [nameof(EndDoor.padLock)] = "Hut Door/Padlock",
                    [nameof(EndDoor.keyUse)] = "key_pickup",
                    [nameof(EndDoor.EndLevelTrue)] = "LevelEndScreen",
                    [nameof(EndDoor.EndLevelFalse)] = "HUD/EndText",
                    [nameof(EndDoor.EndLevelMarkerFalse)] = "Hut Lit",
                    [nameof(EndDoor.text1)] = "HUD/DoorNothing",
                    [nameof(EndDoor.text2)] = "HUD/DoorSome",
                })
            .Kids(Part("Panel", V(0, 0, 0), V(1.5, 2.2, 0.12), "Metal"),
                Part("Lamp left", V(-1.1, 0.9, -0.1), V(0.18, 0.18, 0.18), "LampRed", "Sphere"),
                Part("Lamp right", V(1.1, 0.9, -0.1), V(0.18, 0.18, 0.18), "LampRed", "Sphere"),
                Part("Padlock", V(0.45, 0, -0.12), V(0.16, 0.2, 0.08), "Gold"),
                Part("Battery pack", V(-1.1, 0.4, -0.1), V(0.3, 0.4, 0.15), "LampYellow").Off()));
        s.Add(Box("Board 1", V(0, 1.5, 5.7), V(1.9, 0.2, 0.08), "Wood", rot: V(0, 0, 12)), Box("Board 2", V(0, 0.8, 5.7), V(1.9, 0.2, 0.08), "Wood", rot: V(0, 0, -10)));
        s.Add(Go("Dead Lamp").At(0, 2.8, 5.6).Kids(Part("Bulb", V(0, 0, 0), V(0.2, 0.2, 0.2), "LampOff", "Sphere")));
        s.Add(Go("Hut Lit").Off().Kids(Lamp("Hut lamp", V(0, 2.8, 5.4), "#FFD080", 1.6, 9)));

        // the lineman's shed, west: the hammer on the bench
        s.Add(FloorAndCeiling(-11, 6, 5, 5, floor: "Wood", ceiling: "Wood"));
        s.Add(WallX("Shed south", 3.5, -13.5, -8.5, material: "Wood"), WallX("Shed north", 8.5, -13.5, -8.5, material: "Wood"));
        s.Add(WallZ("Shed west", -13.5, 3.5, 8.5, material: "Wood"), WallZ("Shed east", -8.5, 3.5, 8.5, [(6, 1.6)], "Wood"));
        s.Add(Box("Bench", V(-12.6, 0.45, 6), V(1.2, 0.9, 3), "Wood"));
        s.Add(Lamp("Shed bulb", V(-11, 2.9, 6), "#E0C090", 0.8, 6, flickers: true));
        string count = "HUD/Mission/Count";
        Obj[] counted = [Call<MissionBYKeys>(count, nameof(MissionBYKeys.GetObjItems)), PayCoins];
        s.Add(Item<ObjectiveItem>("Hammer", V(-12.4, 0.95, 6.2), "hammer", counted, V(0.45, 0.12, 0.2),
            Part("Head", V(0.16, 0, 0), V(0.1, 0.1, 0.2), "Metal"), Part("Handle", V(-0.04, 0, 0), V(0.34, 0.05, 0.05), "Wood")));

        // the generator, east, under a failing lamp: the battery
        s.Add(Box("Generator", V(12, 0.7, 10), V(2.2, 1.4, 1.4), "PaintOlive"), Part("Exhaust", V(12.8, 1.8, 10), V(0.15, 1, 0.15), "Black", "Cylinder"));
        s.Add(Lamp("Generator lamp", V(11, 2.6, 8.8), "#C0D0FF", 1.1, 8, flickers: true));
        s.Add(Item<ObjectiveItem>("Battery", V(11, 0.15, 8.7), "battery", counted, V(0.35, 0.3, 0.25),
            Part("Case", V(0, 0, 0), V(0.35, 0.28, 0.22), "Black"), Part("Terminal", V(0.1, 0.17, 0), V(0.05, 0.06, 0.05), "LampRed")));

        // the lineman fell from the mast: the padlock key is on him
        s.Add(Go("Lineman").At(2.6, 0, 16.2).Yaw(70).With(Person("ClothOrange", pose: "Death")));
        s.Add(Part("Lineman blood", V(2.6, 0.01, 16.5), V(1.6, 0.01, 1.2), "Blood"));
        s.Add(Item<ObjectiveItem>("Padlock Key", V(3.4, 0.12, 15.7), "key", counted, V(0.3, 0.12, 0.2),
            Part("Bow", V(-0.06, 0, 0), V(0.1, 0.02, 0.1), "Gold", "Cylinder"), Part("Blade", V(0.06, 0, 0), V(0.16, 0.025, 0.035), "Gold")));
        s.Add(TextVolume("Mast Message", V(2, 1, 13.5), V(4, 2, 2), "HUD/MastText", 0.2, 4));

        // the dead on the hill, and those who climb it once the door can open
        s.Add(Enemy("Zombie", "Shed Walker", V(-9, 0, 11), 170), Enemy("Zombie", "Generator Walker", V(9, 0, 13), 200),
            Enemy("Runner", "Mast Runner", V(-3, 0, 23), 160));
        s.Add(Go("The Climbers").Off().Kids(
            Enemy("Zombie", "Climber 1", V(-2, 0, -13), 0), Enemy("Zombie", "Climber 2", V(2, 0, -14), 0), Enemy("Runner", "Climber 3", V(0, 0, -15.5), 0)));
        s.Add(ScareRig("jumpscare_2"));
        s.Add(Jumpscare("Shed Scare", V(-10.5, 1, 6), V(2, 2, 3)));

        s.Add(Player(s, V(0, 0, -13), overrides: [PistolReserve(48)]));
        s.Add(LevelHud(LevelTitles.Of(15),
            MissionBox("Mission", "TOOLS FOR THE DOOR", new Comp<MissionBYKeys>
            {
                [nameof(MissionBYKeys.ELTrue)] = "Hut Lit",
                [nameof(MissionBYKeys.ELFalse)] = "Dead Lamp",
                [nameof(MissionBYKeys.endTextTrue)] = "HUD/EndText",
                [nameof(MissionBYKeys.endEnemyTrue)] = "The Climbers",
                [nameof(MissionBYKeys.missionFalse)] = "HUD/Hint",
                [nameof(MissionBYKeys.doorTextTrue)] = "HUD/SearchText",
            }, "of 3"),
            Hint("Hint", "The hut is boarded and locked: find a hammer, a battery, the key."),
            Hint("SearchText", "A shed to the west, the generator to the east, the mast north.", y: -72, color: "#8C8478"),
            Hint("EndText", "All three. Use the hut's door. They are climbing the hill.", active: false, color: "#E6D070"),
            Message("DoorNothing", 100, "Boarded. Two dead lamps. A padlock. You have nothing for any of it.", "#C0B0A0"),
            Message("DoorSome", 100, "Use the door (E) with what you carry.", "#E6D070"),
            Message("MastText", 140, "The lineman's harness snapped. His keys are still on his belt.", "#C0B0A0"),
            ScareImage()));
        s.Add(ChapterTwoCommon(16, "Level16", "wind", "The radio answers: the bridge at Harrow Gorge is still standing. Just."));
    }
}
