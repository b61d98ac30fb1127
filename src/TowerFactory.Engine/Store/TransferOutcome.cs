namespace TowerFactory.Engine;

/// <summary>What an export or import did, in words the player can read; <see cref="BackupPath"/> is set once a backup was kept.</summary>
public readonly record struct TransferOutcome(bool Done, string Message, string? BackupPath)
{
    public static TransferOutcome Refused(string message) => new(false, message, null);
}
