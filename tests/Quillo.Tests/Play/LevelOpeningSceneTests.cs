using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Game.scenes;
using Quillo.Game.tutorial;
using Quillo.Game.ui;
using Quillo.Platform.Hosting;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;
using Quillo.Tests.Board;
using Quillo.Tests.SubBoards;

namespace Quillo.Tests.Play;

/// <summary>How a level opens: the board on screen at once, playable quickly, its top row clear of the top bar.</summary>
public class LevelOpeningSceneTests
{
    private const float R = G.radius;

    private static string[] Rows(int count)
    {
        var rows = new string[count];
        for (var i = 0; i < count; i++) rows[i] = (i & 1) == 0 ? "1 2 3 4 5 6 1 2 3 4 5" : "2 3 4 5 6 1 2 3 4 5";
        return rows;
    }

    // The canvas height of a world height, as the play camera shows it.
    private static float ScreenY(GameRuntime rt, float worldY) => rt.Camera.WorldToScreenPoint(new Vector2(0, worldY)).Y;

    private static float BarBottom(GameRuntime rt) => rt.Camera.CanvasSize.Y - BoardFraming.TopBarHeight;

    [Theory]
    [InlineData(4)]
    [InlineData(13)]
    [InlineData(22)]
    public void The_board_shows_from_the_first_frame_and_the_first_shot_is_ready_within_a_second_and_a_half(int rows)
    {
        using var scene = new PlayScene().Level(9400 + rows, 30, 2, 11, Rows(rows));
        var rt = scene.Runtime;
        var start = rt.Time.Time;
        scene.Runtime.State.LevelNumber = 9400 + rows;
        rt.LoadScene(PlaySceneBuilder.Name);
        scene.Host.Step();
        var m = rt.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;

        // The first picture of the scene: the top row is on screen, not under the bar.
        var top = m.ball_parent.transform.position.Y;
        Assert.InRange(ScreenY(rt, top), 0f, BarBottom(rt));
        // ... and the scene is set up in it: its background is there, the swap and booster buttons wait.
        Assert.True(rt.Find("game_bg")!.transform.childCount > 0, "the first picture has no background");
        Assert.False(rt.FindIncludingInactive("Exchange")!.activeSelf, "the swap button shows before the scene started");
        Assert.True(m.is_first_loader, "the opening slide already ended");

        Assert.True(scene.Host.RunUntil(() => m is { ball_is_move: true, isLineTouch: true, _shooter: not null, is_first_loader: false }, 600), "never playable");
        Assert.InRange(rt.Time.Time - start, 0.3f, 1.5f);
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(79)]
    [InlineData(301)]
    [InlineData(315)]
    [InlineData(401)]
    [InlineData(600)]
    public void On_the_tall_boards_of_the_campaign_the_top_row_rests_clear_of_the_bar_and_no_display_covers_it(int level)
    {
        var content = ContentLocator.Find() ?? throw new InvalidOperationException("no content folder");
        using var scene = new SubBoardScene(7, content);
        // Guides seen: the board and its displays as the player sees them once play starts.
        for (var panel = 1; panel <= GuideTable.PanelCount; panel++) scene.Runtime.Settings.SetInt(GuideTable.FlagKey(panel), 1);
        scene.Open(level);
        var rt = scene.Runtime;
        var m = scene.Manager;
        Assert.True(scene.Host.RunUntil(() => m.ball_is_move && !m.is_first_loader, 600), "the opening slide never ended");
        scene.Host.Step(30);

        var barBottom = BarBottom(rt);
        var rowTop = ScreenY(rt, m._boundRect.top);
        var rowBottom = ScreenY(rt, m._boundRect.top - 2 * R);
        // Either the whole top row shows below the bar, or it is wholly above it (a board taller than the screen).
        Assert.True(rowTop <= barBottom || rowBottom >= barBottom, $"the top row ({rowBottom:0}..{rowTop:0}) straddles the bar's edge at {barBottom:0}");
        if (rowTop > barBottom) Assert.True(m.current_max_rows >= 15, $"level {level} could have shown its top row");

        var board = new Rect(ScreenX(rt, m._boundRect.left), rowBottom, ScreenX(rt, m._boundRect.right) - ScreenX(rt, m._boundRect.left), rowTop - rowBottom);
        foreach (var (name, rect) in Displays(rt))
        {
            if (rect.yMin >= barBottom - 1f) continue; // inside the bar
            Assert.False(rect.Overlaps(board), $"'{name}' at {rect} covers the top row at {board}");
        }
        Assert.Empty(scene.Errors);
    }

    private static float ScreenX(GameRuntime rt, float worldX) => rt.Camera.WorldToScreenPoint(new Vector2(worldX, 0)).X;

    // What is drawn over the world: the plain displays and the pictures and words of the play canvas.
    private static IEnumerable<(string, Rect)> Displays(GameRuntime rt)
    {
        foreach (var o in rt.Objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            if (o.GetComponent<PlainPanel>() is { enabled: true } p && !p.IsBackground)
                yield return (o.name, new Rect(p.Centre.X - p.Size.X / 2, p.Centre.Y - p.Size.Y / 2, p.Size.X, p.Size.Y));
            if (o.GetComponent<PlainLabel>() is { enabled: true } l && l.Text.Length > 0)
            {
                var w = rt.Renderer.Fonts.Width(l.Text, l.FontSize);
                yield return (o.name, new Rect(l.Centre.X - w / 2, l.Centre.Y - l.FontSize / 2, w, l.FontSize));
            }
            if (o.GetComponent<UiElement>() is { isActiveAndEnabled: true } e and (UiImage or UiLabel) && e is not UiModalPanel && e.Alpha > 0)
                yield return (o.name, e.ScreenRect);
        }
    }
}
