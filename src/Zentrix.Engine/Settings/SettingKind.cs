namespace Zentrix.Engine;

/// <summary>What a setting's value must look like.</summary>
internal enum SettingKind
{
    Text,
    WholeNumber,
    Number,
    Switch,
    Choice,
    WebAddress,
    KeyName,
    PadButtonName,

    /// <summary>A folder path: no NUL or other control characters.</summary>
    Folder,
}
