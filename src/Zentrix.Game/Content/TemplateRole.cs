namespace Zentrix.Game.Content;

/// <summary>What a template is for, which decides the checks it must pass.</summary>
public enum TemplateRole
{
    Any,

    /// <summary>Laid by the spawner: joint, height mark and variant group at children 1 to 3.</summary>
    Platform,
}
