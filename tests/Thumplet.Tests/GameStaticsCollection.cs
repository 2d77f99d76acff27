namespace Thumplet.Tests;

/// <summary>
/// Tests that touch the game's process-wide state (the event bus, the save record, the
/// singletons, the catalogue hub) run one at a time in this collection.
/// </summary>
[CollectionDefinition("Game statics", DisableParallelization = true)]
public sealed class GameStaticsCollection { }
