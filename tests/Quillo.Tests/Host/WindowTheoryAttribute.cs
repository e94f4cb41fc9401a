namespace Quillo.Tests.Host;

/// <summary>A table of cases that each need a real window; skipped with the reason where none can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowEnvironment.Launcher is null) Skip = WindowEnvironment.WhyNoWindow;
    }
}
