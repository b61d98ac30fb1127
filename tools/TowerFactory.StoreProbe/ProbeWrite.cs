namespace TowerFactory.StoreProbe;

/// <summary>One line of the writer's log.</summary>
internal readonly record struct ProbeWrite(int Seq, char Kind, string Key, long ReturnedAtMs);
