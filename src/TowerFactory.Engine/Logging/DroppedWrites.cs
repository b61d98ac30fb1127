using System.Globalization;

namespace TowerFactory.Engine;

/// <summary>
/// The tally of a sink's writes that failed (full disk, read-only folder) since its last write that worked, so the
/// sink can say once, when writing works again, how much was lost and why.
/// </summary>
internal sealed class DroppedWrites
{
    private string _firstReason = "";

    public long Count { get; private set; }

    public void Add(Exception e)
    {
        if (Count == 0)
            _firstReason = e.Message;
        Count++;
    }

    /// <summary>The line that reports the loss, for example "12 log lines could not be written (disk full) and were dropped".</summary>
    public string Resumed(string what) => string.Format(CultureInfo.InvariantCulture,
        "{0} {1} could not be written ({2}) and were dropped; writing works again", Count, what, _firstReason);

    public void Succeeded()
    {
        Count = 0;
        _firstReason = "";
    }
}
