namespace Baywright.Tests.Shared;

/// <summary>
/// (Compiled into each test assembly: a collection belongs to one assembly.)
/// Tests that count the bytes a frame allocates run on their own, after the others: the runtime's and the physics
/// library's shared pools and caches are then not being drained or grown by tests running beside them, so a count
/// is the measured code's alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation";
}
