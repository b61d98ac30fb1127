namespace TowerFactory.Engine;

/// <summary>How a damaged save was replaced when the store opened.</summary>
public enum RecoveryKind
{
    /// <summary>Every row that could be read from the damaged file was copied into a new store.</summary>
    Salvaged,

    /// <summary>The newest backup that passed its check was copied into a new store.</summary>
    FromBackup,

    /// <summary>Nothing could be read: a new game starts.</summary>
    Fresh,
}

/// <summary>What the store did with a save it could not open as it was.</summary>
/// <param name="Kind">Which step of the ladder gave the new store.</param>
/// <param name="DamagedFileKeptAs">Where the damaged file was moved (it is never deleted).</param>
/// <param name="Keys">How many keys the new store holds.</param>
/// <param name="BackupTakenUtc">For <see cref="RecoveryKind.FromBackup"/>: when that backup was made.</param>
public sealed record StoreRecovery(RecoveryKind Kind, string DamagedFileKeptAs, int Keys, DateTime? BackupTakenUtc);
