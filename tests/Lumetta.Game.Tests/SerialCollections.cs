namespace Lumetta.Game.Tests;

// Every game test runs in a game session and an engine of its own, so test classes run in parallel. What stays
// together here touches something only the process has.

/// <summary>Counts one thread's allocations to the byte over hundreds of frames. Run alone, after the rest, so that
/// no first use of a process-wide cache (a lambda, a type's statics, the runtime's own) started by a test running
/// beside it lands in the frames measured.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocations";
}
