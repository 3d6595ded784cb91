/*
 * Lays the level out as one straight run along +z, from the player's start at z -3 to the end
 * volume at z 44. File hands Build to KitFile.Scene, and Build fills the scene it is given with
 * geometry, lamps, enemies and trigger volumes. The volumes drive the progress: each carries a
 * component that holds other objects by name, so renaming an object means changing the strings
 * that point at it. Those strings may come before the object they name is added. What a trigger
 * brings in is added switched off and waits for it.
 */
using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 29, the spillway: a catwalk across the dam's spill, the water roaring below, to the wheel room on the far side.
/// Halfway over the lamps behind go out and red ones come on ahead (<see cref="TrueFalseEnterTrigger"/>); the drowned climb
/// up onto the catwalk from both ends. The wheel in the far room (<see cref="TwoTrueOneFalseTrigger"/>) closes the spill,
/// lifts the crest's gate and wakes the stair up to the crest, which ends the level.
/// </summary>
public static class Level29Spillway
{
    public const string Name = "Level29";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 29: the spillway. Cross the catwalk over the spill to the wheel room and hold E at the wheel: the
        spill closes and the gate to the crest's stair lifts. The drowned climb onto the catwalk as the lamps go out.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#080C10", "#04070A", 0.05), Moonlight("#4A6090", 0.3));
        // Positions are centres, so the catwalk covers z 2 to 30 and meets both landings, and all
        // three have their top at y 0. Changing one length or height opens a gap or a step.
        s.Add(Box("Near landing", V(0, -0.25, -2), V(8, 0.5, 8), "Concrete"), Box("Catwalk", V(0, -0.1, 16), V(2.4, 0.2, 28), "Metal"));
        s.Add(Box("Far landing", V(0, -0.25, 35), V(12, 0.5, 10), "Concrete"));
        // The rails' inner faces lie at x -1.2 and 1.2, flush with the edges of the 2.4 wide
        // catwalk.
        s.Add(Box("Rail west", V(-1.25, 0.55, 16), V(0.1, 1.1, 28), "Metal"), Box("Rail east", V(1.25, 0.55, 16), V(0.1, 1.1, 28), "Metal"));
        s.Add(Box("Near wall", V(0, 1.5, -6), V(8, 3, 0.3), "Concrete"), Box("Near rail west", V(-4, 0.55, -2), V(0.2, 1.1, 8), "Metal"),
            Box("Near rail east", V(4, 0.55, -2), V(0.2, 1.1, 8), "Metal"));
        // The wall runs from the water at y -12 up to y 0, closing the view under the far
        // landing's edge.
        s.Add(Part("Spill", V(0, -12, 16), V(30, 0.1, 28), "Water"), Part("Spill wall", V(0, -6, 30), V(30, 12, 0.5), "Concrete"));
        // Fully spatial sound, placed 4 below the catwalk's middle, so it is loudest there and
        // fades toward the landings.
        s.Add(Go("Roar").At(0, -4, 16).With(Sound("ambient_drips", volume: 0.8, loop: true, playOnActivate: true, spatialBlend: 1, minDistance: 4, maxDistance: 40)));
        s.Add(Room("Wheel room", -6, 30, 6, 40, south: [(0, 2.4)], north: [(0, 2)]));
        s.Add(Box("Wheel room roof", V(0, 3.05, 35), V(12.4, 0.1, 10.4), "Black"));
        s.Add(Box("Wheel", V(3.6, 1.2, 36), V(0.2, 1.4, 1.4), "Rust", shape: "Cylinder", rot: V(0, 0, 90)));
        s.Add(Box("Crest Gate", V(0, 1.1, 40), V(2, 2.2, 0.2), "Rust"));
        s.Add(Box("Stair landing", V(0, -0.25, 43), V(3, 0.5, 6), "Concrete"));
        s.Add(Go("Lamps Behind").Kids(Lamp("Near lamp", V(0, 2.8, -1), "#C0C8D0", 1.0, 10), Lamp("Catwalk lamp", V(0, 2.6, 8), "#C0C8D0", 0.9, 9, flickers: true)));
        s.Add(Lamp("Ahead Red", V(0, 2.6, 24), "#FF2010", 1.2, 12, (0.4, 1.4), active: false));
        s.Add(Lamp("Wheel lamp", V(0, 2.7, 35), "#FFB060", 1.0, 9));
        // As wide as the catwalk between its rails, so the crossing can't go round it. It ends at
        // z 16.5 and Climbers starts at z 17.5, so the lamps change before the drowned appear.
        s.Add(Volume("Halfway", V(0, 1, 16), V(2.4, 2, 1), new Comp<TrueFalseEnterTrigger>
        {
            [nameof(TrueFalseEnterTrigger.obj1)] = "Ahead Red",
            [nameof(TrueFalseEnterTrigger.obj2)] = "Lamps Behind",
        }));
        s.Add(Volume("Climbers", V(0, 1, 18), V(2.4, 2, 1), new Comp<TwoTrueEnterTrigger>
        {
            [nameof(TwoTrueEnterTrigger.obj1)] = "Drowned Ahead",
            [nameof(TwoTrueEnterTrigger.obj2)] = "Drowned Behind",
        }));
        // Stands at z 27 facing back down the catwalk, while Climber 2 at z 6 faces forward: a
        // player at z 18 is caught between them.
        s.Add(Go("Drowned Ahead").Off().Kids(Enemy("Runner", "Climber 1", V(0, 0, 27), 180)));
        s.Add(Go("Drowned Behind").Off().Kids(Enemy("Zombie", "Climber 2", V(0, 0, 6), 0)));
        s.Add(Volume("Wheel Turn", V(2.6, 1, 36), V(1.6, 2, 1.8), new Comp<TwoTrueOneFalseTrigger>
        {
            [nameof(TwoTrueOneFalseTrigger.obj1)] = "Spill Closed",
            [nameof(TwoTrueOneFalseTrigger.obj2)] = "Crest Stair",
            [nameof(TwoTrueOneFalseTrigger.obj3)] = "Crest Gate",
        }));
        s.Add(Go("Spill Closed").Off().With(Sound("door_slide", playOnActivate: true)).Kids(Lamp("Spill lamp", V(0, 2.6, 28), "#80FF90", 0.9, 8)));
        // Off until the wheel is turned, so the level can't end early; the steps are its child and
        // appear with it.
        s.Add(Volume("Crest Stair", V(0, 1, 44), V(2.6, 2, 2), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }).Off()
            .Kids(Part("Steps", V(0, 0.5, 1), V(2.4, 1, 1), "Concrete")));
        s.Add(ScareRig("jumpscare_2", "Runner"));
        s.Add(Jumpscare("Wheel Scare", V(0, 1, 31.5), V(2.4, 2, 1), 0.4, 1.0));
        s.Add(Player(s, V(0, 0, -3), overrides: [PistolReserve(60)]));
        s.Add(LevelHud(LevelTitles.Of(29),
            Hint("Hint", "Cross to the wheel room; hold E at the wheel to close the spill.")));
        s.Add(Common(ChapterThreeSelection.ReleasedAfter(29), ChapterThreeSelection.NextOf(29), "wind", "The spill falls quiet. Above, on the crest, one lamp still burns."));
    }
}
