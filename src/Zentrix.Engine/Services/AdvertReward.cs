namespace Zentrix.Engine;

/// <summary>What a rewarded video earned.</summary>
public sealed class AdvertReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
