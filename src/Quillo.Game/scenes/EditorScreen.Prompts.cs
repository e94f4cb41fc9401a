/*
 * Runs the editor's save and leave prompts and prepares the message lines shown under the board.
 * BuildPromptButtons must run first, since opening and laying out the save prompt use the buttons
 * it makes. OpenSavePrompt then checks the level, fills in the buttons and switches _layer, which
 * decides what is drawn on top. Each way of saving ends in Save, which writes through PackLibrary
 * and records in the session where the level now lives. WrapMessages separately breaks the check
 * results into the lines that DrawMessages shows.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.editor;
using Quillo.Game.packs;
using Quillo.Platform.Input;

namespace Quillo.Game.scenes;

public sealed partial class EditorScreen
{
    public const int PacksListed = 5;
    public const int MaxNameLength = 32;

    private const float PromptLeft = 90f, PromptWidth = 900f, PromptTop = 420f;

    private readonly List<EditorButton> _packButtons = new();
    /// <summary>
    /// Runs parallel to the visible pack buttons: the id at index i belongs to button i.
    /// </summary>
    private readonly List<string> _packIds = new();
    private EditorButton _overwrite = null!;
    private EditorButton _newPack = null!;
    private EditorButton _discard = null!;
    private EditorButton _cancelSave = null!;
    private string _nameShown = "";
    // The name offered when the prompt opens is replaced by the first key typed, as a selected text is.
    private bool _nameOffered;
    private float _promptHeight = 560f;

    /// <summary>
    /// Each use makes a new PackLibrary over the data files, so this class keeps no pack list of
    /// its own between calls.
    /// </summary>
    private PackLibrary Packs => new(Runtime.DataFiles);

    private void BuildPromptButtons()
    {
        var save = EditorLayer.SavePrompt;
        var x = PromptLeft + 40;
        var w = PromptWidth - 80;
        // The heights given to the save prompt's buttons are only starting values;
        // LayOutSavePrompt moves the visible ones at each opening.
        _overwrite = new EditorButton(save, new Vector2(x, PromptTop + 260), new Vector2(w, 80), "", SaveOver);
        _buttons.Add(_overwrite);
        _newPack = new EditorButton(save, new Vector2(x, PromptTop + 350), new Vector2(w, 80), "Save in a new pack with this name", SaveInNewPack);
        _buttons.Add(_newPack);
        for (var i = 0; i < PacksListed; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which is 5 by the time a
            // button is clicked, so no button would reach its pack.
            var slot = i;
            var b = new EditorButton(save, new Vector2(x, PromptTop + 470 + i * 90), new Vector2(w, 80), "", () => SaveInPack(slot));
            _packButtons.Add(b);
            _buttons.Add(b);
        }
        _cancelSave = new EditorButton(save, new Vector2(x, PromptTop + 470 + PacksListed * 90 + 10), new Vector2(w, 80), "Cancel",
            () => _layer = EditorLayer.Main);
        _buttons.Add(_cancelSave);

        var leave = EditorLayer.LeavePrompt;
        _buttons.Add(new EditorButton(leave, new Vector2(x, PromptTop + 200), new Vector2(w, 90), "Save first", OpenSavePrompt));
        _discard = new EditorButton(leave, new Vector2(x, PromptTop + 310), new Vector2(w, 90), "Leave without saving", Discard);
        _buttons.Add(_discard);
        _buttons.Add(new EditorButton(leave, new Vector2(x, PromptTop + 420), new Vector2(w, 90), "Stay", () => _layer = EditorLayer.Main));
    }

    public void OpenSavePrompt()
    {
        // Only a blocking message refuses the save; other findings let it go on. The first
        // blocking one becomes the notice, and the layer returns to Main so that it can be read
        // even when the leave prompt led here.
        if (EditorChecks.Run(Level) is var found && found.Find(m => m.Blocks) is { } refusal)
        {
            _notice = "Cannot save yet: " + refusal.Text;
            _layer = EditorLayer.Main;
            return;
        }
        _packIds.Clear();
        var packs = Packs.List();
        for (var i = 0; i < PacksListed; i++)
        {
            var b = _packButtons[i];
            // With two packs, slots 0 and 1 show and the other three are hidden; only shown slots
            // add an id.
            b.Visible = i < packs.Count;
            if (!b.Visible) continue;
            _packIds.Add(packs[i].Id);
            b.Label = "Add to \u201C" + packs[i].Name + "\u201D (" + packs[i].LevelCount.ToString(CultureInfo.InvariantCulture) + " levels)";
        }
        var current = Session.PackId is { } id ? Packs.Find(id) : null;
        // Saving over is offered only while the pack is found and still has that level: level 4 of
        // a pack that now holds 3 is not offered.
        _overwrite.Visible = current is not null && Session.PackLevelNumber <= current.LevelCount;
        if (current is not null)
            _overwrite.Label = "Save over level " + Session.PackLevelNumber.ToString(CultureInfo.InvariantCulture) + " of \u201C" + current.Name + "\u201D";
        if (Session.PackName.Length == 0) Session.PackName = current?.Name ?? "My levels";
        _nameOffered = true;
        // Must follow the visibility changes above, because hidden buttons take up no room.
        LayOutSavePrompt();
        _layer = EditorLayer.SavePrompt;
    }

    // The prompt is as tall as what it offers: replacing the level saved last, a new pack, the packs there are.
    private void LayOutSavePrompt()
    {
        // With no level to replace and two packs, the buttons sit 260, 350 and 440 below the
        // prompt's top, Cancel sits at 550 after its extra gap, and the prompt is 660 high.
        var y = PromptTop + 260;
        foreach (var b in (EditorButton[])[_overwrite, _newPack, .. _packButtons, _cancelSave])
        {
            if (!b.Visible) continue;
            if (b == _cancelSave) y += 20;
            b.Min = new Vector2(b.Min.X, y);
            y += 90;
        }
        _promptHeight = y - PromptTop + 20;
    }

    private void TypeName(InputSystem input)
    {
        // Leaves before the typed characters are read, so the name stays as it was.
        if (input.BackPressed)
        {
            _layer = EditorLayer.Main;
            return;
        }
        var name = Session.PackName;
        foreach (var ch in input.TypedChars)
        {
            // Control characters are skipped before the offer is touched; otherwise one could wipe
            // the offered name without adding a letter.
            if (char.IsControl(ch)) continue;
            // Only the first accepted character clears the offer: typing "ab" over "My levels"
            // gives "a", then "ab".
            if (_nameOffered) name = "";
            _nameOffered = false;
            if (name.Length < MaxNameLength) name += ch;
        }
        // Backspace empties an offered name whole and otherwise removes the last character. The
        // flag is read here, so it may be cleared only afterwards.
        if (input.GetKeyDown(Key.Backspace) && name.Length > 0) name = _nameOffered ? "" : name[..^1];
        if (input.GetKeyDown(Key.Backspace)) _nameOffered = false;
        // Stored before Enter is handled, because SaveInNewPack takes the name from the session
        // and must see letters typed in the same update.
        Session.PackName = name;
        if (input.GetKeyDown(Key.Enter)) SaveInNewPack();
    }

    private void SaveOver()
    {
        if (Session.PackId is { } id) Save(id, Session.PackLevelNumber);
    }

    private void SaveInNewPack()
    {
        try
        {
            var pack = Packs.Create(Session.PackName);
            Save(pack.Id, 0);
        }
        catch (PackException e) { _notice = "Not saved: " + e.Message; }
    }

    private void SaveInPack(int slot)
    {
        if (slot < _packIds.Count) Save(_packIds[slot], 0);
    }

    /// <summary>
    /// A number of 0 is passed when no existing level is replaced. SaveLevel returns the number the
    /// level got, which a later save over it uses.
    /// </summary>
    private void Save(string packId, int number)
    {
        try
        {
            var saved = Packs.SaveLevel(packId, Level.ToPackLevel(), number);
            // Reached only when SaveLevel did not throw, so a failed save leaves the session's
            // pack and level number alone and the prompt open.
            Session.PackId = packId;
            Session.PackLevelNumber = saved;
            Session.PackName = Packs.Find(packId)?.Name ?? Session.PackName;
            Editor.MarkSaved();
            Invalidate();
            _notice = "Saved as level " + saved.ToString(CultureInfo.InvariantCulture) + " of \u201C" + Session.PackName + "\u201D.";
            _layer = EditorLayer.Main;
        }
        catch (PackException e) { _notice = "Not saved: " + e.Message; }
    }

    // ---- message lines ----------------------------------------------------------------------

    private readonly List<(string Text, uint Rgba)> _lines = new();
    /// <summary>
    /// Wrap measures at this size and DrawMessages draws at it; if the two differed, lines could
    /// run past the limit.
    /// </summary>
    private const float MessageSize = 27f;
    public const int MaxMessageLines = 5;

    private void WrapMessages()
    {
        _lines.Clear();
        if (_messages.Count == 0) _lines.Add(("No problems found: ready to test play and save.", 0x8EE6A0FF));
        foreach (var m in _messages)
        {
            // Blocking is tested first, so a blocking message keeps its colour even if its text
            // starts with "Bot:".
            var colour = m.Blocks ? 0xFF8A80FFu : m.Text.StartsWith("Bot:", StringComparison.Ordinal) ? 0x9AD8FFFFu : 0xFFD27AFFu;
            Wrap(m.Text, colour);
        }
    }

    private void Wrap(string text, uint rgba)
    {
        var fonts = Runtime.Renderer.Fonts;
        // Leaves 30 units free on each side of a centred line.
        var limit = _width - 60;
        var start = 0;
        while (start < text.Length)
        {
            var end = text.Length;
            while (fonts.Width(text[start..end], MessageSize) > limit)
            {
                // Drops one word at a time from the end until the rest fits. The search stops
                // short of start, so the space that begins a continued line is not found again and
                // each pass moves forward. If only "aaa bbb" of "aaa bbb ccc" fits, end goes from
                // 11 to 7 and the next line is " ccc", trimmed.
                var space = text.LastIndexOf(' ', end - 1, end - start - 1);
                // A single word wider than the limit has no space to break at and stays whole on
                // its line.
                if (space <= start) break;
                end = space;
            }
            _lines.Add((text[start..end].Trim(), rgba));
            start = end;
        }
    }
}
