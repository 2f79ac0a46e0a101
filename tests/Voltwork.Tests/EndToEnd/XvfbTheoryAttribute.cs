namespace Voltwork.Tests.EndToEnd;

/// <summary>A table of cases that starts the real window: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DesktopProcess.XvfbRun == null)
            Skip = "xvfb-run is not installed (apt-get install xvfb libgl1-mesa-dri); .ci/run installs it";
    }
}
