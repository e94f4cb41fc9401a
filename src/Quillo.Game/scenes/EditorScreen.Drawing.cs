/*
 * Turns the editor's current state into drawing commands, back to front: top bar, board, palette,
 * messages, main buttons and, when one is open, a prompt over them all. Append is the way in, and
 * the Draw methods read the session, the level and the labels kept by the rest of the class. They
 * place things through the small helpers at the end, which each fill in commands on the list. The
 * one field changed on the way is the cached name text of the save prompt.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.editor;
using Quillo.Platform.Rendering;

namespace Quillo.Game.scenes;

public sealed partial class EditorScreen
{
    /// <summary>
    /// Colours are written as red, green, blue, alpha: Faint is white with alpha 0x30, or 48 of
    /// 255.
    /// </summary>
    private const uint Ink = 0xFFFFFFFF;
    private const uint Faint = 0xFFFFFF30;
    private const uint ButtonFill = 0x3A4A7AFF;
    private const uint ButtonOn = 0xF2A93BFF;
    private const uint FieldFill = 0x26335AFF;

    public void Append(DrawList list)
    {
        // DrawPalette indexes _groups by the session's group, so nothing is drawn until there are
        // groups.
        if (_groups.Count == 0) return;
        DrawBar(list);
        DrawBoard(list);
        DrawPalette(list);
        DrawMessages(list);
        foreach (var b in _buttons)
            if (b.Layer == EditorLayer.Main) DrawButton(list, b);
        // The prompt comes last because its dimming sheet must cover the main buttons drawn just
        // before.
        if (_layer != EditorLayer.Main) DrawPrompt(list);
    }

    private void DrawBar(DrawList list)
    {
        Text(list, new Vector2(428, 68), _title, Fit(_title, 40, 230), Ink);
        Field(list, 95, 136, 280, _typeLabel);
        Field(list, 545, 136, 170, _goalLabel);
        Field(list, 875, 136, 132, _shotsLabel);
        Field(list, 459, 232, 260, _subLabel);
        Text(list, new Vector2(845, 268), _rowsLabel, 24, 0xFFFFFFA0);
    }

    /// <summary>
    /// A labelled box 76 high; the text is centred at y + 38 and shrunk to leave 7 units free on
    /// each side.
    /// </summary>
    private void Field(DrawList list, float x, float y, float w, string text)
    {
        Rect(list, new Vector2(x, y), new Vector2(w, 76), FieldFill, 18);
        Text(list, new Vector2(x + w / 2, y + 38), text, Fit(text, 32, w - 14), Ink);
    }

    /// <summary>
    /// Draws only the rows in view. The ceiling line appears just when the view starts at row 0 of
    /// the board surface and the board is not a turning one.
    /// </summary>
    private void DrawBoard(DrawList list)
    {
        var grid = Grid;
        var rows = RowsShown;
        // Row centres lie RowHeight apart, and the first and last rows add a radius each, so a
        // single row is 2 * Radius high.
        var height = 2 * Radius + RowHeight * (rows - 1);
        Rect(list, new Vector2(BoardLeft - 6, BoardTop - 6), new Vector2(2 * Radius * G.cols + 12, height + 12), 0x0F1630FF, 24);
        // The ceiling the top row hangs from.
        if (Session.FirstRow == 0 && Session.Surface == EditorSurface.Board && !GameTypes.IsTurningBoard((int)Level.GameType))
            Line(list, new Vector2(BoardLeft, BoardTop - 3), new Vector2(BoardLeft + 2 * Radius * G.cols, BoardTop - 3), 6, 0x9AD8FFC0);
        if (Editor.MirrorPainting)
            Line(list, new Vector2(_width / 2, BoardTop), new Vector2(_width / 2, BoardTop + height), 3, 0xF2A93BA0);
        // Empty cells from this row on get a reddish dot instead of a white one: with 10 playable
        // rows, row 9 is white and row 10 reddish. Other surfaces use the grid's full row count as
        // the limit.
        var playable = Session.Surface == EditorSurface.Board ? Level.PlayableRows : grid.Rows;
        for (var shown = 0; shown < rows; shown++)
        {
            // Screen position and grid row differ once the view is scrolled: with FirstRow 4, the
            // third row shown is row 6. CellsInRow and the grid need the real row.
            var row = Session.FirstRow + shown;
            for (var col = 0; col < EditorGrid.CellsInRow(row); col++)
            {
                if (CellCentre(row, col) is not { } centre) continue;
                var kind = grid[row, col];
                if (kind == BubbleKind.None)
                    Circle(list, centre, Radius * 0.2f, row < playable ? Faint : 0xFF606060);
                else
                    Bubble(list, kind, centre, 2 * Radius);
            }
        }
        if (GameTypes.IsTurningBoard((int)Level.GameType) && Session.Surface == EditorSurface.Board
            && CellCentre(EditorChecks.TurningCentre.row, EditorChecks.TurningCentre.col) is { } middle)
            Circle(list, middle, 8, 0xF2A93BFF);
    }

    private void DrawPalette(DrawList list)
    {
        var kinds = _groups[Session.Group].Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            var at = PaletteSlot(i);
            // Drawn before the bubble so that it lies behind it. The square is 10 units larger
            // than the bubble's nominal size, which leaves a rim of 5 on each side.
            if (kinds[i].Kind == Session.Kind)
                Rect(list, at - new Vector2(PaletteCell / 2 - 2), new Vector2(PaletteCell - 4), ButtonOn, 20);
            Bubble(list, kinds[i].Kind, at, PaletteCell - 14);
        }
    }

    private void DrawMessages(DrawList list)
    {
        var y = MessagesTop + 16;
        // A notice takes the place of the tool label until it is empty again.
        Text(list, new Vector2(_width / 2, y), _notice.Length > 0 ? _notice : _toolLabel, 28, _notice.Length > 0 ? 0x9AD8FFFF : Ink);
        for (var i = 0; i < _lines.Count && i < MaxMessageLines; i++)
        {
            y += MessageSize + 6;
            Text(list, new Vector2(_width / 2, y), _lines[i].Text, MessageSize, _lines[i].Rgba);
        }
    }

    private void DrawPrompt(DrawList list)
    {
        Rect(list, Vector2.Zero, new Vector2(_width, _height), 0x000000A0, 0);
        var save = _layer == EditorLayer.SavePrompt;
        // The save prompt's height comes from LayOutSavePrompt, as its buttons vary. The leave
        // prompt is fixed: its last button ends 510 below the top, leaving 50.
        var height = save ? _promptHeight : 560;
        Rect(list, new Vector2(PromptLeft, PromptTop), new Vector2(PromptWidth, height), 0x2B3866FF, 36);
        if (save)
        {
            Text(list, new Vector2(_width / 2, PromptTop + 60), "Save the level", 46, Ink);
            Text(list, new Vector2(_width / 2, PromptTop + 120), "Name of a new pack (type it):", 28, 0xFFFFFFB0);
            // The name with its caret is rebuilt only when it changed. The length test catches a
            // deleted letter, which the prefix test alone would miss, and the prefix test catches
            // a different name of equal length.
            if (_nameShown.Length != Session.PackName.Length + 1 || !_nameShown.StartsWith(Session.PackName, StringComparison.Ordinal))
                _nameShown = Session.PackName + "|";
            // The lighter fill marks the offered name as selected, since the first key typed
            // replaces it.
            if (_nameOffered) Rect(list, new Vector2(PromptLeft + 40, PromptTop + 160), new Vector2(PromptWidth - 80, 76), 0x4A66B0FF, 18);
            else Rect(list, new Vector2(PromptLeft + 40, PromptTop + 160), new Vector2(PromptWidth - 80, 76), FieldFill, 18);
            Text(list, new Vector2(_width / 2, PromptTop + 198), _nameShown, Fit(_nameShown, 32, PromptWidth - 100), Ink);
        }
        else
        {
            Text(list, new Vector2(_width / 2, PromptTop + 70), "The level has changes", 46, Ink);
            Text(list, new Vector2(_width / 2, PromptTop + 130), "that are not saved.", 34, 0xFFFFFFC0);
        }
        foreach (var b in _buttons)
            if (b.Layer == _layer) DrawButton(list, b);
    }

    private void DrawButton(DrawList list, EditorButton b)
    {
        if (!b.Visible) return;
        var on = b.IsOn?.Invoke() == true;
        // Disabled wins over lit, so a switch that is on but disabled is still drawn dimmed.
        var fill = !b.Enabled ? 0x2A3350FF : on ? ButtonOn : ButtonFill;
        Rect(list, b.Min + new Vector2(0, 6), b.Size, 0x00000050, 20);
        Rect(list, b.Min, b.Size, fill, 20);
        // A button 80 high starts from a font size of 33.6; one 90 high would give 37.8 and is
        // held at 34.
        var size = Fit(b.Label, MathF.Min(b.Size.Y * 0.42f, 34), b.Size.X - 14);
        Text(list, b.Min + b.Size / 2, b.Label, size, b.Enabled ? (on ? 0x1B2440FF : Ink) : 0xFFFFFF60);
    }

    // ---- drawing commands -------------------------------------------------------------------

    /// <summary>The font size, at most <paramref name="size"/>, at which <paramref name="text"/> fits in <paramref name="width"/>.</summary>
    private float Fit(string text, float size, float width)
    {
        // Measures the looked-up text, as Text does, so the size suits what is really shown. Width
        // is taken to grow in step with size: 340 wide at size 40 becomes about 27 for a width of
        // 230.
        var w = Runtime.Renderer.Fonts.Width(Runtime.Texts.Exact(text), size);
        return w <= width ? size : size * width / w;
    }

    private void Bubble(DrawList list, Bubble.Type kind, Vector2 centre, float size)
    {
        if (BubbleSpriteNames.Of(kind) is not { } name || Runtime.Textures.Get(name) is not { } sprite)
        {
            // A kind without a sprite name or a loaded picture still shows, as a magenta disc, so
            // its cell is not mistaken for an empty one.
            Circle(list, centre, size / 2, 0xFF00FFFF);
            return;
        }
        // Pictures keep their size against a plain bubble's (monsters are bigger), scaled to the cell.
        var scale = size / (2 * G.radius);
        var drawn = sprite.WorldSize * scale;
        // The longer side is capped at 1.6 times the asked size, and both sides shrink alike. At
        // size 50, a picture that would be 100 wide is drawn 80 wide, while one of 60 is
        // unchanged.
        var fit = MathF.Min(1f, size * 1.6f / MathF.Max(drawn.X, drawn.Y));
        ref var c = ref list.Add(DrawKind.Sprite);
        c.Texture = sprite.Texture;
        c.Source = sprite.Source;
        c.Position = centre;
        c.Size = drawn * fit;
        c.Origin = new Vector2(0.5f, 0.5f);
        c.Rgba = 0xFFFFFFFF;
    }

    private static void Rect(DrawList list, Vector2 min, Vector2 size, uint rgba, float radius)
    {
        ref var c = ref list.Add(DrawKind.Rect);
        c.Position = min;
        c.Size = size;
        c.Rgba = rgba;
        // The corner radius cannot pass half the shorter side: a box 76 high takes at most 38.
        c.Number = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2);
    }

    private static void Circle(DrawList list, Vector2 centre, float radius, uint rgba)
    {
        ref var c = ref list.Add(DrawKind.Circle);
        c.Position = centre;
        // Size holds the radius here, not the diameter.
        c.Size = new Vector2(radius, radius);
        c.Rgba = rgba;
    }

    /// <summary>
    /// For a line, Size carries the end point rather than an extent, and Number the thickness; for
    /// a rectangle Number is the corner radius, and for text the font size.
    /// </summary>
    private static void Line(DrawList list, Vector2 from, Vector2 to, float width, uint rgba)
    {
        ref var c = ref list.Add(DrawKind.Line);
        c.Position = from;
        c.Size = to;
        c.Number = width;
        c.Rgba = rgba;
    }

    private void Text(DrawList list, Vector2 centre, string text, float size, uint rgba)
    {
        if (text.Length == 0) return;
        // labels made with numbers come in the player's language already; the fixed ones are looked up here
        text = Runtime.Texts.Exact(text);
        // Measured after the lookup, because a translated label may be wider. Text 100 wide at
        // size 30, centred on (540, 200), is placed at (490, 185).
        var width = Runtime.Renderer.Fonts.Width(text, size);
        ref var c = ref list.Add(DrawKind.Text);
        c.Position = new Vector2(centre.X - width / 2, centre.Y - size / 2);
        c.Text = text;
        c.Number = size;
        c.Rgba = rgba;
    }
}
