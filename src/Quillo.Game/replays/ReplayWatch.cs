using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.menus;
using Quillo.Game.packs;
using Quillo.Game.play;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Game.ui;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.UI;

namespace Quillo.Game.replays;

/// <summary>
/// Watching a kept replay in the play scene, at 1× or 2×. The attempt's own saving runs as it
/// did (so it plays the same) over a store that keeps nothing, and a banner says what is shown;
/// when the game leaves the recorded course, the replay stops and the banner says why.
/// </summary>
public sealed class ReplayWatch : Component
{
    private ReplayPlayer? _player;
    private BubbleManager? _manager;
    private UiLabel? _banner;
    private readonly List<UiButton> _held = new();
    private bool _holding, _released;
    private string _said = "";

    /// <summary>Starts watching <paramref name="replay"/>; the player tells how the watching ends.</summary>
    public static ReplayPlayer Start(GameRuntime runtime, Replay replay, float speed)
    {
        // The last session gives back its loans first, so a pack's files lent now stay lent.
        PlaySession.End(runtime);
        var lender = LendPack(runtime, replay.PackId);
        var player = new ReplayPlayer(replay, RulesFingerprint.Of(Levels.Of(runtime).Text, replay.Level));
        var session = new PlaySession
        {
            PackId = replay.PackId,
            Input = player,
            OnEnd = () =>
            {
                if (lender is not null) lender.Source = null;
                GameDataManager.Install(runtime);
                runtime.Time.ForcedFrameSeconds = 0f;
                runtime.Time.FramesPerTick = 1;
            },
        };
        PlaySession.Play(runtime, session, replay.Level);
        GameDataManager.Install(runtime, new OverlaySettingsStore(runtime.Settings), runtime.Clock);
        // Frames of exactly 1/60 s, as the recording's, and 2× as two of them a tick: the
        // replay then steps frame for frame as it was played.
        runtime.Time.ForcedFrameSeconds = 1f / 60f;
        runtime.Time.FramesPerTick = Math.Max(1, (int)MathF.Round(speed));
        return player;
    }

    // A pack's replay plays the pack's own files; a pack no longer in the data folder leaves the
    // shipped level in its place, which the fingerprint then tells apart.
    private static LevelTextOverride? LendPack(GameRuntime runtime, string? packId)
    {
        if (packId is null) return null;
        var library = new PackLibrary(runtime.DataFiles);
        if (library.Find(packId) is null) return null;
        var lender = runtime.GetService<LevelTextOverride>() ?? new LevelTextOverride();
        runtime.SetService(lender);
        lender.Source = library.TextSource(packId);
        return lender;
    }

    /// <summary>Puts the banner up in a play scene that shows a replay.</summary>
    internal static void Attach(GameRuntime rt)
    {
        if (PlaySession.Of(rt)?.Input is not ReplayPlayer player) return;
        var canvas = MenuUi.Canvas(rt, "ReplayCanvas", 40);
        var watch = canvas.gameObject.AddComponent<ReplayWatch>();
        watch._player = player;
        var box = MenuUi.Box(rt, canvas.transform, "ReplayBanner", MenuUi.Top, new Vector2(0, -330), new Vector2(900, 120),
            Platform.Rendering.Color.FromHex(0x2B1A5A, 0.72f), 40);
        watch._banner = MenuUi.Label(rt, box.transform, "Text", "", 38, MenuUi.Centre, new Vector2(0, 4), new Vector2(860, 110), MenuUi.TextLight);
        watch._banner.wrap = true;
        box.raycastTarget = false;
    }

    // The watcher's clicks would swap, spend boosters or pause a game that is not theirs to play:
    // the play panel's own buttons take none until the replay is over. Pages that open on top
    // (guides, the end panels) keep theirs.
    private void HoldButtons(bool hold)
    {
        if (hold)
        {
            var objects = Runtime.Objects;
            for (var i = 0; i < objects.Count; i++)
                if (objects[i].GetComponent<UiButton>() is { interactable: true } b && b.gameObject.GetComponentInParent<UiModalPanel>() is null)
                {
                    b.interactable = false;
                    _held.Add(b);
                }
            return;
        }
        foreach (var b in _held)
            if (!b.IsDestroyed) b.interactable = true;
        _held.Clear();
    }

    protected override void Update()
    {
        if (_player is not { } p || _banner is null) return;
        if (!_holding && !_released)
        {
            _holding = true;
            HoldButtons(true);
        }
        if (_holding && (p.Finished || p.Diverged))
        {
            _holding = false;
            _released = true;
            HoldButtons(false);
        }
        // A guide page is put away as soon as it shows, as it was when the game was recorded.
        _manager ??= Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();
        if (_manager is { isGuide: true } && Runtime.UI.TopModal is not null)
            Runtime.UI.PressDefaultButton();
        var speed = Runtime.Time.FramesPerTick.ToString(CultureInfo.InvariantCulture);
        var text = p.Diverged
            ? p.SameRules
                ? "This replay went off its course and was stopped: it would not show the game as it was played."
                : "This replay was recorded under other rules or another version of the level and no longer plays as it did. It was stopped."
            : p.Ending is { } end
                ? p.Reproduced
                    ? string.Format(CultureInfo.InvariantCulture, Runtime.Texts["Replay over: {0}, score {1}, as it was played."],
                        Runtime.Texts[ReplayPlayer.OutcomeName(end.Verdict)], Runtime.Texts.Number((long)end.Score))
                    : Runtime.Texts.Format(p.SameRules
                        ? "This replay ended differently from the game it recorded (score {0}, recorded {1}): it does not show that game."
                        : "This replay ended differently from the game it recorded (score {0}, recorded {1}): the rules have changed since.",
                        (long)end.Score, (long)p.Replay.Score)
                : $"Replay of your best game · {speed}×" + (p.SameRules ? "" : " · recorded under other rules");
        if (text == _said) return;
        _said = text;
        _banner.text = text;
    }
}
