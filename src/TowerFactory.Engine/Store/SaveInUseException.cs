namespace TowerFactory.Engine;

/// <summary>The save file stayed locked by another program for the few seconds the store waits at opening.</summary>
public sealed class SaveInUseException(string path, Exception cause)
    : IOException($"the save {path} is in use by another program ({cause.Message})", cause)
{
    public string SavePath { get; } = path;
}
