namespace Baywright.Engine.Core;

/// <summary>
/// Where a component type's per-frame and physics steps run among the others: lower first, 0 (the default)
/// otherwise; components of the same order run in the order they were switched on. Order that matters (input,
/// then what acts on it) is stated with this, never left to the order in which a scene happens to make objects.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StepOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
