namespace TowerFactory.Engine;

/// <summary>Why the store's changes are not reaching the disk; <see cref="None"/> while every commit succeeds.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    ReadOnly,
    InUse,
    WriteError,

    /// <summary>Writing was stopped on purpose: a part of the game failed to start.</summary>
    StartFailed,
}
