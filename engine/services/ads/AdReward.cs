namespace Baywright.Engine.Services;

/// <summary>What a watched rewarded video offers.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
