namespace Quillo.Desktop;

/// <summary>How the window run was asked for on the command line.</summary>
internal sealed record DesktopOptions
{
    public string Scene { get; init; } = Game.QuilloGame.FirstScene;
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run before quitting (and taking the screenshot); null runs until closed.</summary>
    public int? Frames { get; init; }
    public string DataDirectory { get; init; } = "";
    public ulong Seed { get; init; }
    /// <summary>The level the game starts on (--level); null keeps the game's own start.</summary>
    public int? Level { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Print the time to the first drawn frame and the peak working set (for the start-up benchmark).</summary>
    public bool ReportTiming { get; init; }
    public int Width { get; init; } = DesktopHost.DefaultWidth;
    public int Height { get; init; } = DesktopHost.DefaultHeight;
    /// <summary>True when the size came from the command line, not the default.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>A replay to watch as the window opens; its ending is printed and the window closes after it.</summary>
    public Game.replays.Replay? WatchReplay { get; init; }
    public int WatchSpeed { get; init; } = 1;
    /// <summary>A panel to open once the scene runs, for a screenshot of it.</summary>
    public string? OpenPanel { get; init; }
}
