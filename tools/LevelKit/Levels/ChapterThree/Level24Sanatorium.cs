using static LevelKit.Levels.ChapterThree.ChapterThreeKit;

namespace LevelKit.Levels.ChapterThree;

/// <summary>
/// Level 24, the Saint Ives sanatorium: a reception under a wailing alarm, the security room west of it and the ward
/// corridor north behind a gate. Holding the breaker keeps the alarm quiet (<see cref="NewTrigger2"/>); the patient's
/// file stops the crosshair while it is read (<see cref="TextTriggerPauseGame"/>); the nurse's note can be read again
/// (<see cref="TextTriggerNew3a"/>). At the console (<see cref="NewTrigger"/>) the view goes to the ward's camera, which
/// the player turns with the mouse (<see cref="MouseCamLook"/>): something waits behind the gate. The gate's panel then
/// wakes (<see cref="EndObjectiveTrigger"/>): the gate opens, the figure is gone, and the ward's far door ends the level.
/// </summary>
public static class Level24Sanatorium
{
    public const string Name = "Level24";

    public static KitFile File() => KitFile.Scene(Name, """
        Chapter 3, level 24: the sanatorium. Hold E at the security room's console to watch the ward's camera (turn it with
        the mouse), then hold E at the gate's panel in the corridor; the gate opens and the ward's far door ends the level.
        The alarm wails until you hold E at the breaker.
        """, Build);

