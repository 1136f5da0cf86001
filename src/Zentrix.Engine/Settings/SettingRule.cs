using System.Globalization;

namespace Zentrix.Engine;

/// <summary>One documented setting: its default, its help line and what a value must look like.</summary>
internal sealed record SettingRule(string Default, string Help, SettingKind Kind, double Minimum = double.MinValue, double Maximum = double.MaxValue, params string[] Choices)
{
    /// <summary>Null when <paramref name="value"/> fits; otherwise what the setting wants, for a log line.</summary>
    public string? Problem(string value) => Kind switch
    {
        SettingKind.WholeNumber => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) && i >= Minimum && i <= Maximum
            ? null
            : Maximum < double.MaxValue ? $"a whole number from {Minimum.ToString(CultureInfo.InvariantCulture)} to {Maximum.ToString(CultureInfo.InvariantCulture)}"
            : Minimum > double.MinValue ? $"a whole number of at least {Minimum.ToString(CultureInfo.InvariantCulture)}" : "a whole number",
        SettingKind.Number => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && d >= Minimum
            ? null
            : Minimum > double.MinValue ? $"a number of at least {Minimum.ToString(CultureInfo.InvariantCulture)}" : "a number",
        SettingKind.Switch => SettingsFile.TryParseSwitch(value, out _) ? null : "true or false",
        SettingKind.Choice => Choices.Contains(value, StringComparer.Ordinal) ? null : "one of " + string.Join(", ", Choices),
        SettingKind.WebAddress => WebAddress.IsSafe(value) ? null : "an http or https address",
        SettingKind.KeyName => Enum.TryParse(value, ignoreCase: true, out Key key) && Enum.IsDefined(key) && !int.TryParse(value, out _) && !KeyBindings.IsReserved(key)
            ? null
            : "a key name such as W, Space or Return (not Escape, F11 or F12)",
        SettingKind.PadButtonName => Enum.TryParse(value, ignoreCase: true, out PadButton button) && Enum.IsDefined(button) && !int.TryParse(value, out _) && !KeyBindings.IsReserved(button)
            ? null
            : "a pad button: A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Start, DpadUp, DpadDown, DpadLeft, DpadRight, LeftStick or RightStick",
        SettingKind.Folder => value.Any(char.IsControl) ? "a folder path without control characters" : null,
        _ => null,
    };
}
