/*
 * Runs the editor's screen: it turns mouse and keys into edits, scrolling and button clicks, and
 * converts between screen points and board cells. Start measures the canvas and loads the palette
 * groups before it builds the buttons, whose widths depend on both. Update polls the bot, handles
 * keys or name typing, then presses, strokes and the wheel, and ends with Refresh so that the
 * labels show this frame's changes. The tool, kind, surface and first row live on the session and
 * outlast the screen, while the stroke and the layer belong to the screen. The layer decides which
 * buttons answer and whether the board takes input.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.editor;
using Quillo.Game.ui;
using Quillo.Platform.Input;
using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>
/// The level editor's one screen: the board at full width, the tools, the palette by pages, the
/// level's settings and the live findings. Mouse: left paints with the tool, right erases, the
/// wheel scrolls the rows. Keys: Ctrl+Z and Ctrl+Y undo and redo, 1 to 6 the palette pages, B
/// paint, E erase, F fill, M mirrored painting, the arrows scroll, Esc back to the menu.
/// </summary>
public sealed partial class EditorScreen : Component, IPlainDrawn
{
    /// <summary>
    /// Must be set before Start runs, because Start calls Refresh, which reads the session's
    /// editor.
    /// </summary>
    public EditorSession Session = null!;

    // Layout, y down on the 1080 × 1920 canvas.
    public const float Radius = 48f;
    public const float BoardTop = 330f;
    public const int VisibleRows = 11;
    /// <summary>
    /// Bubbles that touch in staggered rows have centres Radius times the square root of 3 apart in
    /// height, here about 83.1.
    /// </summary>
    private const float RowHeight = Radius * 1.7320508f;
    /// <summary>
    /// Each band is placed from the one above it, so a change to BoardTop, Radius or VisibleRows
    /// moves everything below. As it stands the tools start at about 1271, the tabs at 1367, the
    /// palette at 1443 and the messages at 1803.
    /// </summary>
    private const float ToolsTop = BoardTop + 2 * Radius + RowHeight * (VisibleRows - 1) + 14f;
    private const float TabsTop = ToolsTop + 96f;
    private const float PaletteTop = TabsTop + 76f;
    public const float PaletteCell = 88f;
    public const int PaletteColumns = 12;
    private const float MessagesTop = PaletteTop + 4 * PaletteCell + 8f;

    private readonly List<EditorButton> _buttons = new();
    private IReadOnlyList<PaletteGroup> _groups = Array.Empty<PaletteGroup>();
    private float _width, _height;
    private bool _stroking;
    /// <summary>
    /// The last cell the stroke touched; (-1, -1) stands for none yet.
    /// </summary>
    private Index _lastCell = new(-1, -1);
    private EditorTool _strokeTool;
    private EditorLayer _layer = EditorLayer.Main;
    private string _notice = "";

    private LevelEditor Editor => Session.Editor;
    private EditorLevel Level => Session.Editor.Level;
    private EditorGrid Grid => Editor.Grid(Session.Surface);
    private float BoardLeft => (_width - 2 * Radius * G.cols) / 2;

    /// <summary>The buttons, for the tests to press as a player would.</summary>
    public IReadOnlyList<EditorButton> Buttons => _buttons;

    public EditorLayer Layer => _layer;

    /// <summary>The findings and the bot's verdict as shown under the palette.</summary>
    public IReadOnlyList<EditorMessage> Messages => _messages;

    public string Notice => _notice;

    protected override void Start()
    {
        _width = Runtime.Camera.CanvasSize.X;
        _height = Runtime.Camera.CanvasSize.Y;
        _groups = Palette.Build();
        BuildButtons();
        Refresh();
    }

    /// <summary>The centre on screen of a cell of the grid shown, or null when it is scrolled away.</summary>
    public Vector2? CellCentre(int row, int col)
    {
        var shown = row - Session.FirstRow;
        if (shown < 0 || shown >= RowsShown || !Grid.Exists(row, col)) return null;
        // Odd rows sit one Radius further right: with BoardLeft 0, column 2 is centred at 240 in
        // an even row and at 288 in an odd one. The test uses the grid's row and not its place on
        // screen, so a row keeps its shift when scrolled.
        var x = BoardLeft + ((row & 1) == 0 ? Radius : 2 * Radius) + 2 * Radius * col;
        return new Vector2(x, BoardTop + Radius + RowHeight * shown);
    }

    private int RowsShown => Math.Min(VisibleRows, Grid.Rows);

    private Index? CellAt(Vector2 p)
    {
        // The height gives a first guess at the row. The loop also tries the rows above and below,
        // because near a seam the closest centre may belong to a neighbour.
        var shown = (int)MathF.Round((p.Y - BoardTop - Radius) / RowHeight);
        Index? best = null;
        // Starting from 1.1 times the squared radius (2534.4) means a point more than about 50.3
        // from every centre hits no cell.
        var bestDistance = Radius * Radius * 1.1f;
        for (var dr = -1; dr <= 1; dr++)
        {
            var row = Session.FirstRow + shown + dr;
            var odd = (row & 1) == 1;
            var col = (int)MathF.Round((p.X - BoardLeft - (odd ? 2 * Radius : Radius)) / (2 * Radius));
            // CellCentre gives null for rows out of view and cells the grid lacks, so neither can
            // be picked.
            if (CellCentre(row, col) is not { } centre) continue;
            var d = Vector2.DistanceSquared(centre, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = new Index(row, col);
            }
        }
        return best;
    }

    /// <summary>The centre on screen of the palette's picture of <paramref name="kind"/> on the page shown, or null.</summary>
    public Vector2? PaletteCentre(Bubble.Type kind)
    {
        var kinds = _groups[Session.Group].Kinds;
        for (var i = 0; i < kinds.Count; i++)
            if (kinds[i].Kind == kind) return PaletteSlot(i);
        return null;
    }

    private Vector2 PaletteSlot(int i)
    {
        var left = (_width - PaletteColumns * PaletteCell) / 2;
        // The remainder gives the column and the whole division the row: slot 13 is column 1 of
        // row 1, centred at x = 12 + 88 × 1.5 = 144 on a canvas 1080 wide.
        return new Vector2(left + PaletteCell * (i % PaletteColumns + 0.5f), PaletteTop + PaletteCell * (i / PaletteColumns + 0.5f));
    }

    // ---- input ------------------------------------------------------------------------------

    protected override void Update()
    {
        var input = Runtime.Input;
        // The mouse is measured from the bottom and this layout from the top, so on a canvas 1920
        // high a mouse y of 100 becomes 1820.
        var p = new Vector2(input.mousePosition.X, _height - input.mousePosition.Y);
        PollBot();

        // While a name is typed the shortcuts are left out, or letters such as B and E would also
        // switch the tool.
        if (_layer == EditorLayer.SavePrompt) TypeName(input);
        else Keys(input);

        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1)) Press(p, input.GetMouseButtonDown(1));
        else if (_stroking && (input.GetMouseButton(0) || input.GetMouseButton(1))) Drag(p);
        // This runs wherever the pointer is, so a stroke let go off the board still gets its
        // EndStroke.
        if (_stroking && !input.GetMouseButton(0) && !input.GetMouseButton(1))
        {
            _stroking = false;
            Editor.EndStroke();
        }
        if (_layer == EditorLayer.Main && input.mouseScrollDelta != 0 && p.Y < ToolsTop)
            Scroll(input.mouseScrollDelta > 0 ? -1 : 1);
        Refresh();
    }

    private void Keys(InputSystem input)
    {
        // Handled before the layer test below, so that Back also works while the leave prompt is
        // up, where it closes the prompt and keeps the level.
        if (input.BackPressed)
        {
            if (_layer == EditorLayer.LeavePrompt) _layer = EditorLayer.Main;
            else Back();

            return;
        }
        if (_layer != EditorLayer.Main) return;
        if (input.ControlHeld)
        {
            if (input.GetKeyDown(Key.Z))
            {
                if (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)) Editor.Redo();
                else Editor.Undo();
            }
            else if (input.GetKeyDown(Key.Y)) Editor.Redo();
            // Leaves even when no Ctrl shortcut matched, so Ctrl with B, E, F or M does not act as
            // the plain key.
            return;
        }
        for (var i = 0; i < _groups.Count; i++)
            if (input.GetKeyDown(Key.Digit1 + i)) ShowGroup(i);
        if (input.GetKeyDown(Key.B)) Session.Tool = EditorTool.Paint;
        if (input.GetKeyDown(Key.E)) Session.Tool = EditorTool.Erase;
        if (input.GetKeyDown(Key.F)) Session.Tool = EditorTool.Fill;
        if (input.GetKeyDown(Key.M)) Editor.MirrorPainting = !Editor.MirrorPainting;
        if (input.GetKeyDown(Key.Up)) Scroll(-1);
        if (input.GetKeyDown(Key.Down)) Scroll(1);
    }

    private void Press(Vector2 p, bool right)
    {
        foreach (var b in _buttons)
            if (b.Layer == _layer && b.Contains(p))
            {
                // A disabled button still uses up the press, so nothing beneath it reacts.
                if (b.Enabled) b.Click();
                return;
            }
        if (_layer != EditorLayer.Main) return;
        if (CellAt(p) is { } cell)
        {
            // The tool is fixed for the whole stroke, so pressing a tool key halfway through does
            // not change what the drag does.
            _strokeTool = right ? EditorTool.Erase : Session.Tool;
            // Fill is one call to the editor and opens no stroke, so holding the button does not
            // fill again.
            if (_strokeTool == EditorTool.Fill)
            {
                Editor.Fill(Session.Surface, cell.row, cell.col, Session.Kind);
                return;
            }
            _stroking = true;
            Editor.BeginStroke();
            // Without this reset, a new stroke that starts on the cell where the last one ended
            // would be skipped by Drag.
            _lastCell = new Index(-1, -1);
            Drag(p);
            return;
        }
        var kinds = _groups[Session.Group].Kinds;
        for (var i = 0; i < kinds.Count; i++)
            if (Vector2.DistanceSquared(PaletteSlot(i), p) <= PaletteCell * PaletteCell / 4)
            {
                Session.Kind = kinds[i].Kind;
                // Picking a bubble while erasing goes back to painting; Fill stays chosen, so its
                // kind can be changed.
                if (Session.Tool == EditorTool.Erase) Session.Tool = EditorTool.Paint;
                return;
            }
    }

    private void Drag(Vector2 p)
    {
        // Holding still over a cell edits it once, not on every frame.
        if (CellAt(p) is not { } cell || cell == _lastCell) return;
        _lastCell = cell;
        if (_strokeTool == EditorTool.Erase) Editor.Erase(Session.Surface, cell.row, cell.col);
        else Editor.Paint(Session.Surface, cell.row, cell.col, Session.Kind);
    }

    private void Scroll(int rows) =>
        Session.FirstRow = Math.Clamp(Session.FirstRow + rows, 0, Math.Max(0, Grid.Rows - RowsShown));

    public void ShowGroup(int group)
    {
        Session.Group = Math.Clamp(group, 0, _groups.Count - 1);
        var kinds = _groups[Session.Group].Kinds;
        // PaletteCentre searches the page in Session.Group, so the group is set first. A kind
        // missing from the new page is swapped for that page's first.
        if (kinds.Count > 0 && PaletteCentre(Session.Kind) is null) Session.Kind = kinds[0].Kind;
    }

    private void ShowSurface(EditorSurface surface)
    {
        Session.Surface = surface;
        // The two surfaces have grids of their own, so a row kept from one could lie past the end
        // of the other.
        Session.FirstRow = 0;
    }

    // ---- actions ----------------------------------------------------------------------------

    /// <summary>Back to the menu, asking first when the level has changes not saved.</summary>
    public void Back() => Discarding(toMenu: true);

    /// <summary>A fresh level, asking first when the level has changes not saved.</summary>
    public void New() => Discarding(toMenu: false);

    /// <summary>
    /// Remembers across the prompt which action was asked for, since Discard takes no argument.
    /// </summary>
    private bool _leavingToMenu;

    private void Discarding(bool toMenu)
    {
        _leavingToMenu = toMenu;
        // With the leave prompt already up the question has been asked, so a second call goes
        // straight on to Discard.
        if (Editor.HasUnsavedChanges && _layer != EditorLayer.LeavePrompt)
        {
            _discard.Label = toMenu ? "Leave without saving" : "Start anew without saving";
            _layer = EditorLayer.LeavePrompt;
            return;
        }
        Discard();
    }

    private void Discard()
    {
        _layer = EditorLayer.Main;
        if (!_leavingToMenu)
        {
            Session.StartNew();
            _notice = "";
            // Removes the old level's findings at the next Refresh. The menu branch leaves the
            // session alone, so the edit is still there on return.
            Invalidate();
        }
        else if (Runtime.HasScene(StartScenes.Menu)) Runtime.LoadScene(StartScenes.Menu);
    }

    public void TestPlay()
    {
        if (EditorSceneBuilder.StartTestPlay(Runtime, Session) is { } refusal) _notice = "Cannot test play: " + refusal;
    }


    private void ChangeGameType(int step)
    {
        var types = Enum.GetValues<GameType>();
        var i = Array.IndexOf(types, Level.GameType);
        // Adding the length keeps the index from going negative: a step of -1 from index 0 gives
        // length - 1, the last type.
        Editor.SetGameType(types[(i + step + types.Length) % types.Length]);
        // The row count may differ after the change, so the scroll position is brought back into
        // range.
        Session.FirstRow = Math.Clamp(Session.FirstRow, 0, Math.Max(0, Grid.Rows - RowsShown));
    }

    private static int Step(InputSystem input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? 10 : 1;

    private void BuildButtons()
    {
        var main = EditorLayer.Main;
        EditorButton Add(EditorLayer layer, float x, float y, float w, float h, string label, Action click, Func<bool>? on = null, Func<bool>? enabled = null)
        {
            var b = new EditorButton(layer, new Vector2(x, y), new Vector2(w, h), label, click) { IsOn = on, IsEnabled = enabled };
            _buttons.Add(b);
            return b;
        }

        Add(main, 20, 24, 150, 88, "Back", Back);
        Add(main, 180, 24, 120, 88, "New", New);
        Add(main, 560, 24, 150, 88, "Save", OpenSavePrompt);
        Add(main, 725, 24, 170, 88, "Test play", TestPlay);
        // The condition is a function, so the button can follow the run: off from StartBot until
        // PollBot clears BotRun.
        Add(main, 910, 24, 150, 88, "Bot", StartBot, enabled: () => Session.BotRun is null);

        Add(main, 20, 136, 70, 76, "<", () => ChangeGameType(-1));
        Add(main, 380, 136, 70, 76, ">", () => ChangeGameType(1));
        Add(main, 470, 136, 70, 76, "-", () => Editor.SetGoal(Level.Goal - Step(Runtime.Input)));
        Add(main, 720, 136, 70, 76, "+", () => Editor.SetGoal(Level.Goal + Step(Runtime.Input)));
        Add(main, 806, 136, 64, 76, "-", () => Editor.SetShots(Level.Shots - Step(Runtime.Input)));
        Add(main, 1012, 136, 64, 76, "+", () => Editor.SetShots(Level.Shots + Step(Runtime.Input)));

        Add(main, 20, 232, 150, 72, "Board", () => ShowSurface(EditorSurface.Board), on: () => Session.Surface == EditorSurface.Board);
        Add(main, 180, 232, 190, 72, "Sub-board", () => ShowSurface(EditorSurface.SubBoard), on: () => Session.Surface == EditorSurface.SubBoard);
        // Adding the maximum and taking the remainder steps back by one without going below 0. If
        // the maximum were 3, kind 0 would give 3 and kind 2 would give 1.
        Add(main, 390, 232, 64, 72, "<", () => Editor.SetSubBoardKind((Level.SubBoardKind + EditorLevel.MaxSubBoardKind) % (EditorLevel.MaxSubBoardKind + 1)));
        Add(main, 724, 232, 64, 72, ">", () => Editor.SetSubBoardKind((Level.SubBoardKind + 1) % (EditorLevel.MaxSubBoardKind + 1)));
        Add(main, 900, 232, 80, 72, "Up", () => Scroll(-1));
        Add(main, 990, 232, 80, 72, "Dn", () => Scroll(1));

        var tools = new (string Label, Action Click, Func<bool>? On)[]
        {
            ("Paint B", () => Session.Tool = EditorTool.Paint, () => Session.Tool == EditorTool.Paint),
            ("Erase E", () => Session.Tool = EditorTool.Erase, () => Session.Tool == EditorTool.Erase),
            ("Fill F", () => Session.Tool = EditorTool.Fill, () => Session.Tool == EditorTool.Fill),
            ("Mirror M", () => Editor.MirrorPainting = !Editor.MirrorPainting, () => Editor.MirrorPainting),
            ("Flip", () => Editor.MirrorAll(Session.Surface), null),
            ("Undo", () => Editor.Undo(), null),
            ("Redo", () => Editor.Redo(), null),
            ("Clear", () => Editor.ClearAll(Session.Surface), null),
        };
        // The width left after 20 at each side and seven gaps of 8 is shared out: (1080 - 40 - 56)
        // / 8 = 123. The 7 has to follow the number of tools.
        var toolWidth = (_width - 40 - 7 * 8) / tools.Length;
        for (var i = 0; i < tools.Length; i++)
            Add(main, 20 + i * (toolWidth + 8), ToolsTop, toolWidth, 80, tools[i].Label, tools[i].Click, tools[i].On);

        // The same sum with five gaps, which suits six groups; another number of groups needs
        // another gap count.
        var tabWidth = (_width - 40 - 5 * 8) / _groups.Count;
        for (var i = 0; i < _groups.Count; i++)
        {
            // A for loop has one variable for all its passes, so without this copy each tab's
            // click would see the final value of i.
            var group = i;
            Add(main, 20 + i * (tabWidth + 8), TabsTop, tabWidth, 64, (i + 1).ToString(CultureInfo.InvariantCulture) + " " + Runtime.Texts[_groups[i].Name],
                () => ShowGroup(group), () => Session.Group == group);
        }
        BuildPromptButtons();
    }
}
