namespace Lumetta.Desktop.Tests;

/// <summary>Tests that take over the process's standard output and error: run alone, so no other test's log line
/// lands in what they read.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
