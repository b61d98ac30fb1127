namespace TowerFactory.Engine;

/// <summary>A started routine: stop it through its runner, or yield it from another routine to wait for it.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(string? name, object? routine)
    {
        Name = name;
        Routine = routine;
    }

    public string? Name { get; }

    /// <summary>The runner's record while the routine runs; null once it has finished or was stopped.</summary>
    internal object? Routine { get; set; }

    public bool IsDone => Routine is null;
}
