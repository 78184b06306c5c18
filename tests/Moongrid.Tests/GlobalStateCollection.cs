namespace Moongrid.Tests;

/// <summary>
/// Tests that touch process-wide state (the game state, the resource root, the data folder, the log,
/// the bus registries of the game's events) run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalStateCollection
{
    public const string Name = "Global state";
}
