/*
 * Describes six reusable level pieces as object trees and pairs each with a file name and a header
 * text. Files hands out the KitFiles with a builder method inside, so a tree is made when Build or
 * Render asks for it, anew each time. The builders take their values from the constants at the
 * top, and a look has no effect on the trees they return.
 */
namespace LevelKit.Kit;

/// <summary>
/// The templates for what levels repeat: the door kinds, the key, the wallet and the mission counter. The kit
/// writes them (content/templates) and its blocks place them with overrides of what a level changes; the
/// defaults here are what a placement without overrides gets.
/// </summary>
public static class Templates
{
    /// <summary>
    /// These names do double duty: they are the template file names, and the builders also write
    /// Door, Shutter and Hatch into myFx, Shutter into doorBody and Key into itemName. A changed
    /// constant therefore changes component values as well as a path.
    /// </summary>
    public const string Door = "Door", Shutter = "Shutter", Hatch = "Hatch", Key = "Key", Wallet = "Wallet", MissionCounter = "MissionCounter";

    /// <summary>The hinged door's defaults: its panel's material and the angle it opens to.</summary>
    public const string DoorMaterial = "Wood";
    public const double DoorOpenAngle = -90;

    /// <summary>The shutter's slats' material.</summary>
    public const string ShutterMaterial = "Rust";

    /// <summary>The mission counter's defaults.</summary>
    public const string CounterTitle = "MISSION", CounterText = "0";

    /// <summary>
    /// The text beside each name is written as comment lines at the head of the file, so rewording
    /// it changes the file's bytes and KitRun.FirstDifference reports it until the templates are
    /// written again.
    /// </summary>
    public static IEnumerable<KitFile> Files() =>
    [
        KitFile.Template(Door, """
            A hinged door whose panel runs 2 m along local +X from its hinge at the origin; it turns about Y to
            doorOpenAngle. Place it with overrides of DoorScript (isLocked, doorName, lockedText for a locked one;
            doorOpenAngle) and of the Panel's MeshRenderer material. Doors turn in their parent's frame: a door in a wall
            along Z stands in a hinge object turned 90 degrees.
            """, DoorTemplate),
        KitFile.Template(Shutter, """
            A roller shutter in a wall along Z (2 m wide, 2.2 m high, centred on its origin) that the use ray slides up
            by 2.1 m. Place it with an override of DoorUpScript for a locked one.
            """, ShutterTemplate),
        KitFile.Template(Hatch, """
            A floor hatch: a 1.2 m lid lying from its hinge at the origin along +X and +Z that swings up about X (DoorXScript)
            to doorOpenAngle. Place it with an override of DoorXScript for a locked one (isLocked, doorName, lockedText).
            """, HatchTemplate),
        KitFile.Template(Key, """
            A key the use ray picks up. Place it with an override of KeyPickup.itemName: the exact name the doors it
            opens are locked by (and onDie_1 for what its taking sets off).
            """, KeyTemplate),
        KitFile.Template(Wallet, """
            The coin wallet: keeps the coins the level pays (collectibles, kills, the end screen, a watched video) and
            writes them on the HUD. Place it as "Wallet" (the listeners' target) with an override of ScoreScript.textScore,
            normally "HUD/Coins/Amount".
            """, WalletTemplate),
        KitFile.Template(MissionCounter, """
            A mission counter for the HUD's top left: a title, the label that counts and an "of N" beside it (off until
            switched on). Place it under the HUD with overrides of the Title's and Of's text and with the counting mission
            added to Count ({"target": "Count", "components": [...]}).
            """, CounterTemplate),
    ];

    /// <summary>
    /// The collider is 2 m wide and centred on x = 1, so it runs from x 0 to 2 and the hinge edge
    /// lies on the origin; centring it on 0 would make the door turn about its middle. The handles
    /// at x 1.75 sit near the free edge, one on either side of the panel.
    /// </summary>
    private static Obj DoorTemplate() =>
        new Obj { ["tag"] = "Door" }
            .With(Collider(V(2, 2.2, 0.12), center: V(1, 1.1, 0)), Sound3D(30), new Comp<DoorScript>
            {
                [nameof(DoorScript.doorOpenAngle)] = DoorOpenAngle,
                [nameof(DoorScript.doorCloseAngle)] = 0,
                [nameof(DoorScript.smooth)] = 2,
                [nameof(DoorScript.myFx)] = Door,
                [nameof(DoorScript.doorSound)] = "door_open",
                [nameof(DoorScript.lockedDoorSound)] = "door_locked",
            })
            .Kids(Part("Panel", V(1, 1.1, 0), V(1.96, 2.2, 0.1), DoorMaterial),
                Part("Handle", V(1.75, 1, -0.08), V(0.08, 0.08, 0.08), "Metal", "Sphere"),
                Part("Handle back", V(1.75, 1, 0.08), V(0.08, 0.08, 0.08), "Metal", "Sphere"));

