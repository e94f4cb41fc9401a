/*
 * Tests LevelEditor directly, without a scene: painting, mirroring, filling, settings, undo and
 * redo, and the saved mark. Boards are given as text and read back with Row. Much rests on the row
 * rule, eleven cells in even rows and ten in odd ones, which decides both the mirrored column and
 * which cells exist. Undo works in steps, where a stroke, a fill or a mirrored pair is one step
 * and a change that alters nothing is none.
 */
using Quillo.Game.board;
using Quillo.Game.editor;
using static Quillo.Tests.Editor.EditorFixtures;

namespace Quillo.Tests.Editor;

public sealed class LevelEditorTests
{
    /// <summary>
    /// Even rows send column c to 10 - c and odd rows to 9 - c. Column 5 of an even row is its own
    /// mirror; odd rows have no such cell, so 4 goes to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(0, 10, 0)]
    [InlineData(0, 5, 5)]
    [InlineData(0, 3, 7)]
    [InlineData(1, 0, 9)]
    [InlineData(1, 9, 0)]
    [InlineData(1, 4, 5)]
    [InlineData(3, 2, 7)]
    public void The_mirror_sends_a_cell_across_the_centre_line_by_its_rows_rule(int row, int col, int mirrored) =>
        Assert.Equal(mirrored, EditorGrid.MirrorColumn(row, col));

    [Fact]
    public void Mirroring_the_board_turns_each_row_over_and_twice_gives_it_back()
    {
        var editor = new LevelEditor(Level(GameType.ClearTopRow, 1, "1 2 3 - - - - - - - 4", "5 6 - - - - - - - 7"));
        editor.MirrorAll(EditorSurface.Board);

        Assert.Equal("4 - - - - - - - 3 2 1", Row(editor.Level.Board, 0));
        Assert.Equal("7 - - - - - - - 6 5", Row(editor.Level.Board, 1));
        editor.MirrorAll(EditorSurface.Board);
        Assert.Equal("1 2 3 - - - - - - - 4", Row(editor.Level.Board, 0));
    }

    /// <summary>
    /// Column 10 exists in even rows only, so it is refused in rows 1 and 3; column 11 exists in
    /// none. The last case is the row just past the end of the sub-board and is tried on that
    /// surface.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(3, 10)]
    [InlineData(-1, 0)]
    [InlineData(0, 11)]
    [InlineData(EditorLevel.SubBoardRows, 0)]
    public void A_cell_the_board_does_not_have_cannot_be_painted_and_leaves_no_undo_step(int row, int col)
    {
        var editor = new LevelEditor();
        var surface = row == EditorLevel.SubBoardRows ? EditorSurface.SubBoard : EditorSurface.Board;

        Assert.False(editor.Paint(surface, row, col, Bubble.Type.Color1));
        Assert.False(editor.CanUndo);
        Assert.False(editor.HasUnsavedChanges);
    }

    /// <summary>
    /// The last two kinds face no side and must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(41, 42)]
    [InlineData(44, 45)]
    [InlineData(69, 71)]
    [InlineData(70, 72)]
    [InlineData(97, 99)]
    [InlineData(3, 3)]
    [InlineData(54, 54)]
    public void Pieces_that_face_a_side_face_the_other_in_the_mirror(int kind, int mirrored)
    {
        var editor = new LevelEditor { MirrorPainting = true };
        // Column 2 of row 0 is mirrored to 8, so painting 41 there puts 42 in column 8.
        editor.Paint(EditorSurface.Board, 0, 2, (Bubble.Type)kind);
        Assert.Equal(mirrored, (int)editor.Level.Board[0, 8]);

        // Column 5 is its own mirror and takes the kind as painted. Columns 2 and 8 already mirror
        // each other, so MirrorAll leaves them as they are and turns only the centre piece, from
        // 41 to 42 in the first case.
        editor.Paint(EditorSurface.Board, 0, 5, (Bubble.Type)kind);
        editor.MirrorAll(EditorSurface.Board);
        Assert.Equal((mirrored, kind, mirrored), ((int)editor.Level.Board[0, 5], (int)editor.Level.Board[0, 2], (int)editor.Level.Board[0, 8]));
    }

    [Fact]
    public void Mirrored_painting_paints_both_cells_and_undoes_as_one_step()
    {
        var editor = new LevelEditor { MirrorPainting = true };
        editor.Paint(EditorSurface.Board, 1, 1, Bubble.Type.Color3);

        Assert.Equal("- 3 - - - - - - 3 -", Row(editor.Level.Board, 1));
        Assert.True(editor.Undo());
        Assert.True(editor.Level.Board.IsEmpty);
    }

