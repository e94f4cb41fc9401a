using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.menus;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.packs;

/// <summary>
/// "My levels": the player's packs, each with its levels and the stars won on them; a level
/// plays at a press. Import takes every pack's zip file put in the data folder's "imports",
/// Export writes a pack to "exports". What happened is said on the line at the bottom.
/// </summary>
public sealed class MyLevelsPanel : Component
{
    public const string ImportFolder = "imports";
    private const int LevelsPerRow = 6;
    private const int MaxPacksShown = 5;

    private UiModalPanel? _panel;
    private UiElement? _list;
    private UiLabel? _message;
    private UiLabel? _modeCaption;
    private bool _editing;

    /// <summary>Opens a pack's level in the editor; while it is set, the panel offers to edit as well as to play.</summary>
    public Action<string, int>? EditLevel { get; set; }

    /// <summary>Whether a press on a level opens it in the editor instead of playing it.</summary>
    public bool Editing => _editing;

    private PackLibrary Library => new(Runtime.DataFiles);

    public UiModalPanel? Panel => _panel;

    /// <summary>Builds the panel (hidden) under <paramref name="parent"/>, centred at <paramref name="centre"/>.</summary>
    public static MyLevelsPanel Build(GameRuntime rt, Transform parent, Vector2 centre)
    {
        MyLevelsPanel? self = null;
        var panel = MenuUi.Panel(rt, parent, "panel_mylevels", "My Levels", new Vector2(900, 1500), _ => self!.Close(), "MyLevelsPanel.Close");
        panel.SetAnchor(Vector2.Zero);
        panel.anchoredPosition = centre;
        self = panel.gameObject.AddComponent<MyLevelsPanel>();
        self._panel = panel;
        self._list = MenuUi.Add<UiElement>(rt, panel.transform, "Packs", MenuUi.Top, new Vector2(0, -190 - 500), new Vector2(800, 1000));
        self._message = MenuUi.Label(rt, panel.transform, "Message", "", 30, MenuUi.Bottom, new Vector2(0, 250), new Vector2(800, 130),
            MenuUi.TextDark);
        self._message.wrap = true;
        MenuUi.Button(rt, panel.transform, "Import", "blue", "Import", MenuUi.Bottom, new Vector2(-200, 120), self.Import, "MyLevelsPanel.Import",
            new Vector2(360, 120));
        var mode = MenuUi.Button(rt, panel.transform, "EditMode", "orange", "Edit", MenuUi.Bottom, new Vector2(200, 120), self.ToggleEditing,
            "MyLevelsPanel.ToggleEditing", new Vector2(360, 120));
        self._modeCaption = mode.gameObject.GetComponentInChildren<UiLabel>();
        panel.Opened += self.Refresh;
        panel.gameObject.SetActive(false);
        return self;
    }

    public void Open(string _ = "")
    {
        Refresh();
        MenuUi.Show(_panel?.gameObject, true);
    }

    public void Close(string _ = "") => MenuUi.Show(_panel?.gameObject, false);

