namespace Quillo.Forge;

/// <summary>The whole campaign: composed from the table, checked, and written as resources.</summary>
internal static class CampaignWriter
{
    public static List<LevelDesign> Compose(CampaignTable table)
    {
        var composer = new LevelComposer(table);
        var levels = new List<LevelDesign>(CampaignTable.LevelCount);
        for (int n = 1; n <= CampaignTable.LevelCount; n++) levels.Add(composer.Compose(n));
        return levels;
    }

    /// <summary>True for the names of files the forge owns in the level folder.</summary>
    public static bool IsLevelResource(string fileName) =>
        fileName == "LevelType.txt" || (fileName.StartsWith("leveldata", StringComparison.Ordinal) && fileName.EndsWith(".txt", StringComparison.Ordinal));

    /// <summary>
    /// Writes every resource into <paramref name="folder"/> as "name.txt", after the checks pass,
    /// and removes level files the campaign no longer has. Returns the problems (nothing written when any).
    /// </summary>
    public static List<string> Write(CampaignTable table, string folder)
    {
        var files = LevelFiles.Resources(Compose(table));
        var problems = LevelChecks.CheckCampaign(name => files.GetValueOrDefault(name), table);
        if (problems.Count > 0) return problems;
        Directory.CreateDirectory(folder);
        foreach (var path in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(path);
            if (IsLevelResource(name) && !files.ContainsKey(name[..^4])) File.Delete(path);
        }
        foreach (var (name, text) in files)
        {
            var path = Path.Combine(folder, name + ".txt");
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            File.WriteAllText(path, text);
        }
        return problems;
    }

    /// <summary>Reads resources from a folder the way the game finds them: "name" or "name.txt".</summary>
    public static Func<string, string?> FolderLoader(string folder) => name =>
    {
        var txt = Path.Combine(folder, name + ".txt");
        if (File.Exists(txt)) return File.ReadAllText(txt);
        var plain = Path.Combine(folder, name);
        return File.Exists(plain) ? File.ReadAllText(plain) : null;
    };
}
