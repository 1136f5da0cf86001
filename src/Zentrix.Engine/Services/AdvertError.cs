namespace Zentrix.Engine;

/// <summary>Why an advert could not load or show.</summary>
public sealed class AdvertError(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => Message;
}
