/*
 * Plays through the editor scene with clicks, strokes and keys, and checks what a user would meet:
 * painting, saving, test play, leaving and the bot. Each test acts through EditorGame and then
 * reads the session, the screen, the memory store or the packs on disk. Several tests leave the
 * editor and return, so they compare the level, its history and the runtime's level number from
 * before and after. The bot works in a task beside the frame loop, and its verdict reaches the
 * session only when frames run after it has finished.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.editor;
using Quillo.Game.packs;
using Quillo.Game.play;
using Quillo.Game.progress;
using Quillo.Game.scenes;
using Quillo.Game.ui;
using Quillo.Platform.Input;
using Quillo.Platform.Storage;
using static Quillo.Tests.Editor.EditorFixtures;

namespace Quillo.Tests.Editor;

public sealed class EditorSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a fresh game and
    /// disposes it at the end.
    /// </summary>
    private readonly EditorGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up through the session at each use, so it gives the level being edited now, also
    /// after New or a return from test play.
    /// </summary>
    private EditorLevel Level => _game.Session.Editor.Level;

    /// <summary>
    /// Two strokes, hence two undo steps: four cells of Color2 in row 0 and three of Color3 in row
    /// 1. Color3 stays picked, so a test that wants Color2 again must pick it.
    /// </summary>
    private void PaintTopRows()
    {
        _game.PickKind(Bubble.Type.Color2);
        _game.Drag((0, 0), (0, 1), (0, 2), (0, 3));
        _game.PickKind(Bubble.Type.Color3);
        _game.Drag((1, 0), (1, 1), (1, 2));
    }

    [Fact]
    public void Clicks_and_strokes_paint_the_board_and_undo_and_redo_by_keys_step_by_stroke()
    {
        PaintTopRows();
        Assert.Equal("2 2 2 2 - - - - - - -", Row(Level.Board, 0));
        Assert.Equal("3 3 3 - - - - - - -", Row(Level.Board, 1));

        // One undo clears all three cells of the second stroke and leaves the first alone.
        _game.Keys(Key.LeftControl, Key.Z);
        Assert.Equal("- - - - - - - - - -", Row(Level.Board, 1));
        Assert.Equal("2 2 2 2 - - - - - - -", Row(Level.Board, 0));
        _game.Keys(Key.LeftControl, Key.Y);
        Assert.Equal("3 3 3 - - - - - - -", Row(Level.Board, 1));

        _game.ClickCell(0, 1, right: true);
        Assert.Equal("2 - 2 2 - - - - - - -", Row(Level.Board, 0));
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public void Keys_choose_the_palette_page_the_tool_and_mirrored_painting()
    {
        // Pages count from zero in the session and from one on the keys, so Digit3 gives group 2.
        _game.Keys(Key.Digit3);
        Assert.Equal(2, _game.Session.Group);
        Assert.NotNull(_game.Screen.PaletteCentre(BubbleKind.EruptionCentre));
        _game.PickKind(BubbleKind.EruptionCentre);

        _game.Keys(Key.M);
        // Row 0 has eleven cells, so column 1 is mirrored to 10 - 1 = 9.
        _game.ClickCell(0, 1);
        Assert.Equal("- 43 - - - - - - - 43 -", Row(Level.Board, 0));

        // The second M switches mirroring off again, and F takes the fill tool, which must survive
        // the change of page and kind that follows.
        _game.Keys(Key.M, Key.F);
        _game.Keys(Key.Digit1);
        _game.PickKind(Bubble.Type.Color5);
        Assert.Equal(EditorTool.Fill, _game.Session.Tool);
        _game.ClickCell(1, 0);
        // Every empty cell touches every other: all but the two eruptions fill.
        Assert.Equal(Level.Board.Rows * G.cols - Level.Board.Rows / 2 - 2, Level.Board.Count(k => k == Bubble.Type.Color5));

        _game.Keys(Key.E);
        _game.ClickCell(0, 1);
        Assert.Equal(BubbleKind.None, Level.Board[0, 1]);
    }

    [Fact]
    public void The_level_is_saved_in_a_named_pack_in_the_game_s_own_files()
    {
        PaintTopRows();
        _game.Press("<");
        Assert.Equal(GameType.Timed, Level.GameType);
        _game.Press(">");
        // Presses the first visible "-" button on the main layer, which the next line shows to be
        // the one for the goal.
        _game.Press("-");
        Assert.Equal(5, Level.Goal);

        _game.Press("Save");
        Assert.Equal(EditorLayer.SavePrompt, _game.Screen.Layer);
        // The name offered gives way to the first key typed.
        Assert.Equal("My levels", _game.Session.PackName);
        _game.Type("Sunday");
        _game.Keys(Key.Enter);

        Assert.Equal(EditorLayer.Main, _game.Screen.Layer);
        // A library of its own over the same folder reads what reached the disk, not what the
        // editor holds in memory.
        var library = new PackLibrary(new DiskDataFiles(_game.DataFolder));
        var pack = Assert.Single(library.List());
        Assert.Equal(("Sunday", 1), (pack.Name, pack.LevelCount));
        Assert.Equal(Level.ToPackLevel(), library.ReadLevel(pack.Id, 1));
        Assert.False(_game.Session.Editor.HasUnsavedChanges);

        // A second save offers to replace the same level.
        _game.PickKind(Bubble.Type.Color4);
        _game.ClickCell(0, 5);
        _game.Press("Save");
        // Labels are matched whole, curly quotes included, so a change of wording in the prompt
        // breaks this step.
        _game.Press("Save over level 1 of \u201CSunday\u201D");
        Assert.Equal(1, library.Find(pack.Id)!.LevelCount);
        // Empty cells are written as "-", so once the padding is dropped the token's index is its
        // column: index 5 is the cell clicked above.
        Assert.Equal("4", library.ReadLevel(pack.Id, 1)!.Board.Split('\n')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)[5]);
    }

    [Fact]
    public void A_level_the_loader_refuses_is_neither_saved_nor_played_and_says_why()
    {
        _game.Press("Save");
        Assert.Equal(EditorLayer.Main, _game.Screen.Layer);
        Assert.Contains("places no bubble", _game.Screen.Notice);
        _game.Press("Test play");
        Assert.Equal(EditorSceneBuilder.Name, _game.SceneShown);
        Assert.Contains("places no bubble", _game.Screen.Notice);
        // Either a missing pack folder or an empty one will do; what must not exist is an entry in
        // it.
        Assert.False(Directory.Exists(Path.Combine(_game.DataFolder, PackLibrary.Folder)) &&
            Directory.EnumerateFileSystemEntries(Path.Combine(_game.DataFolder, PackLibrary.Folder)).Any());
    }

    [Fact]
    public void Test_play_plays_the_edited_level_and_esc_comes_back_to_the_same_edit_keeping_no_progress()
    {
        PaintTopRows();
        // Leaves a redo step waiting, so the return from play can be checked for the history as
        // well as for the cells.
        _game.Keys(Key.LeftControl, Key.Z);
        var before = Level.Take();
        var levelBefore = Runtime.State.LevelNumber;

        _game.Press("Test play");
        _game.Host.Step(10);
        Assert.Equal(PlaySceneBuilder.Name, _game.SceneShown);
        var manager = _game.Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;
        Assert.Null(manager.LevelError);
        var grid = new GridCells(manager._grid!);
        // Row 0 was painted and the stroke in row 1 undone, so the pair shows that the play board
        // comes from the edit as it stands.
        Assert.Equal(Bubble.Type.Color2, grid.KindAt(0, 3));
        Assert.Equal(BubbleKind.None, grid.KindAt(1, 0));

        // What the level writes goes nowhere, and the play scene knows it is no campaign level.
        Assert.False(PlaySession.CampaignProgress(_game.Runtime));
        // A star is written as a won level would write it, and must not reach the player's store.
        GameDataManager.Of(Runtime).setLevelStar(TestLevel.Number, 3);
        Assert.False(_game.Store.HasKey(SettingsKeys.LevelStar(TestLevel.Number)));

        _game.Keys(Key.Escape);
        _game.Host.Step(3);
        Assert.Equal(EditorSceneBuilder.Name, _game.SceneShown);
        Assert.True(Level.Take().SameAs(before));
        Assert.True(_game.Session.Editor.CanRedo);
        Assert.Equal(levelBefore, Runtime.State.LevelNumber);
        Assert.True(PlaySession.CampaignProgress(_game.Runtime));
        // The same kind of write for another level does reach the store now, which shows that the
        // diversion ended with the test play.
        GameDataManager.Of(Runtime).setLevelStar(7, 2);
        Assert.Equal(2, _game.Store.GetInt(SettingsKeys.LevelStar(7)));
        // The board text under the test level's number must be gone too, or a later load could
        // still find it.
        Assert.Null(_game.Runtime.Resources.LoadText(Game.levels.Levels.BoardPrefix + TestLevel.Number));
    }

    [Fact]
    public void Esc_with_changes_asks_first_and_without_them_goes_to_the_menu()
    {
        _game.ClickCell(0, 0);
        _game.Keys(Key.Escape);
        Assert.Equal(EditorLayer.LeavePrompt, _game.Screen.Layer);
        _game.Press("Stay");
        Assert.Equal(EditorLayer.Main, _game.Screen.Layer);

        // Undoing the only change brings the level back to its starting state, so Esc finds
        // nothing to ask about.
        _game.Keys(Key.LeftControl, Key.Z);
        _game.Keys(Key.Escape);
        _game.Host.Step(3);
        // Neither the editor nor the play scene is showing; the object on the next line marks the
        // menu.
        Assert.Null(_game.SceneShown);
        Assert.NotNull(_game.Runtime.Find("OpenEditor"));
    }

    [Fact]
    public void New_asks_before_it_drops_unsaved_changes_and_starts_a_level_of_its_own_after_a_save()
    {
        _game.ClickCell(0, 0);
        _game.Press("New");
        Assert.Equal(EditorLayer.LeavePrompt, _game.Screen.Layer);
        _game.Press("Start anew without saving");
        Assert.Equal(EditorLayer.Main, _game.Screen.Layer);
        Assert.True(Level.Board.IsEmpty);
        Assert.False(_game.Session.Editor.CanUndo);

        PaintTopRows();
        _game.Press("Save");
        // Enter straight away accepts the name offered, "My levels", which the label further down
        // relies on.
        _game.Keys(Key.Enter);
        _game.Press("New");
        Assert.Equal(EditorLayer.Main, _game.Screen.Layer);
        Assert.True(Level.Board.IsEmpty);
        PaintTopRows();
        _game.Press("Save");
        // After New the level has no saved place of its own. An offer to save over level 1 would
        // put the first level at risk, so only adding to the pack may be offered.
        Assert.DoesNotContain(_game.Screen.Buttons, b => b.Visible && b.Layer == EditorLayer.SavePrompt && b.Label.StartsWith("Save over"));
        _game.Press("Add to \u201CMy levels\u201D (1 levels)");
        var library = new PackLibrary(new DiskDataFiles(_game.DataFolder));
        Assert.Equal(2, Assert.Single(library.List()).LevelCount);
    }

    [Fact]
    public void An_idle_editor_frame_with_a_painted_level_allocates_nothing()
    {
        // The board is painted before measuring, so the measured frames have bubbles to draw and
        // not just empty cells.
        PaintTopRows();
        _game.Host.AfterRender = PlainDrawing.Append;
        _game.Host.PointerMove(new System.Numerics.Vector2(540, 900));
        // Step and Render are both inside the measured action, so an allocation in either one
        // fails the test.
        Assert.Equal(0, Quillo.Tests.Support.SteadyAllocations.Measure(_ =>
        {
            _game.Host.Step();
            _game.Host.Render();
        }));
    }

    [Fact]
    public async Task The_bot_plays_on_request_off_the_frame_loop_and_shows_its_verdict()
    {
        PaintTopRows();
        _game.PickKind(Bubble.Type.Color2);
        // Completes row 0, columns 0 to 10, in one colour. Color2 is picked anew because
        // PaintTopRows ends on Color3.
        _game.Drag((0, 4), (0, 5), (0, 6), (0, 7), (0, 8), (0, 9), (0, 10));
        _game.Press("Bot");
        // The task is kept before waiting, because the session sets BotRun back to null once the
        // verdict is in.
        var run = _game.Session.BotRun;
        Assert.NotNull(run);
        // WaitAsync throws when the time runs out, so a hanging bot fails the test instead of
        // blocking it.
        await run.WaitAsync(TimeSpan.FromMinutes(2));
        // The finished task alone changes nothing in the session; these frames let the editor
        // collect the verdict.
        _game.Host.Step(2);

        Assert.Null(_game.Session.BotRun);
        var verdict = _game.Session.Verdict;
        Assert.NotNull(verdict);
        Assert.Null(verdict.Error);
        Assert.Equal(EditorBot.Seeds, verdict.StrongWins);
        // The "3 of 3" is written out, so it must change together with EditorBot.Seeds.
        Assert.Contains(_game.Screen.Messages, m => m.Text.StartsWith("Bot: strong wins 3 of 3", StringComparison.Ordinal));
        // The window's own loader and data are back.
        Assert.Same(_game.Store, GameDataManagerStore());
        Assert.Empty(_game.Problems);
    }

    [Fact]
    public async Task The_level_is_test_played_while_the_bot_plays_it_in_a_runtime_of_its_own()
    {
        PaintTopRows();
        _game.PickKind(Bubble.Type.Color2);
        _game.Drag((0, 4), (0, 5), (0, 6), (0, 7), (0, 8), (0, 9), (0, 10));
        var levelBefore = Runtime.State.LevelNumber;
        _game.Press("Bot");
        var run = _game.Session.BotRun;
        Assert.NotNull(run);

        // No waiting for the bot: its games and this one share nothing.
        _game.Press("Test play");
        _game.Host.Step(10);
        Assert.Equal(PlaySceneBuilder.Name, _game.SceneShown);
        var manager = _game.Runtime.Find(Bubble.ControllerName)!.GetComponent<BubbleManager>()!;
        Assert.Null(manager.LevelError);
        Assert.Equal(TestLevel.Number, Runtime.State.LevelNumber);
        // Never saved: the top bar gives it no number, least of all the one it plays as.
        Assert.Equal("\u2013", Runtime.FindIncludingInactive("stageNum")?.GetComponent<Platform.UI.UiLabel>()?.text);
        await run.WaitAsync(TimeSpan.FromMinutes(2));
        // The bot has finished by now while the play scene is still up, and its end must not touch
        // this runtime's level number.
        _game.Host.Step(5);
        Assert.Equal(TestLevel.Number, Runtime.State.LevelNumber);

        _game.Keys(Key.Escape);
        _game.Host.Step(3);
        Assert.Equal(EditorSceneBuilder.Name, _game.SceneShown);
        // Back in the editor, frames must run before BotRun is cleared and the verdict can be
        // read.
        _game.Host.Step(2);
        Assert.Null(_game.Session.BotRun);
        Assert.Equal(EditorBot.Seeds, _game.Session.Verdict?.StrongWins);
        Assert.Equal(levelBefore, Runtime.State.LevelNumber);
        Assert.Empty(_game.Problems);
    }

    /// <summary>
    /// Finds out where game data goes by writing a star and looking for it in the test's store.
    /// Returns that store if the star arrived and null if not, which makes Assert.Same fail. The
    /// star for level 9 stays behind.
    /// </summary>
    private Quillo.Platform.Storage.ISettingsStore? GameDataManagerStore()
    {
        GameDataManager.Of(Runtime).setLevelStar(9, 1);
        return _game.Store.GetInt(SettingsKeys.LevelStar(9)) == 1 ? _game.Store : null;
    }
}
