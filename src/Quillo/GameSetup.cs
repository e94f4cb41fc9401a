using Quillo.Game;
using Quillo.Game.scenes;
using Quillo.Game.ui;
using Quillo.Platform.Diagnostics;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;

namespace Quillo;

/// <summary>What every way of running the game needs: content, the runtime's options and the installed game.</summary>
internal static class GameSetup
{
    /// <summary>The content folder, or a message saying it is missing.</summary>
    public static string FindContent() =>
        ContentLocator.Find()
        ?? throw new SetupException($"cannot find the game's content folder (looked beside {AppContext.BaseDirectory}"
            + (ContentLocator.StampedSourceRoot() is { } checkout ? $" and in {checkout}" : "")
            + $"; set {ContentLocator.EnvironmentVariable} to its path).");

    public static Log CreateLog(bool verbose)
    {
        var log = new Log { MinimumLevel = verbose ? LogLevel.Debug : LogLevel.Info };
        log.AddSink(Log.StandardErrorSink);
        return log;
    }

    /// <summary>Installs the game and checks the scene asked for exists, before any window opens.</summary>
    public static void Install(GameRuntime runtime, string scene)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        QuilloGame.Install(runtime);
        runtime.Log.Debug($"Installed the game in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        if (!runtime.HasScene(scene)) throw new SetupException($"there is no scene named '{scene}'.");
    }

    /// <summary>Drawing of the first scenes that the runtime does not draw itself yet.</summary>
    public static void AfterRender(GameRuntime runtime, Platform.Rendering.DrawList list) => PlainDrawing.Append(runtime, list);
}

/// <summary>A problem with how the game was started; the message is for the player.</summary>
internal sealed class SetupException(string message) : Exception(message);
