/*
 * Checks that binding names such as "Key.Semicolon" resolve to controls the host has, both for the
 * built-in defaults and for names that a settings file could hold.
 */
using Desktop.Host;
using Platform.Settings;

namespace Desktop.Tests.Host;

public class DeviceBindingsTests
{
    /// <summary>
    /// Yields one row per action and binding, keyboard and pad alike, so an action added to
    /// InputActions.All is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Defaults() =>
        InputActions.All.SelectMany(a => a.Keys.Concat(a.Pad).Select(b => new object[] { a.Name, b }));

    [Theory]
    [MemberData(nameof(Defaults))]
    public void EveryDefaultBinding_NamesAControlTheHostKnows_AndReadsWellOnScreen(string action, string binding)
    {
        Assert.NotNull(DeviceBindings.Parse(action, binding));
        var shown = InputActions.Describe(binding);
        // A dot would mean that the raw form, such as "Key.W", had reached the screen.
        Assert.DoesNotContain(".", shown);
        Assert.False(string.IsNullOrWhiteSpace(shown));
    }

    [Theory]
    [InlineData("Key.Semicolon", true)]
    [InlineData("Key.Kp5", true)]
    [InlineData("Mouse.Side", true)]
    [InlineData("Mouse.WheelUp", true)]
    [InlineData("Pad.MiddleRight", true)]
    [InlineData("Key.NoSuchKey", false)]
    [InlineData("Pad.Unknown", false)]
    [InlineData("Joystick.Fire", false)]
    public void ABindingFromTheFile_IsTakenOnlyWhenItNamesARealControl(string binding, bool known)
    {
        // Parse returns null for a name it does not know; the action is the same throughout, so
        // only the binding decides the result.
        Assert.Equal(known, DeviceBindings.Parse("Jump", binding) is not null);
    }
}
