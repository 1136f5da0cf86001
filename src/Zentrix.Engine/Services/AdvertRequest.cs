namespace Zentrix.Engine;

/// <summary>One ad request, optionally with keywords that describe the app's content.</summary>
public sealed class AdvertRequest(params string[] keywords)
{
    public IReadOnlyList<string> Keywords { get; } = keywords;
}
