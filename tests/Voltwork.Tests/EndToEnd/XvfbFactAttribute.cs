namespace Voltwork.Tests.EndToEnd;

/// <summary>A test that starts the real window: skipped, with the reason, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (DesktopProcess.XvfbRun == null)
            Skip = DesktopProcess.MissingXvfbNote;
    }
}
