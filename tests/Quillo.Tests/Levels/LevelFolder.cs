using Quillo.Game.board;
using Quillo.Game.levels;
using LevelLoader = Quillo.Game.levels.Levels;
using Quillo.Platform.Scenes;

namespace Quillo.Tests.Levels;

/// <summary>A temporary content folder of level files, read through the runtime's resources.</summary>
internal sealed class LevelFolder : IDisposable
{
    public LevelFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "quillo-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
    }

    public string Root { get; }

    /// <summary>The folder that holds the level files directly.</summary>
    public string LevelsDir => Path.Combine(Root, "levels");

    public LevelFolder Write(string name, string text)
    {
        File.WriteAllText(Path.Combine(LevelsDir, name + ".txt"), text);
        return this;
    }

    public LevelFolder Shot(int level, int shots, int gameType, int target, int? addType = null) =>
        Write(LevelLoader.ShootPrefix + level,
            $"{shots}\nGameType {gameType}\nTarget {target}\n" + (addType is { } a ? $"AddType {a}\n" : ""));

    public LevelFolder Board(int level, params string[] lines) =>
        Write(LevelLoader.BoardPrefix + level, string.Join("\n", lines) + "\n");

    /// <summary>A loader reading this folder the way the game does.</summary>
    public LevelLoader Loader()
    {
        var runtime = new GameRuntime(new RuntimeOptions { ContentRoot = Root });
        return new LevelLoader(runtime.Resources.LoadText);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
