namespace TowerFactory.Tests.Desktop;

/// <summary>Why a test that opens the real window cannot run on this machine, or null when it can.</summary>
internal static class WindowTestHost
{
    public const string XVFB_RUN = "/usr/bin/xvfb-run";

    public static string? SkipReason => File.Exists(XVFB_RUN)
        ? null
        : "xvfb-run is not installed, so the real window cannot open here (.ci/run installs it)";
}

/// <summary>A fact that opens the real window: skipped, with the reason, where no X server can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestHost.SkipReason!;
}

/// <summary>A theory that opens the real window: skipped, with the reason, where no X server can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestHost.SkipReason!;
}