    /// <summary>
    /// The eight slats are centred from y -0.95 to 0.94 in steps of 0.27; at 0.24 high they leave
    /// gaps of 0.03 and stay inside the collider's 1.1 either way. The origin is the middle, so a
    /// shutter on the floor is placed at y 1.1.
    /// </summary>
    private static Obj ShutterTemplate() =>
        new Obj { ["tag"] = "DoorUp" }
            .With(Collider(V(0.16, 2.2, 2)), Sound3D(30), new Comp<DoorUpScript>
            {
                [nameof(DoorUpScript.myFx)] = Shutter,
                [nameof(DoorUpScript.doorUpSound)] = "door_slide",
                [nameof(DoorUpScript.lockedDoorSound)] = "door_locked",
                [nameof(DoorUpScript.direction)] = "y",
                [nameof(DoorUpScript.openDistance)] = 2.1,
                [nameof(DoorUpScript.openSpeed)] = 2,
                [nameof(DoorUpScript.doorBody)] = Shutter,
            })
            .Kids(Enumerable.Range(0, 8).Select(i => Part($"Slat {i}", V(0, -0.95 + 0.27 * i, 0), V(0.12, 0.24, 1.98), ShutterMaterial)));

    /// <summary>
    /// The collider's centre is half its size on all three axes, which puts one corner at the
    /// origin and the underside at y 0. The ring at z 1.05 is close to the edge that swings,
    /// opposite the X axis the lid turns about.
    /// </summary>
    private static Obj HatchTemplate() =>
        new Obj { ["tag"] = "DoorX" }
            .With(Collider(V(1.2, 0.08, 1.2), center: V(0.6, 0.04, 0.6)), Sound3D(20), new Comp<DoorXScript>
            {
                [nameof(DoorXScript.doorOpenAngle)] = -100,
                [nameof(DoorXScript.doorCloseAngle)] = 0,
                [nameof(DoorXScript.smooth)] = 2,
                [nameof(DoorXScript.myFx)] = Hatch,
                [nameof(DoorXScript.doorSound)] = "door_open",
                [nameof(DoorXScript.lockedDoorSound)] = "door_locked",
            })
            .Kids(Part("Lid", V(0.6, 0.04, 0.6), V(1.2, 0.06, 1.2), "Wood"),
                Part("Ring", V(0.6, 0.09, 1.05), V(0.14, 0.02, 0.14), "Metal", "Cylinder"));

    /// <summary>
    /// The collider is larger than the drawn key, 0.5 m against about 0.29 m in length, so a ray
    /// that passes close by still hits it.
    /// </summary>
    private static Obj KeyTemplate() =>
        new Obj { ["tag"] = "Usable" }
            .With(Collider(V(0.5, 0.2, 0.35)), new Comp<KeyPickup> { [nameof(KeyPickup.itemName)] = Key, [nameof(KeyPickup.pickupSound)] = "key_pickup" })
            .Kids(Part("Bow", V(-0.08, 0, 0), V(0.1, 0.02, 0.1), "Gold", "Cylinder"),
                Part("Blade", V(0.06, 0, 0), V(0.2, 0.025, 0.035), "Gold"));

    /// <summary>
    /// The textScore field is left unset here, so the placement has to name the label.
    /// </summary>
    private static Obj WalletTemplate() => new Obj().With(new Comp<ScoreScript>());

    /// <summary>
    /// Title and Count are stacked inside the 90 high block: Count starts at 32 and ends at 88. Of
    /// starts at x 48, within Count's width, so a longer count needs Of moved.
    /// </summary>
    private static Obj CounterTemplate() =>
        new Obj().With(Rect(V(0, 0), V(0, 0), V(28, 24), V(420, 90))).Kids(
            TopLeftLabel("Title", V(0, 0), V(420, 34), CounterTitle, 24, "#B8A898"),
            TopLeftLabel("Count", V(0, 32), V(300, 56), CounterText, 44, "#F0E4D4"),
            TopLeftLabel("Of", V(48, 46), V(160, 40), "", 26, "#B8A898").Off());
}
