using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 30, the last lamp: the crest of the dam at night, eighty metres of road between railings over the falling water,
/// and the lamp house at its end where the lamps of the valley are kept lit. Holding E at the great lamp
/// (<see cref="NewTriggerFinal"/>) lights it, and the one who kept it comes out of the water: the lamplighter, fought on
/// the crest. Its death ends the game; the end screen leads to the closing page.
/// </summary>
public static class Level30LastLamp
{
    public const string Name = "Level30";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 30: the last lamp. Walk the dam's crest to the lamp house, hold E at the great lamp, and put down
        the lamplighter that comes for you. Its fall ends the game: the end screen leads to the closing page.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0C12", "#06080C", 0.035), Moonlight("#5868A0", 0.35));
        s.Add(Box("Crest", V(0, -0.25, 20), V(10, 0.5, 44), "Concrete"));
        s.Add(Box("Railing west", V(-5, 0.55, 20), V(0.2, 1.1, 44), "Metal"), Box("Railing east", V(5, 0.55, 20), V(0.2, 1.1, 44), "Metal"));
        s.Add(Box("South end", V(0, 0.55, -2), V(10, 1.1, 0.2), "Metal"));
        s.Add(Part("Reservoir", V(-40, -2, 20), V(70, 0.1, 120), "Water"), Part("Dam face", V(10, -20, 20), V(10, 40, 44), "Concrete"));
        s.Add(Part("Spill", V(14, -20, 20), V(0.2, 40, 10), "Water"));
        for (int i = 0; i < 5; i++)
            s.Add(Lamp($"Crest lamp {i + 1}", V(i % 2 == 0 ? -4.4 : 4.4, 3.2, 2 + i * 8), "#FFB060", 1.1, 10, flickers: i == 3));
        // the lamp house
        s.Add(Box("Lamp house floor", V(0, -0.25, 47), V(10, 0.5, 10.4), "Concrete"));
        s.Add(Room("Lamp house", -5, 42, 5, 52, south: [(0, 3)], material: "Wall"));
        s.Add(Box("Lamp house roof", V(0, 3.05, 47), V(10.4, 0.1, 10.4), "Black"));
        // the lamp house's lit door is the one bearing on the crest, seen from the start
        s.Add(Lamp("Door light", V(0, 2.8, 41.2), "#FFC070", 1.6, 14), Part("Lantern over the door", V(0, 3.4, 41.8), V(0.6, 0.6, 0.3), "LampYellow"));
        s.Add(Box("Great lamp", V(0, 1.2, 49), V(1.6, 2.4, 1.6), "Glass", shape: "Cylinder"), Part("Lamp cage", V(0, 2.5, 49), V(1.8, 0.2, 1.8), "Metal", "Cylinder"));
        s.Add(Lamp("Pilot flame", V(0, 1.4, 49), "#FF8040", 0.6, 5, (0.4, 0.8), bulb: false));
        s.Add(Volume("Lamp Wick", V(0, 1, 47.2), V(2.6, 2, 1.4), new Comp<NewTriggerFinal>
        {
            [nameof(NewTriggerFinal.ObjTrigger)] = "Lamp Lit",
            [nameof(NewTriggerFinal.ObjTrigger1)] = "Boss Stage",
            [nameof(NewTriggerFinal.ObjTrigger2)] = "HUD/Boss",
        }));
        s.Add(Go("Lamp Lit").Off().Kids(Lamp("Great light", V(0, 2.2, 49), "#FFE8C0", 3.0, 40, bulb: false), Go("Roar").With(Sound("enemy_growl", playOnActivate: true))));
        s.Add(Go("Boss Stage").Off().Kids(
            Place("BossZombie", "Lamplighter").At(0, 0, 30).Overrides(Override<Packages.Framework.Enemy>().Set(nameof(Packages.Framework.Enemy.onDeath),
                L(Call<ScoreScript>(WalletName, nameof(ScoreScript.CoinsBossAdd)), Call<BossKillMission>("HUD/Boss/Count", nameof(BossKillMission.CountingKills))))),
            Enemy("Runner", "Drowned 1", V(-3, 0, 20), 0), Enemy("Runner", "Drowned 2", V(3, 0, 14), 0),
            Go("Rising").With(Scare<JumpscareNew>("Sting", "ScareRoom/ScareCam", "HUD/ScareImage", 0.3, 1.0))));
        s.Add(ScareRig("jumpscare_3", "BossZombie"));
        s.Add(Place("Crate", "Ammo crate").At(3.6, 0.5, 40));
        s.Add(Player(s, V(0, 0, 0), overrides: [PistolReserve(400)]));
        s.Add(LevelHud(LevelTitles.Of(30),
            Hint("Hint", "The last lamp is at the end of the dam. Light it: hold E at the great lamp."),
            Counter("Boss", "THE LAMPLIGHTER", [new Comp<BossKillMission> { [nameof(BossKillMission.ObjTrigger)] = "LevelEndScreen" }], active: false)));
        s.Add(Common(30, ChapterThreeSelection.NextOf(30), "wind", "The lamp burns on its own. The night is over."));
    }
}
