using static LevelKit.Levels.ConvoyKit;

namespace LevelKit.Levels.ChapterTwo;

/// <summary>
/// Level 17, the tunnel under Harrow Hill: a road tunnel with its lights out but for red emergency lamps, and the
/// lurkers, tall thin things with their heads tilted too far, the chapter's own kind of enemy, tagged "Flesh" and
/// counted by <see cref="LegoKillMission"/>. A flap hatch in the east wall (<see cref="DoorZScript"/>) opens on the
/// service gallery, whose two fuses (<see cref="FuseCollect"/>, counted by <see cref="MissionBZWCanvas"/>) bring the
/// tunnel's lamps back and open the blast door halfway along. The gallery loops back into the tunnel by a second
/// doorway. When no lurker is left the level-end screen opens the quarantine camp.
/// </summary>
public static class Level17Tunnel
{
    public const string Name = "Level17";
    public const string Lurker = "Lurker";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 2, level 17: the tunnel. Kill the five lurkers (the kill counter shows n/5). The two fuses in the service
        gallery (through the flap hatch in the east wall; stand at each, hold E) light the tunnel and open the blast door
        before the last two. When none is left the level-end screen saves "LevelNew" 18 and leads to level 18.
        """, Build);

    /// <summary>The lurker: a tall, thin figure that waits still and comes in a rush, the tunnel's kind of enemy.</summary>
    public static KitFile Template() => KitFile.Template(Lurker, """
        The lurker, chapter II's own kind of enemy: a tall, thin jointed figure (the figure kind "Shade": long arms, the
        head tilted too far, eyes that glow) on an enemy of its own stats, tagged "Flesh" so kill missions count it. It
        stands almost still and comes in a rush.
        """, () => new Obj
    {
        ["tag"] = "Flesh",
        ["components"] = L(
                new Comp<CharacterController> { ["radius"] = 0.33, ["height"] = 2.0, ["center"] = V(0, 1.0, 0) },
                new Comp<Packages.Framework.Enemy>
                {
                    [nameof(Packages.Framework.Enemy.kind)] = Lurker,
                    [nameof(Packages.Framework.Enemy.customStats)] = true,
                    [nameof(Packages.Framework.Enemy.maximumHitPoints)] = 45,
                    [nameof(Packages.Framework.Enemy.hitPoints)] = 45,
                    [nameof(Packages.Framework.Enemy.walkSpeed)] = 0.5,
                    [nameof(Packages.Framework.Enemy.chaseSpeed)] = 3.4,
                    [nameof(Packages.Framework.Enemy.sightRange)] = 16,
                    [nameof(Packages.Framework.Enemy.attackRange)] = 1.5,
                    [nameof(Packages.Framework.Enemy.attackDamage)] = 8,
                    [nameof(Packages.Framework.Enemy.attackInterval)] = 0.9,
                },
                new Comp<Figure> { [nameof(Figure.style)] = "Shade" }),
    });

    private static Obj LurkerAt(string name, double x, double z, double yaw) =>
        Place(Lurker, name).At(x, 0, z).Yaw(yaw).Overrides(Override<Packages.Framework.Enemy>()
            .Set(nameof(Packages.Framework.Enemy.onDeath), L(Call<LegoKillMission>("HUD/Kills/Count", nameof(LegoKillMission.CountingKills)), PayCoins)));

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0808", "#050404", 0.07), Moonlight("#40486A", 0.2));
        s.Add(Box("Floor", V(3, -0.05, 30), V(16, 0.1, 90), "Concrete"));
        s.Add(Box("Hillside", V(0, -0.05, -12), V(40, 0.1, 16), "Grass"));
        s.Add(Part("Road", V(0, 0.01, 30), V(6, 0.02, 84), "Dirt"));
        // the tunnel: x -4..4, z 0..70, five metres high; the portal's face in the hill
        s.Add(Box("Tunnel west", V(-4.15, 2.5, 35), V(0.3, 5, 70), "Concrete"));
        s.Add(WallZ("Tunnel east", 4, 0, 70, [(16, 1.6), (32, 2)], "Concrete"));
        s.Add(Box("Tunnel east upper", V(4.15, 4.1, 35), V(0.3, 1.8, 70), "Concrete"));
        s.Add(Box("Tunnel roof", V(0, 5.05, 35), V(8.6, 0.1, 70), "Black"));
        s.Add(Box("Portal west", V(-8, 4, 0), V(8, 8, 1), "Concrete"), Box("Portal east", V(8, 4, 0), V(8, 8, 1), "Concrete"),
            Box("Portal lintel", V(0, 6.5, 0), V(8, 3, 1), "Concrete"));
        s.Add(Box("Far end", V(0, 2.5, 70.2), V(8.6, 5, 0.3), "Concrete"));
        s.Add(Box("Hill", V(0, 8, 40), V(40, 6, 84), "Grass", collider: false));
        s.Add(Part("Portal sign", V(0, 5.6, -0.55), V(4, 0.6, 0.05), "LampYellow"));
        s.Add(Lamp("Portal lamp", V(0, 4.4, -1.2), "#FFD080", 1.2, 9));
        // the tunnel's dead cars and the emergency lamps, red, every ten metres
        s.Add(Box("Dead car", V(-2.2, 0.65, 22), V(1.8, 1.3, 4), "Rust", rot: V(0, -8, 0)), Box("Dead van", V(1.8, 1.1, 52), V(2.1, 2.2, 5), "Metal", rot: V(0, 6, 0)));
        for (int i = 0; i < 7; i++)
            s.Add(Lamp($"Emergency lamp {i + 1}", V(-3.8, 2.6, 5 + i * 10), "#C01810", 0.9, 7, flickers: i % 3 == 1));
        // the lights the fuses bring back
        s.Add(Go("Tunnel Lights").Off().Kids(Enumerable.Range(0, 7)
            .Select(i => Lamp($"Tunnel lamp {i + 1}", V(0, 4.6, 5 + i * 10), "#FFB060", 1.6, 12))));
        s.Add(Go("Blast Door").At(0, 0, 40).Kids(Box("Slab", V(0, 2.5, 0), V(8, 5, 0.6), "Rust"),
            Part("Stripe", V(0, 1, -0.32), V(8, 0.4, 0.02), "LampYellow")));

        // the flap hatch into the gallery: it swings up on its top edge, along the wall
        var hatch = new Comp<DoorZScript>
        {
            [nameof(DoorZScript.doorOpenAngle)] = 85,
            [nameof(DoorZScript.doorCloseAngle)] = 0,
            [nameof(DoorZScript.smooth)] = 2,
            [nameof(DoorZScript.myFx)] = "Gallery Hatch",
            [nameof(DoorZScript.doorSound)] = "door_open",
            [nameof(DoorZScript.lockedDoorSound)] = "door_locked",
        };
        s.Add(Go("Gallery Hatch").Tag("DoorZ").At(4, 2.2, 16)
            .With(Collider(V(0.14, 2.2, 1.6), center: V(0, -1.1, 0)), Sound3D(25), hatch)
            .Kids(Part("Panel", V(0, -1.1, 0), V(0.1, 2.2, 1.56), "Metal"), Part("Handle", V(-0.1, -1.9, 0), V(0.06, 0.06, 0.4), "LampYellow")));
        s.Add(Lamp("Hatch lamp", V(3.6, 2.8, 16), "#FFD080", 0.8, 5));

        // the service gallery: x 4..10, z 12..34, with the fuse board and a doorway back into the tunnel
        s.Add(WallX("Gallery south", 12, 4, 10, material: "Wall"), WallX("Gallery north", 34, 4, 10, material: "Wall"));
        s.Add(WallZ("Gallery east", 10, 12, 34, material: "Wall"));
        s.Add(Box("Gallery ceiling", V(7, 3.25, 23), V(6, 0.1, 22), "Concrete"));
        s.Add(Box("Cable trays", V(9.5, 2.4, 23), V(0.6, 0.1, 20), "Metal"), Box("Pipes", V(9.6, 0.5, 23), V(0.5, 0.5, 20), "Rust"));
        s.Add(Lamp("Gallery tube 1", V(7, 3.0, 18), "#A0C8D0", 0.9, 7, flickers: true), Lamp("Gallery tube 2", V(7, 3.0, 29), "#A0C8D0", 0.7, 7, flickers: true));
        s.Add(Part("Fuse board", V(9.8, 1.4, 26.5), V(0.1, 1.2, 10), "ClothOlive"));
        Obj[] counted = [Call<MissionBZWCanvas>("HUD/Mission/Count", nameof(MissionBZWCanvas.GetObjItems))];
        Obj Fuse(string name, double z) => Collectible<FuseCollect>(name, "Objective", V(9.1, 0, z), nameof(FuseCollect.fuseSound), counted,
            Part("Fuse", V(0.6, 1.3, 0), V(0.12, 0.4, 0.12), "LampYellow", "Cylinder"), Part("Socket", V(0.65, 1.3, 0), V(0.05, 0.6, 0.3), "Black"));
        s.Add(Fuse("Fuse 1", 22), Fuse("Fuse 2", 31));
        s.Add(ScareRig("jumpscare_3", glow: "#80FF60"));
        s.Add(Jumpscare("Gallery Scare", V(7, 1, 25), V(5, 2, 1.4)));

        // the lurkers: two before the hatch, one in the gallery, two beyond the blast door
        s.Add(LurkerAt("Lurker 1", -2.5, 11, 180), LurkerAt("Lurker 2", 2.5, 27, 180), LurkerAt("Lurker 3", 7.5, 32.5, 180),
            LurkerAt("Lurker 4", -1.5, 50, 180), LurkerAt("Lurker 5", 1.5, 62, 180));
        s.Add(Go("Breath").At(0, 1.5, 55).With(Sound("enemy_moan", volume: 0.7, loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 2, maxDistance: 35)));

        s.Add(Player(s, V(0, 0, -8), overrides: [PistolReserve(48)]));
        s.Add(LevelHud(LevelTitles.Of(17),
            MissionBox("Mission", "FUSES", new Comp<MissionBZWCanvas>
            {
                [nameof(MissionBZWCanvas.F1)] = "Blast Door",
                [nameof(MissionBZWCanvas.T1)] = "Tunnel Lights",
            }, "of 2"),
            MissionBox("Kills", "LURKERS", new Comp<LegoKillMission>
            {
                [nameof(LegoKillMission.hmn)] = 5,
                [nameof(LegoKillMission.EndFalse)] = "HUD/Hint",
                [nameof(LegoKillMission.EndTrue)] = "LevelEndScreen",
            }, y: 120),
            Hint("Hint", "Something tall waits in the dark. The fuses are in the gallery."),
            ScareImage()));
        s.Add(ChapterTwoCommon(18, "Level18", "drips", "The tunnel is quiet. On the far side: wire, tents, floodlights. A camp."));
    }
}
