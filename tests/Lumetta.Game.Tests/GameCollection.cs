namespace Lumetta.Game.Tests;

/// <summary>Game tests share process-wide singletons and the event table, so they never run in parallel.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection { }
