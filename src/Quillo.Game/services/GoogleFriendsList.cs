/*
 * Fills the friends panel each time it becomes active and builds the panel and its rows in code.
 * OnEnable picks one of two paths: signed out, it empties the list and shows a note; signed in, it
 * asks the service to load and lets Fill rebuild the rows when the answer arrives. BuildPanel
 * creates the labels and the grid, then hands them to the component together with BuildRow as the
 * row template. Fill finds the parts of a row by child name, so the names in BuildRow and Fill
 * must stay the same.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>
/// The friends panel's list: when it becomes active it asks the service for the friends and
/// makes one row per friend from <see cref="friendPre"/> (children "Number", "name", "Icon").
/// </summary>
public sealed class GoogleFriendsList : Component
{
    /// <summary>
    /// Called once per friend to make a row. Without it or GridSet, Fill makes no rows.
    /// </summary>
    public TemplateFactory? friendPre;
    public Transform? GridSet;
    /// <summary>
    /// The layout component on the same object as GridSet. It is kept apart so that Fill can switch
    /// it off while the rows change.
    /// </summary>
    public UiGridLayout? GridSet2;
    public UiLabel? friendNumber;

    /// <summary>The line shown instead of rows: signed out, or no friends on this computer.</summary>
    public UiLabel? emptyNote;

    public const string SignedOutNote = "Sign in with the Scores button to see your friends here.";
    public const string NoFriendsNote = "No friends yet. This game keeps one player on this computer, so there is nobody to list.";

    /// <summary>The service used; the installed one when not set.</summary>
    public IGameService? service;

    /// <summary>
    /// Holds the rows now in the grid. Its count also gives the next row's number and decides
    /// whether the empty note is shown, so it must be cleared whenever the rows are destroyed.
    /// </summary>
    private readonly List<SceneObject> _rows = new();

    /// <summary>The rows made by the last load.</summary>
    public IReadOnlyList<SceneObject> Rows => _rows;

    /// <summary>
    /// Runs on every activation, so opening the panel again picks up friends added or a sign-in
    /// made since the last time.
    /// </summary>
    protected override void OnEnable()
    {
        var s = service ?? Runtime.GetService<IGameService>();
        if (s is null) return;
        if (!s.IsAuthenticated)
        {
            // Rows from an earlier signed-in opening may still be here, so they and the count go
            // before the note is shown.
            ClearRows();
            if (friendNumber is not null) friendNumber.text = "";
            ShowNote(SignedOutNote);
            return;
        }
        ShowNote(null);
        // The answer comes later, on the main thread. Until then the rows of the previous load
        // stay in place.
        s.LoadFriends(ok => Fill(s, ok));
    }

    private void Fill(IGameService s, bool ok)
    {
        Runtime.Log.Info("Friends loaded OK: " + ok);
        // The panel can be destroyed between the request and its answer, and its labels and grid
        // must not be touched after that.
        if (IsDestroyed) return;
        // The grid stays off while old rows go and new ones come, and is switched on again below.
        // A return added in between would leave it off.
        if (GridSet2 is not null) GridSet2.enabled = false;
        ClearRows();
        var friends = s.Friends;
        if (friendNumber is not null) friendNumber.text = friends.Count == 0 ? "" : friends.Count.ToString(CultureInfo.InvariantCulture);
        if (friendPre is not null && GridSet is not null)
        {
            foreach (var friend in friends)
            {
                // The service's list may contain empty entries. They get no row, and because
                // numbers come from the rows made so far, the list A, empty, B is numbered 1 and 2
                // without a gap.
                if (friend is null) continue;
                var row = Runtime.Resources.Instantiate(friendPre, Vector3.Zero, 0, GridSet);
                row.transform.localPosition = Vector3.Zero;
                row.transform.localScale = Vector2.One;
                SetText(row, "Number", (_rows.Count + 1).ToString(CultureInfo.InvariantCulture));
                SetText(row, "name", friend.userName);
                // A friend without a picture keeps the icon that BuildRow put on the card.
                if (friend.image is { } picture && row.transform.Find("Icon")?.gameObject.GetComponent<UiImage>() is { } icon)
                    icon.sprite = picture;
                _rows.Add(row);
            }
        }
        if (GridSet2 is not null) GridSet2.enabled = true;
        // Goes by the rows made, not by the size of the service's list, so a list with nothing but
        // empty entries also shows the note.
        ShowNote(_rows.Count == 0 ? NoFriendsNote : null);
    }

    private void ClearRows()
    {
        foreach (var row in _rows) Runtime.Destroy(row);
        _rows.Clear();
    }

    /// <summary>
    /// Null hides the note and leaves its old text; any other text shows it. Does nothing when the
    /// panel has no note.
    /// </summary>
    private void ShowNote(string? text)
    {
        if (emptyNote is null) return;
        emptyNote.gameObject.SetActive(text is not null);
        if (text is not null) emptyNote.text = text;
    }

    /// <summary>The menu's friends panel: the count, the rows, the empty line and an OK button; hidden until opened.</summary>
    public static SceneObject BuildPanel(GameRuntime rt, Transform parent, Action<string> close)
    {
        var panel = MenuUi.Panel(rt, parent, "GoogleFriendPanel", "Friends", new Vector2(880, 1100), close, "MainMenu.closeGoogleFriendPanel");
        // Anchoring to the lower left corner and moving by half the canvas size puts the panel in
        // the middle. The position is worked out once, when the panel is built.
        panel.SetAnchor(Vector2.Zero);
        panel.anchoredPosition = rt.Camera.CanvasSize / 2;
        var count = MenuUi.Label(rt, panel.transform, "friendNumber", "", 44, MenuUi.Top, new Vector2(0, -190), new Vector2(600, 60), MenuUi.TextDark);
        var grid = MenuUi.Add<UiGridLayout>(rt, panel.transform, "GridSet", MenuUi.Top, new Vector2(0, -250), new Vector2(760, 560));
        // The pivot at the top edge keeps the first row in place as the list grows downwards. The
        // cell size matches the card in BuildRow; four rows with their gaps take 4 x 120 + 3 x 14
        // = 522 of the 560 units.
        grid.pivot = new Vector2(0.5f, 1);
        grid.columns = 1;
        grid.cellSize = new Vector2(760, 120);
        grid.spacing = new Vector2(0, 14);
        var note = MenuUi.Label(rt, panel.transform, "EmptyNote", "", 42, MenuUi.Centre, new Vector2(0, 40), new Vector2(740, 200), MenuUi.TextDark);
        note.wrap = true;
        note.gameObject.SetActive(false);
        var ok = MenuUi.Button(rt, panel.transform, "Ok", "green", "OK", MenuUi.Bottom, new Vector2(0, 150), close, "MainMenu.closeGoogleFriendPanel");
        ok.isDefault = true;
        // OnEnable and Fill read these fields, so the component is added and wired in one build
        // step.
        rt.Build(() =>
        {
            var list = panel.gameObject.AddComponent<GoogleFriendsList>();
            list.friendPre = BuildRow;
            list.GridSet = grid.transform;
            list.GridSet2 = grid;
            list.friendNumber = count;
            list.emptyNote = note;
            return list;
        });
        return panel.gameObject;
    }

    /// <summary>
    /// A missing child or label is skipped silently, so a misspelt name shows up only as an empty
    /// text.
    /// </summary>
    private static void SetText(SceneObject row, string child, string text)
    {
        if (row.transform.Find(child)?.gameObject.GetComponent<UiLabel>() is { } label) label.text = text;
    }

    /// <summary>A friend row as the panel shows it: a rounded card with the number, a picture and the name.</summary>
    public static SceneObject BuildRow(GameRuntime rt)
    {
        var card = rt.CreateObject("FriendRow").AddComponent<UiImage>();
        card.size = new Vector2(760, 120);
        card.color = Color.FromHex(0xFFFFFF, 0.8f);
        card.cornerRadius = 36;
        var t = card.transform;
        MenuUi.Label(rt, t, "Number", "", 44, new Vector2(0, 0.5f), new Vector2(60, 2), new Vector2(80, 60), Color.FromHex(0xFF7A2E));
        MenuUi.Image(rt, t, "Icon", Quillo.Game.art.SpriteNames.Icon("life"), new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(90, 90),
            Color.FromHex(0x9C6BE8));
        MenuUi.Label(rt, t, "name", "", 44, new Vector2(0, 0.5f), new Vector2(450, 2), new Vector2(480, 60), MenuUi.TextDark,
            alignment: TextAlignment.Left);
        return card.gameObject;
    }
}
