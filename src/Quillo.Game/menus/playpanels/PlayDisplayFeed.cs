using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>
/// Keeps the top strip's displays on the controller's numbers: the goal icon, counter and clock
/// when a level (re)starts, then the counter and the score bar whenever they change.
/// </summary>
public sealed class PlayDisplayFeed : Component
{
    public BubbleManager? manager;
    public PlayPanelsBuilder.Parts? parts;

    /// <summary>The displays drawn over every canvas; hidden while a panel or a guide covers the board.</summary>
    public SceneObject? hudPlain;

    /// <summary>What the goal band says on a timed level until the first shot starts the clock.</summary>
    public const string ClockWaitsLine = "Your first shot starts the clock";

    private bool _starting;
    private int _lastLeft = int.MinValue;
    private int _lastCount = int.MinValue;
    private float _lastScore = float.NaN;

    /// <summary>Called as the level loads; the displays follow once it is built.</summary>
    public void OnLevelStart() => _starting = true;

    private bool IsGuideShowing() =>
        manager?.layerManager?.Guide is { } g && !g.gameObject.IsDestroyed && g.gameObject.activeInHierarchy;

    // A full-screen advert may open late in a frame (a tap, a closed interstitial), so the
    // check runs again after everything else, before the frame is drawn.
    protected override void LateUpdate() => HideWhenCovered();

    private void HideWhenCovered()
    {
        if (hudPlain is null || parts is null) return;
        var covered = parts.Panels.OpenPanel is not null || parts.Panels.IsDropDownOpen || IsGuideShowing() || services.Adverts.Of(Runtime).IsShowingAdvert;
        if (hudPlain.activeSelf == covered) hudPlain.SetActive(!covered);
    }

    protected override void Update()
    {
        if (manager is null || parts is null) return;
        HideWhenCovered();
        if (_starting)
        {
            _starting = false;
            parts.Goal.ShowForGameType();
            parts.Model.Show();
            parts.Counter.waitToShow(manager.Target_current_number);
            parts.Level.stageNum!.text = play.PlaySession.Of(Runtime)?.LevelLabel ?? map.MapLayout.LevelText(Runtime.State.LevelNumber);
            if (Runtime.State.GameType == (int)GameType.Timed) Runtime.State.IsTimedModeShown = true;
            _lastCount = manager.Target_current_number;
            _lastScore = float.NaN;
            _lastLeft = int.MinValue;
            // Timed and sinking levels do not count shots: no shot count that never moves.
            var counted = Runtime.State.GameType is not ((int)GameType.Timed or (int)GameType.Sinking);
            manager.hud.ShowShotCount(counted);
        }
        ShowWhatTheTypeNeeds();
        // The marks on the bar show what the controller's star pictures say.
        var marks = parts.StarMarks;
        for (var i = 0; i < marks.Length && i < manager.hud.stars.Length; i++)
        {
            var sprite = manager.hud.stars[i]?.sprite;
            if (sprite is not null && !ReferenceEquals(marks[i].sprite, sprite)) marks[i].sprite = sprite;
        }
        if (manager.Target_current_number != _lastCount && Runtime.State.GameType != (int)GameType.Sinking)
        {
            _lastCount = manager.Target_current_number;
            parts.Counter.ChangeNumLabel(_lastCount);
        }
        if (Runtime.State.Score != _lastScore && parts.Score.IsReady)
        {
            _lastScore = Runtime.State.Score;
            parts.Score.ChangeProgressBar();
        }
    }

    // The sinking board counts down the bubbles left; a timed level says when its clock starts.
    private void ShowWhatTheTypeNeeds()
    {
        var m = manager!;
        var type = Runtime.State.GameType;
        if (type == (int)GameType.Sinking && m._grid is { } grid && grid.Count != _lastLeft)
        {
            _lastLeft = grid.Count;
            parts!.Counter.ShowLeft(_lastLeft);
        }
        if (type == (int)GameType.Timed) m.hud.GoalLine = m.gamecanstar ? PlayHud.GoalTitle((int)GameType.Timed) : ClockWaitsLine;
    }
}
