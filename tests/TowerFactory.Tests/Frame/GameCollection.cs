namespace TowerFactory.Tests.Frame;

/// <summary>
/// Tests that touch process-wide game state (singletons, the bus, the scene, the log) run here, one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game process";
}
