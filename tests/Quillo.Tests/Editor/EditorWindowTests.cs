using Quillo.Tests.Host;
using SkiaSharp;

namespace Quillo.Tests.Editor;

/// <summary>The editor in the real executable's window, on a (virtual) display.</summary>
public sealed class EditorWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quillo-editor-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_editor_opens_in_the_window_with_its_board_tools_and_palette_drawn()
    {
        var png = Path.Combine(_folder, "editor.png");
        var result = GameProcess.Run(
            new[] { "--screenshot", png, "--frames", "20", "--scene", "EditorScene", "--data-dir", Path.Combine(_folder, "data") },
            WindowEnvironment.Launcher);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Error}");
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));
        // The first colour of the palette, red, and the paint tool lit in orange.
        var red = bitmap.GetPixel(20, 743);
        Assert.True(red.Red > 150 && red.Red > red.Green + 60, $"no red bubble at the palette's first place: {red}");
        var tool = bitmap.GetPixel(12, 642);
        Assert.True(tool.Red > 180 && tool.Green > 120 && tool.Blue < 120, $"the paint tool is not lit: {tool}");
        // The board between them is dark, and its empty cells show as dots.
        var board = bitmap.GetPixel(270, 420);
        Assert.True(board.Red < 60 && board.Blue < 90, $"the board is not drawn: {board}");
        Assert.True(bitmap.GetPixel(30, 189).Red > board.Red + 25, "no dot at the first cell");
    }
}
