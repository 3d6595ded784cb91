using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 16, the bridge at Harrow Gorge: eighty metres of road deck over a drop lost in fog, between two towers with
/// red lamps. Three demolition charges are set along it (<see cref="BombDefuse"/>, counted by
/// <see cref="DefuseBombMission"/>). The lead truck of the convoy lies on its side mid-span, its wheels still turning
/// (<see cref="WheelController"/>). A searchlight on the cable between the towers glides after the player
/// (<see cref="TargetFollow"/>); the HUD's corner shows the mini-map from its own camera above the player
/// (<see cref="MiniMap"/>), with the player's marker kept under it (<see cref="CameraFollow"/>) and the charges as red
/// dots. When the last charge is safe, the level-end screen opens the tunnel.
/// </summary>
public static class Level16Bridge
{
    public const string Name = "Level16";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 16: the bridge. Defuse the three charges along the deck (stand at each, hold E); the mini-map in the
        HUD's corner shows them as red dots. When none is left the level-end screen saves "LevelNew" 17 and leads to level 17.
        The overturned lead truck mid-span, wheels still turning; a searchlight on the cable follows the player.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0B10", "#07080C", 0.035), Moonlight("#5868A0", 0.35));
        // the banks, the deck, the drop
        s.Add(Box("West bank", V(-62, -0.05, 0), V(40, 0.1, 40), "Dirt"), Box("East bank", V(62, -0.05, 0), V(40, 0.1, 40), "Dirt"));
        s.Add(Box("Deck", V(0, -0.25, 0), V(84, 0.5, 8.4), "Concrete"));
        for (int i = 0; i < 12; i++) s.Add(Part($"Lane mark {i + 1}", V(-38 + i * 7, 0.01, 0), V(2.5, 0.01, 0.15), "Paper"));
        s.Add(Part("Gorge floor", V(0, -45, 0), V(240, 1, 240), "Black"), Part("River", V(0, -44.4, 0), V(240, 0.1, 12), "Water"));
        s.Add(Box("Railing north", V(0, 0.55, 4.1), V(84, 1.1, 0.2), "Metal"), Box("Railing south", V(0, 0.55, -4.1), V(84, 1.1, 0.2), "Metal"));
        foreach (var x in new[] { -14.0, 14.0 }) s.Add(Part($"Pier {x}", V(x, -22.5, 0), V(4, 44, 6), "Concrete"));
        // the banks' edges: the drop is fenced off beside the bridge's ends
        foreach (var x in new[] { -42.0, 42.0 })
        {
            s.Add(Box($"Edge fence north {x}", V(x, 0.6, 12), V(0.3, 1.2, 16), "Rust"), Box($"Edge fence south {x}", V(x, 0.6, -12), V(0.3, 1.2, 16), "Rust"));
        }
        s.Add(Box("West bank fence", V(-70, 0.6, 0), V(0.3, 1.2, 40), "Rust"), Box("East bank fence", V(70, 0.6, 0), V(0.3, 1.2, 40), "Rust"));
        s.Add(Box("West bank north", V(-56, 0.6, 20), V(28, 1.2, 0.3), "Rust"), Box("West bank south", V(-56, 0.6, -20), V(28, 1.2, 0.3), "Rust"));
        s.Add(Box("East bank north", V(56, 0.6, 20), V(28, 1.2, 0.3), "Rust"), Box("East bank south", V(56, 0.6, -20), V(28, 1.2, 0.3), "Rust"));

        // the towers, their red lamps, the cable between them and the searchlight that rides it after the player
        foreach (var x in new[] { -25.0, 25.0 })
        {
            s.Add(Box($"Tower {x} north", V(x, 11, 4.8), V(1.2, 22, 1.2), "Metal"), Box($"Tower {x} south", V(x, 11, -4.8), V(1.2, 22, 1.2), "Metal"));
            s.Add(Part($"Tower {x} crossbar", V(x, 21.5, 0), V(1.2, 1, 10.8), "Metal"));
            s.Add(Lamp($"Tower {x} lamp", V(x, 22.4, 0), "#FF2010", 1.6, 14, flicker: (0.4, 1.6)));
        }
        s.Add(Part("Cable", V(0, 21, 0), V(50, 0.08, 0.08), "Black"));
        s.Add(Go("Searchlight").At(-25, 20.5, 0).With(new Comp<TargetFollow>
        {
            [nameof(TargetFollow.targetToFollow)] = "Player",
            [nameof(TargetFollow.dampTime)] = 1.2,
        })
            .Kids(Part("Housing", V(0, 0, 0), V(0.7, 0.6, 0.7), "Metal", "Cylinder"),
                Go("Beam").Rot(90, 0, 0).With(new Comp<Light> { ["kind"] = "Spot", ["color"] = "#D0E0FF", ["intensity"] = 2.2, ["range"] = 30, ["spotAngle"] = 22 })));