    private static void Build(LevelScene s)
    {
        s.Add(Atmosphere("#0A0C0C", "#050706", 0.07));
        s.Add(FloorAndCeiling(-3, 10, 18, 32, floor: "Concrete", ceiling: "Concrete"));
        s.Add(Room("Reception", -5, -4, 5, 6, north: [(0, 2)], west: [(1, 2)]));
        s.Add(WallX("Security south", -4, -11, -5), WallX("Security north", 6, -11, -5), WallZ("Security west", -11, -4, 6));
        s.Add(WallZ("Ward west", -2, 6, 26), WallZ("Ward east", 2, 6, 26), WallX("Ward end", 26, -2, 2));
        s.Add(Box("Reception desk", V(2.5, 0.5, 2), V(2.6, 1.0, 0.8), "Wood"), Part("Patient file", V(2.2, 1.02, 2), V(0.3, 0.04, 0.4), "Paper"));
        s.Add(Box("Wheelchair", V(-3.4, 0.45, -2.4), V(0.7, 0.9, 0.8), "Metal", rot: V(0, 30, 0)));
        s.Add(Box("Bench", V(4.2, 0.25, -2.5), V(0.6, 0.5, 2.4), "Wood"));
        s.Add(Box("Console", V(-10.2, 0.6, 1), V(0.9, 1.2, 2.6), "Metal"), Part("Screens", V(-10.6, 1.6, 1), V(0.1, 0.8, 2.4), "LampGreen"));
        s.Add(Box("Breaker", V(-6, 1.3, -3.8), V(0.8, 1.0, 0.2), "Rust"));
        s.Add(Lamp("Reception lamp", V(0, 2.9, 1), "#C8D0C0", 0.8, 9, flickers: true));
        s.Add(Lamp("Security lamp", V(-8, 2.9, 1), "#80C0A0", 0.7, 7));
        s.Add(Lamp("Ward lamp", V(0, 2.9, 12), "#A0A8B0", 0.6, 8, flickers: true));
        s.Add(Go("Alarm").Kids(
            Lamp("Alarm lamp", V(0, 2.8, 5.6), "#FF1010", 1.6, 10, (0.1, 1.8), bulb: true),
            Go("Siren").At(0, 2.8, 5.6).With(Sound("heartbeat", volume: 0.7, loop: true, playOnActivate: true))));
        s.Add(Volume("Breaker Switch", V(-6, 1, -2.8), V(1.6, 2, 1.6), new Comp<NewTrigger2> { [nameof(NewTrigger2.ObjTrigger)] = "Alarm" }));
        s.Add(Volume("Patient File", V(2.2, 1, 1.0), V(1.6, 2, 1.2), new Comp<TextTriggerPauseGame>
        {
            [nameof(TextTriggerPauseGame.textObject)] = "HUD/FileText",
            [nameof(TextTriggerPauseGame.Crosshair)] = "HUD/Crosshair",
            [nameof(TextTriggerPauseGame.waitTime)] = 4,
        }));
        s.Add(Part("Nurse's note", V(-1.9, 1.5, 10), V(0.02, 0.3, 0.22), "Paper"));
        s.Add(Volume("Nurse Note", V(-1, 1, 10), V(1.6, 2, 1.4), new Comp<TextTriggerNew3a>
        {
            [nameof(TextTriggerNew3a.textObject)] = "HUD/NoteText",
            [nameof(TextTriggerNew3a.waitTime)] = 4,
        }));
        // the console: the ward's camera for a while, and the gate's panel wakes
        s.Add(Volume("Console Seat", V(-9.2, 1, 1), V(1.6, 2, 2.6), new Comp<NewTrigger>
        {
            [nameof(NewTrigger.ObjTrigger)] = "CCTV Feed",
            [nameof(NewTrigger.ObjTrigger2)] = "Gate Panel",
        }));
        s.Add(HandOver("CCTV Feed", "CCTV Rig", "HUD/CCTV", "CCTV Static", 7));
        s.Add(Go("CCTV Static").With(Sound("radio", volume: 0.6)));
        s.Add(Go("CCTV Rig").Off().At(1.6, 2.6, 25.4).Yaw(200).Kids(
            Go("Lens").Rot(20, 0, 0).With(CameraComp(70, order: 10), new Comp<AudioListener>(),
                new Comp<MouseCamLook> { [nameof(MouseCamLook.mouseSensitivity)] = 60, [nameof(MouseCamLook.playerBody)] = "CCTV Rig" })));
        s.Add(Figure("Ward Figure", "Shade", V(0, 0, 21.5), 180));
        s.Add(Lamp("Ward end lamp", V(0, 2.8, 23), "#70FF90", 0.8, 6, flickers: true));
        // the gate across the corridor and its panel
        s.Add(Box("Gate Closed", V(0, 1.5, 20), V(4, 3, 0.2), "Rust"));
        s.Add(Go("Gate Open").Off().Kids(Part("Gate folded", V(-1.7, 1.5, 20), V(0.5, 3, 0.2), "Rust"),
            Jumpscare("Ward Scare", V(0, 1, 22), V(4, 2, 1)),
            // what stood behind the gate on the feed was not alone
            Enemy("Zombie", "Orderly", V(0.6, 0, 24.2), 180), Enemy("Zombie", "Patient", V(-1, 0, 25), 160)));
        s.Add(Lamp("Gate Lamp Red", V(1.7, 2.4, 19.6), "#FF2010", 0.8, 4));
        s.Add(Lamp("Gate Lamp Green", V(1.7, 2.4, 19.6), "#20FF40", 0.9, 5, active: false));
        s.Add(Go("Gate Motor").Off().With(Sound("door_slide", playOnActivate: true)));
        s.Add(Volume("Gate Panel", V(0, 1, 18.6), V(3.6, 2, 1.6), new Comp<EndObjectiveTrigger>
        {
            [nameof(EndObjectiveTrigger.textObject)] = "HUD/GateText",
            [nameof(EndObjectiveTrigger.textObject1)] = "HUD/Hint",
            [nameof(EndObjectiveTrigger.SoundObj)] = "Gate Motor",
            [nameof(EndObjectiveTrigger.waitTime)] = 3,
            [nameof(EndObjectiveTrigger.DoorLocked)] = "Gate Closed",
            [nameof(EndObjectiveTrigger.DoorUnlocked)] = "Gate Open",
            [nameof(EndObjectiveTrigger.SwitchOff)] = "Ward Figure",
            [nameof(EndObjectiveTrigger.SwitchOn)] = "Gate Lamp Green",
        }).Off());
        s.Add(Volume("Ward Door", V(0, 1, 24.6), V(3.6, 2, 1.2), new Comp<CallToEndTrigger> { [nameof(CallToEndTrigger.ObjTrigger)] = "LevelEndScreen" }));
        s.Add(ScareRig("jumpscare_2"));
        s.Add(Player(s, V(0, 0, -2.5), overrides: [PistolReserve(50)]));
        s.Add(LevelHud(LevelTitles.Of(24),
            Hint("Hint", "Find the security room and hold E at its console. The ward gate is shut."),
            Message("FileText", 120, "Patient 31: \"She says the lamps call her home.\"", "#C8C0A8"),
            Message("NoteText", 120, "\"Do not open the gate for her. Whatever she says.\"", "#C8C0A8"),
            Message("GateText", 120, "The gate's motor grinds. The panel goes green.", "#A0E0A0"),
            Go("CCTV").Off().With(FullRect(), Picture("#10301880", blocksPointer: false)).Kids(
                Label("Feed", V(0, 0), V(0, 0), V(40, 40), V(500, 30), "CAM 3  ·  WARD B  ·  REC", 22, "UpperLeft", "#C0FFC0"),
                Label("Look", V(0.5, 1), V(0.5, 1), V(0, -60), V(700, 30), "Turn the camera with the mouse.", 18, color: "#A0D0A0"))));
        s.Add(Common(25, ChapterThreeSelection.NextOf(24), "hum", "The ward door shuts behind you. Someone inside is singing."));
    }
}
