using System.Globalization;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

/// <summary>
/// The play screen's displays: the goal and its counter, the score and its bar with three star
/// marks, the shot counter by the launcher and the clock of timed levels.
/// </summary>
public sealed class PlayHud : Component
{
    public PlainLabel? ShootBallNumber, levelScore, n_change, goalTitle, timeLabel, boosterLabel;
    public PlainPanel? barBack, barFill;
    /// <summary>The pill behind the shot count, hidden with it where shots are not counted.</summary>
    public PlainPanel? shotsPill;
    public SpriteRenderer?[] stars = new SpriteRenderer?[3];
    public Sprite? starOn, starOff;

    /// <summary>Full width of the score bar in design pixels.</summary>
    public float BarWidth = 520f;

    /// <summary>Where the goal counter sits on the screen, the target of reward icons.</summary>
    public Vector2 GoalCounterScreen => n_change?.Centre ?? Vector2.Zero;

    public float Progress { get; private set; }

    public void ShowShots(int n)
    {
        if (ShootBallNumber is not null) ShootBallNumber.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows or hides the shot count and its pill (hidden where shots are not counted).</summary>
    public void ShowShotCount(bool shown)
    {
        if (ShootBallNumber is not null) ShootBallNumber.enabled = shown;
        if (shotsPill is not null) shotsPill.enabled = shown;
    }

    /// <summary>The words of the goal band.</summary>
    public string GoalLine
    {
        get => goalTitle?.Text ?? "";
        set
        {
            if (goalTitle is not null && !ReferenceEquals(goalTitle.Text, value)) goalTitle.Text = value;
        }
    }

    public void ShowScore(float score)
    {
        if (levelScore is not null) levelScore.Text = Runtime.Texts.Number((long)score);
    }

    public void ShowProgress(float fraction)
    {
        Progress = Math.Clamp(fraction, 0f, 1f);
        if (barFill is null || barBack is null) return;
        var w = BarWidth * Progress;
        barFill.Size = new Vector2(w, barBack.Size.Y - 8);
        barFill.Centre = new Vector2(barBack.Centre.X - BarWidth / 2 + w / 2, barBack.Centre.Y);
        barFill.enabled = w > 1f;
    }

    /// <summary>The goal counter: min(count, goal) over the goal.</summary>
    public void ShowGoal(int count, int target)
    {
        if (n_change is null) return;
        n_change.Text = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(count, target)}/{target}");
    }

    /// <summary>What the level asks for, and whether the counter shows (not for timed and sinking levels).</summary>
    public void ShowGoalKind(int gameType)
    {
        if (n_change is not null) n_change.enabled = GameTypes.UsesShotSupply(gameType);
        if (timeLabel is not null) timeLabel.enabled = gameType == (int)GameType.Timed;
        if (goalTitle is not null) goalTitle.Text = GoalTitle(gameType);
    }

    public void ShowTargetPanel(int gameType)
    {
        if (goalTitle is not null) goalTitle.enabled = true;
    }

    public static string GoalTitle(int gameType) => gameType switch
    {
        (int)GameType.Timed => "Clear the board in time",
        (int)GameType.ClearTopRow => "Clear the top row",
        (int)GameType.RescueFriends => "Save the friends",
        (int)GameType.TurningMonster => "Free the big monster",
        (int)GameType.CatchMonsters or (int)GameType.CatchTigers or (int)GameType.CatchDragons => "Catch the monsters",
        (int)GameType.Sinking => "Clear before the line",
        (int)GameType.TurningEnergy => "Free the energy cores",
        _ => "",
    };

    public void ShowTime(int secondsLeft)
    {
        if (timeLabel is not null) timeLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{Math.Max(0, secondsLeft)} s");
    }

    public void SetStar(int tag, bool on)
    {
        if (stars[tag - 1] is { } r) r.sprite = on ? starOn : starOff;
    }

    /// <summary>Whether star mark <paramref name="tag"/> (1 to 3) is lit.</summary>
    public bool IsStarLit(int tag) => stars[tag - 1] is { } r && r.sprite == starOn && starOn is not null;

    public void ShowBoosters(int colour, int clean)
    {
        if (boosterLabel is not null) boosterLabel.Text = string.Create(CultureInfo.InvariantCulture, $"rainbow {colour}   clean {clean}");
    }
}
