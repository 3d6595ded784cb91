/*
 * Holds a fixed table of default controls for game actions and the helpers that read it. Find
 * turns an action's name into its table row, whose binding strings can then go to IsPad, which
 * sorts pad controls from the rest, or to Describe, which turns one into display text. All three
 * rely on the same "Device.Control" spelling or on exact names, so a changed string in the table
 * has to match what the helpers test for. Nothing here stores a player's own choices; the table
 * holds defaults only.
 */
namespace Platform.Settings;

/// <summary>
/// The actions a player can rebind, with their default bindings. A binding names a physical control:
/// "Key.W" (a key by its place on the keyboard, named as the host names keys), "Mouse.Left",
/// "Mouse.WheelDown", "Pad.RightFaceDown". Each action has keyboard-and-mouse bindings and pad bindings,
/// rebound separately. Movement actions feed the "Horizontal" and "Vertical" axes; the rest are buttons.
/// </summary>
public static class InputActions
{
    /// <summary>
    /// Name is the key that Find matches, while Label is separate text: the row named "Fire2" is
    /// labelled "Aim". Keys also holds mouse controls. Record equality compares the two arrays by
    /// reference, so rows with equal contents in different arrays are not equal.
    /// </summary>
    public sealed record Action(string Name, string Label, string[] Keys, string[] Pad);

    /// <summary>
    /// The table's first four rows take their names from these constants, so changing one changes
    /// what Find accepts.
    /// </summary>
    public const string MoveForward = "MoveForward", MoveBack = "MoveBack", StrafeLeft = "StrafeLeft", StrafeRight = "StrafeRight";

    /// <summary>
    /// An empty pad list, as on the weapon number rows, means the action has no default pad
    /// control. No control appears twice among these defaults.
    /// </summary>
    public static readonly IReadOnlyList<Action> All =
    [
        new(MoveForward, "Move forward", ["Key.W", "Key.Up"], ["Pad.LeftFaceUp"]),
        new(MoveBack, "Move back", ["Key.S", "Key.Down"], ["Pad.LeftFaceDown"]),
        new(StrafeLeft, "Strafe left", ["Key.A", "Key.Left"], ["Pad.LeftFaceLeft"]),
        new(StrafeRight, "Strafe right", ["Key.D", "Key.Right"], ["Pad.LeftFaceRight"]),
        new("Jump", "Jump", ["Key.Space"], ["Pad.RightFaceDown"]),
        new("Run", "Run", ["Key.LeftShift"], ["Pad.LeftThumb"]),
        new("Crouch", "Crouch", ["Key.C", "Key.LeftControl"], ["Pad.RightThumb"]),
        new("Use", "Use", ["Key.E"], ["Pad.RightFaceLeft"]),
        new("Fire", "Fire", ["Mouse.Left"], ["Pad.RightTrigger2"]),
        new("Fire2", "Aim", ["Mouse.Right"], ["Pad.LeftTrigger2"]),
        new("Reload", "Reload", ["Key.R"], ["Pad.RightFaceUp"]),
        new("NextWeapon", "Next weapon", ["Key.Q", "Mouse.WheelDown"], ["Pad.RightTrigger1"]),
        new("PreviousWeapon", "Previous weapon", ["Mouse.WheelUp"], ["Pad.LeftTrigger1"]),
        new("Weapon1", "Weapon 1", ["Key.One"], []),
        new("Weapon2", "Weapon 2", ["Key.Two"], []),
        new("Weapon3", "Weapon 3", ["Key.Three"], []),
        new("Weapon4", "Weapon 4", ["Key.Four"], []),
        new("Weapon5", "Weapon 5", ["Key.Five"], []),
        new("Weapon6", "Weapon 6", ["Key.Six"], []),
        new("Weapon7", "Weapon 7", ["Key.Seven"], []),
        new("Weapon8", "Weapon 8", ["Key.Eight"], []),
        new("Weapon9", "Weapon 9", ["Key.Nine"], []),
        new("ThirdPerson", "Third-person view", ["Key.V"], []),
        new("Flashlight", "Flashlight", ["Key.F"], ["Pad.MiddleLeft"]),
    ];

    /// <summary>
    /// Returns the shared row itself, not a copy, so writing into its arrays would change the
    /// defaults for every caller.
    /// </summary>
    public static Action? Find(string name)
    {
        // The match is ordinal and case-sensitive: "Fire2" finds its row, but "fire2" and the
        // label "Aim" do not.
        for (int i = 0; i < All.Count; i++) if (All[i].Name == name) return All[i];
        return null;
    }

    /// <summary>
    /// The dot is part of the test, so only a whole "Pad" device prefix counts; keys and mouse
    /// controls both give false.
    /// </summary>
    public static bool IsPad(string binding) => binding.StartsWith("Pad.", StringComparison.Ordinal);

    /// <summary>A binding as the options screen shows it.</summary>
    public static string Describe(string binding)
    {
        // Splits at the first dot: "Mouse.WheelUp" gives device "Mouse" and name "WheelUp".
        int dot = binding.IndexOf('.');
        // Without a dot the device is empty and the whole text becomes the name, so a bare "Up"
        // still reads "Up arrow".
        string device = dot < 0 ? "" : binding[..dot], name = dot < 0 ? binding : binding[(dot + 1)..];
        // The device is chosen first because names repeat across devices: "Mouse.Left" gives "Left
        // mouse", "Key.Left" gives "Left arrow". The last arm takes keys and any unknown device,
        // dropping the prefix. Names without an entry fall back to themselves, so "Key.W" shows as
        // "W", with "Mouse " or "Pad " in front for those devices.
        return device switch
        {
            "Mouse" => name switch { "Left" => "Left mouse", "Right" => "Right mouse", "Middle" => "Middle mouse", "WheelUp" => "Wheel up", "WheelDown" => "Wheel down", _ => "Mouse " + name },
            "Pad" => name switch
            {
                "RightFaceDown" => "Pad south (A)",
                "RightFaceRight" => "Pad east (B)",
                "RightFaceLeft" => "Pad west (X)",
                "RightFaceUp" => "Pad north (Y)",
                "LeftTrigger1" => "Pad LB",
                "RightTrigger1" => "Pad RB",
                "LeftTrigger2" => "Pad LT",
                "RightTrigger2" => "Pad RT",
                "LeftThumb" => "Pad L3",
                "RightThumb" => "Pad R3",
                "MiddleLeft" => "Pad Select",
                "MiddleRight" => "Pad Start",
                "LeftFaceUp" => "D-pad up",
                "LeftFaceDown" => "D-pad down",
                "LeftFaceLeft" => "D-pad left",
                "LeftFaceRight" => "D-pad right",
                _ => "Pad " + name,
            },
            _ => name switch
            {
                "Up" => "Up arrow",
                "Down" => "Down arrow",
                "Left" => "Left arrow",
                "Right" => "Right arrow",
                "LeftShift" => "Left Shift",
                "RightShift" => "Right Shift",
                "LeftControl" => "Left Ctrl",
                "RightControl" => "Right Ctrl",
                "LeftAlt" => "Left Alt",
                "RightAlt" => "Right Alt",
                "One" => "1",
                "Two" => "2",
                "Three" => "3",
                "Four" => "4",
                "Five" => "5",
                "Six" => "6",
                "Seven" => "7",
                "Eight" => "8",
                "Nine" => "9",
                "Zero" => "0",
                _ => name,
            },
        };
    }
}
