using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The HUD's lasting warning while changes are not reaching the disk ("Not saved: the disk is full"). It shows as
/// long as the store reports a problem and goes once a commit succeeds; it never claims anything was saved.
/// </summary>
public sealed class SaveWarning : Behaviour
{
    public Node? pill;
    public Label? txtWarning;

    private SaveProblem shown;

    /// <summary>The warning's text for a problem; empty when there is none.</summary>
    public static string TextFor(SaveProblem problem) => problem switch
    {
        SaveProblem.None => "",
        SaveProblem.DiskFull => "Not saved: the disk is full",
        SaveProblem.ReadOnly => "Not saved: the save folder is read-only",
        SaveProblem.InUse => "Not saved: the save is in use by another program",
        SaveProblem.StartFailed => "Not saved: part of the game did not start",
        _ => "Not saved: the disk cannot be written",
    };

    protected override void Start() => Show(Prefs.Current.Problem);

    // One locked read a frame; the texts are constants, so nothing is allocated.
    protected override void Update()
    {
        var problem = Prefs.Current.Problem;
        if (problem != shown)
            Show(problem);
    }

    private void Show(SaveProblem problem)
    {
        shown = problem;
        if (txtWarning != null)
            txtWarning.Text = TextFor(problem);
        pill?.SetActive(problem != SaveProblem.None);
    }
}