    /// <summary>Lists the packs again from the data folder.</summary>
    public void Refresh()
    {
        if (_list is null) return;
        foreach (var child in _list.transform.Children.ToList()) Runtime.Destroy(child.gameObject);
        var library = Library;
        var packs = library.List();
        if (packs.Count == 0)
        {
            MenuUi.Label(Runtime, _list.transform, "Empty", "No packs yet. Levels saved from the editor show here, and so do packs you import.",
                40, MenuUi.Top, new Vector2(0, -120), new Vector2(760, 200)).wrap = true;
            if (_message is not null && _message.text is null or "") _message.text = ImportHint();
            return;
        }
        var y = 0f;
        foreach (var pack in packs.Take(MaxPacksShown))
        {
            var rows = Math.Max(1, (pack.LevelCount + LevelsPerRow - 1) / LevelsPerRow);
            var height = 90 + rows * 130;
            var box = MenuUi.Box(Runtime, _list.transform, "Pack_" + pack.Id, MenuUi.Top, new Vector2(0, y - height / 2f), new Vector2(800, height),
                Color.FromHex(0xFFFFFF, 0.75f), 36);
            // Two packs of one name (one imported twice) are told apart by their folder's number.
            var shownName = pack.Id == PackManifest.Slug(pack.Name) ? pack.Name : $"{pack.Name} ({pack.Id[(pack.Id.LastIndexOf('-') + 1)..]})";
            MenuUi.Label(Runtime, box.transform, "Name", shownName, 40, MenuUi.Top, new Vector2(-110, -45), new Vector2(540, 60), MenuUi.TextDark,
                alignment: TextAlignment.Left);
            var id = pack.Id;
            MenuUi.Button(Runtime, box.transform, "Export", "orange", "Export", new Vector2(1, 1), new Vector2(-110, -45), _ => Export(id),
                "MyLevelsPanel.Export", new Vector2(190, 70));
            if (pack.LevelCount == 0)
                MenuUi.Label(Runtime, box.transform, "NoLevels", "no levels yet", 32, MenuUi.Top, new Vector2(0, -130), new Vector2(700, 50),
                    Color.FromHex(0x8A78A8));
            for (var n = 1; n <= pack.LevelCount; n++)
            {
                var col = (n - 1) % LevelsPerRow;
                var row = (n - 1) / LevelsPerRow;
                var level = n;
                var button = MenuUi.Button(Runtime, box.transform, "Level" + n, "green", n.ToString(CultureInfo.InvariantCulture), MenuUi.Top,
                    new Vector2(-312 + col * 125, -130 - row * 130), _ => Press(id, level), "MyLevelsPanel.Play", new Vector2(110, 90));
                var stars = library.GetStars(id, n);
                for (var k = 0; k < 3; k++)
                    MenuUi.Image(Runtime, button.transform, "Star" + k, SpriteNames.Icon(k < stars ? "star" : "star_empty"), MenuUi.Bottom,
                        new Vector2((k - 1) * 34, -14), new Vector2(34, 34), k < stars ? Color.FromHex(0xFFD23F) : Color.FromHex(0x000000, 0.25f));
            }
            y -= height + 24;
        }
        if (packs.Count > MaxPacksShown && _message is not null)
            _message.text = string.Format(CultureInfo.InvariantCulture, Runtime.Texts["{0} more packs are in {1}."],
                Runtime.Texts.Number(packs.Count - MaxPacksShown), Runtime.DataFiles.Describe(PackLibrary.Folder));
    }

    private string ImportHint() =>
        Runtime.Texts.Format("To import a pack, put its .zip file in {0} and press Import.", Runtime.DataFiles.Describe(ImportFolder));

    public void Play(string packId, int level) => PackPlay.Start(Runtime, Library, packId, level);

    /// <summary>Switches what a press on a level does: play it, or open it in the editor.</summary>
    public void ToggleEditing(string _ = "")
    {
        _editing = !_editing && EditLevel is not null;
        if (_modeCaption is not null) _modeCaption.text = Runtime.Texts[_editing ? "Play" : "Edit"];
        Say(_editing ? Runtime.Texts["Press a level to edit it."] : "");
    }

    private void Press(string packId, int level)
    {
        if (_editing && EditLevel is { } edit) edit(packId, level);
        else Play(packId, level);
    }

    public void Export(string packId)
    {
        try { Say(Runtime.Texts.Format("Exported to {0}", Library.ExportToDataFolder(packId))); }
        catch (PackException e) { Say(e.Message); }
        catch (IOException e) { Say(Runtime.Texts.Format("The pack could not be written: {0}", e.Message)); }
    }

    /// <summary>Imports every zip file in the imports folder; each bad one is named with its fault and left where it is.</summary>
    public void Import(string _ = "")
    {
        var files = Runtime.DataFiles;
        var zips = files.ListFiles(ImportFolder).Where(f => f.EndsWith(".zip", StringComparison.OrdinalIgnoreCase)).ToList();
        if (zips.Count == 0)
        {
            Say(Runtime.Texts.Format("Nothing to import. {0}", ImportHint()));
            return;
        }
        var said = new List<string>();
        foreach (var zip in zips)
        {
            var path = ImportFolder + "/" + zip;
            try
            {
                var pack = Library.Import(files.ReadBytes(path) ?? []);
                files.DeleteFile(path);
                said.Add(string.Format(CultureInfo.InvariantCulture, Runtime.Texts["Imported \"{0}\" ({1} levels)."], pack.Name, Runtime.Texts.Number(pack.LevelCount)));
            }
            catch (PackException e) { said.Add($"{zip}: {e.Message}"); }
        }
        Refresh();
        Say(string.Join(" ", said));
    }

    private void Say(string text)
    {
        if (_message is not null) _message.text = text;
    }
}