        // the deck's lamps, some failing
        for (int i = 0; i < 7; i++)
            s.Add(Lamp($"Deck lamp {i + 1}", V(-36 + i * 12, 4, i % 2 == 0 ? 3.6 : -3.6), "#FFA040", 1.2, 10, flickers: i is 2 or 5));
        // the west bank's checkpoint where the player starts
        s.Add(Box("Checkpoint hut", V(-52, 1.3, 6), V(3, 2.6, 3), "Wall"), Part("Checkpoint window", V(-52, 1.6, 4.48), V(1.6, 0.8, 0.04), "LampYellow"));
        s.Add(Box("Boom", V(-46, 1.0, 2), V(0.2, 0.2, 4), "PaintRed"));
        s.Add(Lamp("Checkpoint lamp", V(-50.4, 2.7, 4.4), "#FFC070", 1.4, 10));

        // the lead truck on its side mid-span, wheels still turning, burning
        s.Add(Truck("Lead truck", V(10, 1.25, 0.6), 0, running: true, rot: V(0, 75, 90), wheelSpeed: 150));
        s.Add(Lamp("Truck fire", V(8.6, 1.2, -0.8), "#FF6010", 2, 10, flicker: (0.8, 2), bulb: false));
        s.Add(Part("Scorch", V(9, 0.01, -1), V(5, 0.01, 3), "Black"));
        // the east bank: the barricade of the convoy's rear guard, abandoned
        s.Add(Box("Sandbags north", V(44, 0.5, 3), V(1.2, 1, 4), "Dirt"), Box("Sandbags south", V(44, 0.5, -3), V(1.2, 1, 4), "Dirt"));
        s.Add(Lamp("Barricade flare", V(44.5, 0.6, 0), "#FF3020", 1.4, 9, flickers: true, bulb: false));

        // the charges, and their dots for the mini-map high above them
        string count = "HUD/Mission/Count";
        Obj[] counted = [Call<DefuseBombMission>(count, nameof(DefuseBombMission.SaveCivilian))];
        Obj Charge(string name, double x, double z) =>
            Collectible<BombDefuse>(name, "Bomb", V(x, 0, z), nameof(BombDefuse.bombSound), counted,
                Part("Case", V(0, 0.25, 0), V(0.6, 0.5, 0.4), "ClothOlive"), Part("Timer", V(0, 0.52, 0), V(0.3, 0.05, 0.2), "LampRed"),
                Part("Wire", V(0.28, 0.3, 0.1), V(0.04, 0.3, 0.04), "ClothRed"),
                // a red marker balloon tethered above each charge: a guide in the fog, and its dot on the mini-map
                Part("Marker balloon", V(0, 12, 0), V(1.2, 1.4, 1.2), "LampRed", "Sphere"), Part("Tether", V(0, 6.2, 0), V(0.03, 11.6, 0.03), "Black"),
                Go("Beep").With(Sound("heartbeat", volume: 0.4, loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 1, maxDistance: 14)));
        s.Add(Charge("Charge 1", -18, 3.2), Charge("Charge 2", 4, -3.2), Charge("Charge 3", 30, 3.2));

        // the mini-map: its camera over the player, the player's marker under it
        s.Add(Go("MiniMapCamera").At(-52, 34, 0).Rot(90, 0, 0).With(
            new Comp<Camera> { ["fieldOfView"] = 60, ["far"] = 60, ["targetTexture"] = "MiniMap", ["order"] = -1, ["clearColor"] = "#05060A" },
            new Comp<MiniMap> { [nameof(MiniMap.player)] = "Player" }));
        s.Add(Go("Player Marker").At(-52, 14, 0).With(new Comp<CameraFollow> { [nameof(CameraFollow.Target)] = "Player" })
            .Kids(Part("Dot", V(0, 0, 0), V(2.2, 0.1, 2.2), "LampYellow", "Sphere")));

        // the scare at the truck; the dead on the deck and a brute at the barricade
        s.Add(ScareRig("jumpscare_2"));
        s.Add(Jumpscare("Truck Scare", V(6.5, 1, -3), V(2, 2, 2)));
        s.Add(Enemy("Zombie", "Deck Walker 1", V(-30, 0, -2), -90), Enemy("Zombie", "Deck Walker 2", V(-6, 0, 2.5), -90),
            Enemy("Zombie", "Truck Walker", V(14, 0, -3), -90), Enemy("Runner", "Runner 1", V(22, 0, 1), -90),
            Enemy("Runner", "Runner 2", V(36, 0, -2), -90), Enemy("Brute", "Barricade Brute", V(48, 0, 0), -90));

        s.Add(Player(s, V(-54, 0, 0), yaw: 90, overrides: [PistolReserve(60)]));
        s.Add(LevelHud(LevelTitles.Of(16),
            MissionBox("Mission", "CHARGES DEFUSED", new Comp<DefuseBombMission> { [nameof(DefuseBombMission.ObjTrigger)] = "LevelEndScreen" }, "of 3"),
            Hint("Hint", "The bridge is wired. Defuse its three charges; the map shows them."),
            Go("MapFrame").With(Rect(V(1, 0), V(1, 0), V(-20, 70), V(212, 212)), Picture("#40101080", blocksPointer: false)),
            Go("Map").With(Rect(V(1, 0), V(1, 0), V(-26, 76), V(200, 200)), new Comp<Image> { ["picture"] = "MiniMap", ["blocksPointer"] = false }),
            ScareImage()));
        s.Add(ChapterTwoCommon(17, "Level17", "wind", "The charges are dead. The convoy crosses at first light, into the hills."));
    }
}
