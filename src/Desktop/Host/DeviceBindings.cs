/*
 * Turns the player's binding names into device codes and answers whether they are held. Follow
 * must run first: it parses each name and fills two tables, Buttons for the ordinary actions and a
 * lookup by action name that Axis reads. Pad index and wheel movement come from the caller, while
 * keys, buttons and triggers are polled from raylib at the moment of asking.
 */
using Platform.Settings;
using Raylib_cs;

namespace Desktop.Host;

/// <summary>
/// The player's bindings turned into raylib's keys, mouse buttons and pad buttons, made again only when the
/// settings change. A binding the host does not know (a file from elsewhere) is skipped.
/// </summary>
internal sealed class DeviceBindings
{
    public enum Device : byte { Key, Mouse, WheelUp, WheelDown, Pad }

    public readonly record struct Bound(string Action, Device Kind, int Code)
    {
        /// <summary>
        /// A negative pad means no pad, so pad bindings then read as not held. A wheel direction is
        /// held only while the given movement has its sign.
        /// </summary>
        public bool Held(int pad, float wheel) => Kind switch
        {
            Device.Key => Raylib.IsKeyDown((KeyboardKey)Code),
            Device.Mouse => Raylib.IsMouseButtonDown((MouseButton)Code),
            Device.WheelUp => wheel > 0,
            Device.WheelDown => wheel < 0,
            _ => pad >= 0 && (Raylib.IsGamepadButtonDown(pad, (GamepadButton)Code) || TriggerHeld(pad, (GamepadButton)Code)),
        };

        /// <summary>
        /// The triggers also count through their analogue axis, once it reads above 0.3.
        /// </summary>
        static bool TriggerHeld(int pad, GamepadButton b) =>
            b == GamepadButton.RightTrigger2 ? Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) > 0.3f
            : b == GamepadButton.LeftTrigger2 && Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger) > 0.3f;
    }

    int version = -1;
    PlayerSettings? followed;
    public Bound[] Buttons { get; private set; } = [];
    readonly Dictionary<string, Bound[]> byAction = new(StringComparer.Ordinal);

    public void Follow(PlayerSettings settings)
    {
        // Both are compared, because another settings object may carry the same version number.
        if (ReferenceEquals(settings, followed) && settings.Version == version) return;
        followed = settings;
        version = settings.Version;
        var all = new List<Bound>();
        byAction.Clear();
        foreach (var action in InputActions.All)
        {
            var mine = new List<Bound>();
            foreach (var name in settings.KeyBindings(action.Name).Concat(settings.PadBindings(action.Name)))
                if (Parse(action.Name, name) is { } b) mine.Add(b);
            byAction[action.Name] = mine.ToArray();
            // Movement actions stay out of Buttons and are reached through Axis. The test is by
            // prefix, so a new action whose name begins with Move or Strafe is left out too.
            if (!action.Name.StartsWith("Move", StringComparison.Ordinal) && !action.Name.StartsWith("Strafe", StringComparison.Ordinal)) all.AddRange(mine);
        }
        Buttons = all.ToArray();
    }

    /// <summary>1 while any control of a movement action is held.</summary>
    public float Axis(string action, int pad, float wheel)
    {
        if (!byAction.TryGetValue(action, out var list)) return 0;
        for (int i = 0; i < list.Length; i++) if (list[i].Held(pad, wheel)) return 1;
        return 0;
    }

    /// <summary>
    /// Splits at the first dot: "Mouse.WheelUp" gives device "Mouse" and name "WheelUp", hence a
    /// WheelUp binding with code 0. Names are case-sensitive. Null means no dot, an unknown device
    /// or an unknown name, and Follow drops that binding.
    /// </summary>
    internal static Bound? Parse(string action, string binding)
    {
        int dot = binding.IndexOf('.');
        if (dot < 0) return null;
        string device = binding[..dot], name = binding[(dot + 1)..];
        switch (device)
        {
            case "Key" when Enum.TryParse<KeyboardKey>(name, out var k) && k != KeyboardKey.Null:
                return new Bound(action, Device.Key, (int)k);
            case "Mouse" when name == "WheelUp":
                return new Bound(action, Device.WheelUp, 0);
            case "Mouse" when name == "WheelDown":
                return new Bound(action, Device.WheelDown, 0);
            case "Mouse" when Enum.TryParse<MouseButton>(name, out var m):
                return new Bound(action, Device.Mouse, (int)m);
            case "Pad" when Enum.TryParse<GamepadButton>(name, out var p) && p != GamepadButton.Unknown:
                return new Bound(action, Device.Pad, (int)p);
            default:
                return null;
        }
    }
}
