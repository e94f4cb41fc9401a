namespace Quillo.Tests.Host;

/// <summary>The source checkout the tests were built from.</summary>
internal static class Checkout
{
    public static string Root { get; } = Find();

    public static string Content => Path.Combine(Root, "content");

    public static string GameProject => Path.Combine(Root, "src", "Quillo", "Quillo.csproj");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillo.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Quillo.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>The game's version as its project file gives it.</summary>
    public static string GameVersion()
    {
        var project = System.Xml.Linq.XDocument.Load(GameProject);
        return project.Descendants("Version").Single().Value;
    }
}