    [Fact]
    public void A_stroke_over_many_cells_undoes_and_redoes_as_one_step()
    {
        var editor = new LevelEditor();
        // Painted outside the stroke, so it is a step of its own and must outlast the first undo.
        editor.Paint(EditorSurface.Board, 0, 0, Bubble.Type.Color1);
        editor.BeginStroke();
        for (var c = 1; c < 5; c++) editor.Paint(EditorSurface.Board, 0, c, Bubble.Type.Color2);
        editor.EndStroke();

        Assert.True(editor.Undo());
        Assert.Equal("1 - - - - - - - - - -", Row(editor.Level.Board, 0));
        Assert.True(editor.Redo());
        Assert.Equal("1 2 2 2 2 - - - - - -", Row(editor.Level.Board, 0));
        // The first undo takes back the stroke and the second the single cell; a third has nothing
        // left and returns false.
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        Assert.True(editor.Level.Board.IsEmpty);
        Assert.False(editor.Undo());
    }

    [Fact]
    public void A_new_change_after_an_undo_drops_the_redo_and_a_change_to_the_same_value_is_no_step()
    {
        var editor = new LevelEditor();
        editor.SetShots(40);
        // Leaves the change to 40 shots waiting as a redo, which the next change must drop.
        editor.Undo();
        editor.SetGoal(9);
        Assert.False(editor.CanRedo);

        // Sets the value already there. Had it been recorded, the single undo below would leave
        // one more step and CanUndo would be true.
        editor.SetGoal(9);
        editor.Undo();
        Assert.False(editor.CanUndo);
        // The shots are at the value a new level starts with, since the change to 40 was undone.
        Assert.Equal(30, editor.Level.Shots);
    }

    [Fact]
    public void Settings_undo_with_the_board()
    {
        var editor = new LevelEditor();
        editor.SetGameType(GameType.Timed);
        editor.SetSubBoardKind(2);
        editor.Undo();
        Assert.Equal(0, editor.Level.SubBoardKind);
        editor.Undo();
        Assert.Equal(GameType.ClearTopRow, editor.Level.GameType);
    }

    [Fact]
    public void Fill_takes_the_touching_cells_of_the_same_kind_and_stops_at_other_kinds()
    {
        // Colour 1 on the left is walled off by 2s from the 1s on the right.
        var editor = new LevelEditor(Level(GameType.ClearTopRow, 1,
            "1 1 2 1 1",
            "1 2 1 1",
            "2 2 - -"));
        editor.Fill(EditorSurface.Board, 0, 0, Bubble.Type.Color5);

        Assert.Equal("5 5 2 1 1 - - - - - -", Row(editor.Level.Board, 0));
        Assert.Equal("5 2 1 1 - - - - - -", Row(editor.Level.Board, 1));
        Assert.Equal("2 2 - - - - - - - - -", Row(editor.Level.Board, 2));
        // The whole fill is one step, so a single undo restores all its cells.
        editor.Undo();
        Assert.Equal("1 1 2 1 1 - - - - - -", Row(editor.Level.Board, 0));
    }

    [Fact]
    public void Fill_on_an_empty_cell_fills_the_empty_area_it_touches()
    {
        var editor = new LevelEditor(Level(GameType.ClearTopRow, 1, "1 1 1 1 1 1 1 1 1 1 1", "1 1 1 1 1 1 1 1 1 1", "- 1"));
        editor.Fill(EditorSurface.SubBoard, 0, 0, Bubble.Type.Color2);
        // The sub-board starts empty, so all of it fills: rows times columns, less one cell for
        // each odd row.
        Assert.Equal(EditorLevel.SubBoardRows * G.cols - EditorLevel.SubBoardRows / 2, editor.Level.SubBoard.Count(k => k == Bubble.Type.Color2));

        editor.Fill(EditorSurface.Board, 2, 0, Bubble.Type.Color3);
        // The 1 in column 1 stands between the start and the rest of row 2, so the fill gets there
        // through the empty rows below.
        Assert.Equal("3 1 3 3 3 3 3 3 3 3 3", Row(editor.Level.Board, 2));
        // The two full rows and the single piece are untouched: 11 + 10 + 1 = 22.
        Assert.Equal(22, editor.Level.Board.Count(k => k == Bubble.Type.Color1));
    }

    [Fact]
    public void Saving_marks_the_level_clean_until_the_next_change()
    {
        var editor = new LevelEditor();
        editor.Paint(EditorSurface.Board, 0, 0, Bubble.Type.Color1);
        Assert.True(editor.HasUnsavedChanges);
        editor.MarkSaved();
        Assert.False(editor.HasUnsavedChanges);
        // Undo moves the level away from what was saved, so it counts as a change like any other.
        editor.Undo();
        Assert.True(editor.HasUnsavedChanges);
    }
}
