namespace Zentrix.Engine;

/// <summary>
/// A clip of a figure: started by a trigger (or a bool turning true), it plays for <see cref="Length"/> seconds
/// on its layer and calls its events as it passes them. The renderer poses figures from the playing clip.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; init; }

    /// <summary>A trigger that starts this clip.</summary>
    public string? StartTrigger { get; init; }

    /// <summary>A bool whose change to true starts this clip.</summary>
    public string? StartBool { get; init; }

    public int Layer { get; init; }

    public List<ClipEvent> Events { get; } = new();

    public AnimationClip On(float time, string method)
    {
        Events.Add(new ClipEvent(time, method));
        return this;
    }
}
