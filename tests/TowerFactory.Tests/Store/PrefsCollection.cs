namespace TowerFactory.Tests.Store;

/// <summary>Tests that swap the process-wide <c>Prefs</c> slot run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PrefsCollection
{
    public const string Name = "Prefs";
}
