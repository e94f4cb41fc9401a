/*
 * Builds the leaderboard panel once and rewrites its texts whenever it is shown. Build makes a
 * card for each catalog entry and remembers its labels; Refresh fills those labels from the scores
 * and player name LocalGameService has saved. The service keeps the built view and calls Show for
 * each opening, so closing only hides the panel.
 */
using System.Globalization;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.services;

/// <summary>The local game service's leaderboards: one card per board with the player's best score.</summary>
public sealed class LeaderboardsView : Component
{
    /// <summary>
    /// Pairs each board with the labels on its card, so Refresh and ScoreText need not search the
    /// panel.
    /// </summary>
    private readonly List<(LeaderboardInfo Info, UiLabel Score, UiLabel Player)> _cards = new();
    /// <summary>
    /// Set by Build before the first Refresh. A view added in any other way has no service or panel
    /// to work with.
    /// </summary>
    private LocalGameService _service = null!;

    public UiModalPanel Panel { get; private set; } = null!;

    public static LeaderboardsView Build(GameRuntime rt, Transform parent, LocalGameService service)
    {
        // The view does not exist yet when the panel needs a close action, so an empty one is
        // passed here and replaced below.
        var panel = MenuUi.Panel(rt, parent, "LeaderboardsView", "Leaderboards", new Vector2(880, 820), _ => { }, "LeaderboardsView.Close");
        var view = panel.gameObject.AddComponent<LeaderboardsView>();
        view._service = service;
        view.Panel = panel;
        // Depends on MenuUi.Panel naming its button "Close"; without that child this line throws.
        panel.transform.Find("Close")!.gameObject.GetComponent<UiButton>()!.OnClick = _ => view.Close();

        var y = -250f;
        foreach (var info in GameServiceCatalog.Leaderboards)
        {
            var card = MenuUi.Box(rt, panel.transform, "Board", MenuUi.Top, new Vector2(0, y), new Vector2(760, 230),
                Color.FromHex(0xFFFFFF, 0.8f), 40);
            MenuUi.Image(rt, card.transform, "Icon", SpriteNames.Icon("leaderboard"), new Vector2(0, 0.5f), new Vector2(90, 0),
                new Vector2(110, 110), Color.FromHex(0x3A9BF6));
            MenuUi.Label(rt, card.transform, "Title", info.Title, 50, new Vector2(0, 1), new Vector2(420, -60), new Vector2(500, 60),
                MenuUi.TextDark, alignment: TextAlignment.Left);
            var player = MenuUi.Label(rt, card.transform, "Player", "You", 38, new Vector2(0, 0), new Vector2(300, 70), new Vector2(260, 50),
                Color.FromHex(0x6E5A8E), alignment: TextAlignment.Left);
            var score = MenuUi.Label(rt, card.transform, "Score", "", 54, new Vector2(1, 0), new Vector2(-170, 72), new Vector2(280, 64),
                Color.FromHex(0xFF7A2E), outlined: false, alignment: TextAlignment.Right);
            view._cards.Add((info, score, player));
            // Cards are 230 high, so a step of 260 leaves 30 between them.
            y -= 260;
        }
        view.Refresh();
        return view;
    }

    public void Refresh()
    {
        foreach (var (info, score, player) in _cards)
        {
            // Null means no score was ever reported. A saved 0 is a real score and is shown as
            // "0".
            score.text = _service.GetBestScore(info.Id) is { } best ? best.ToString(CultureInfo.InvariantCulture) : "No score yet";
            // The board's one entry is the local player's, under their profile's name (the stand-in name in the player's language).
            var name = _service.PlayerName;
            // Only the default name is looked up in the game's texts. A name the player has is
            // shown unchanged, even if it matches some other text.
            player.text = "1. " + (name == LocalGameService.DefaultPlayerName ? Runtime.Texts[name] : name);
        }
    }

    /// <summary>The text a board's card shows as the player's score, for tests.</summary>
    public string ScoreText(string leaderboardId)
    {
        foreach (var card in _cards)
            if (card.Info.Id == leaderboardId) return card.Score.text ?? "";
        // An unknown board is an error here, while a known one without a score returns "No score
        // yet".
        throw new ArgumentException($"No leaderboard '{leaderboardId}'.", nameof(leaderboardId));
    }

    public void Show()
    {
        // Scores may have been reported and the name may have changed since the last opening, so
        // the texts are renewed before the panel appears.
        Refresh();
        Panel.Open();
    }

    public void Close() => Panel.Close();
}
