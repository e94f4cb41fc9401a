namespace Quillo.Tests.Host;

/// <summary>A test that needs a program on the PATH; skipped, saying how to get it, where it is missing.</summary>
public sealed class ToolTheoryAttribute : TheoryAttribute
{
    public ToolTheoryAttribute(string program, string package)
    {
        if (WindowEnvironment.FindOnPath(program) is null) Skip = $"{program} is not installed (apt-get install {package})";
    }
}

/// <summary>A window test that also needs programs on the PATH; skipped with the reason when either is missing.</summary>
public sealed class WindowToolFactAttribute : FactAttribute
{
    public WindowToolFactAttribute(string package, params string[] programs)
    {
        if (WindowEnvironment.Launcher is null) Skip = WindowEnvironment.WhyNoWindow;
        else if (programs.FirstOrDefault(p => WindowEnvironment.FindOnPath(p) is null) is { } missing)
            Skip = $"{missing} is not installed (apt-get install {package})";
    }
}
