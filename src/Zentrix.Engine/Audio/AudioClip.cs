namespace Zentrix.Engine;

/// <summary>A sound by name; the host's audio backend decides what it sounds like (ours are synthesised).</summary>
public sealed record AudioClip(string Name, float Length)
{
    public override string ToString() => Name;
}
