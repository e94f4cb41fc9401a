/*
 * Checks which displays each game type switches on and what they say, from the shot count and goal
 * labels to the line on the lose panel. The scene tests open the same two-row board under
 * different game types, let the display settle for 30 frames and then read labels from the scene
 * or the manager's hud. Where a display must change, a shot is thrown and a few frames are run
 * before reading again. The lose line comes from a plain function and needs no scene.
 */
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.menus.playpanels;
using Quillo.Game.play;
using Quillo.Platform.UI;
using Quillo.Tests.Board;

namespace Quillo.Tests.Play;

/// <summary>Each game type shows what matters to it, and nothing that stands still.</summary>
public class DisplaysByGameTypeSceneTests
{
    /// <summary>
    /// Eleven bubbles over ten fill a long row and the short one below it.
    /// </summary>
    private const string Top = "1 1 2 2 3 3 1 1 2 2 3";
    private const string Second = "2 2 3 3 1 1 2 2 3 3";

    /// <summary>
    /// Searches switched-off objects too, so a label can be read whether or not it shows; a wrong
    /// name fails at once with a null reference.
    /// </summary>
    private static UiLabel Label(PlayScene scene, string name) => scene.Runtime.FindIncludingInactive(name)!.GetComponent<UiLabel>()!;

    [Theory]
    [InlineData(1, false)] // timed: shots are not counted
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(6, false)] // sinking: shots are not counted
    public void The_shot_count_shows_only_where_shots_are_counted(int gameType, bool shown)
    {
        // The target of a timed level is its seconds, so type 1 gets 60 where the others get 3.
        // Each type has its own level number, 9501 to 9506.
        using var scene = new PlayScene().Level(9500 + gameType, 20, gameType, gameType == 1 ? 60 : 3, Top, Second).Open(9500 + gameType);
        scene.Host.Step(30);
        var hud = scene.Manager.hud;

        Assert.Equal(shown, hud.ShootBallNumber!.enabled);
        Assert.Equal(shown, hud.shotsPill!.enabled);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_sinking_level_shows_its_icon_and_counts_down_the_bubbles_left()
    {
        using var scene = new PlayScene().Level(9506, 20, 6, 1, Top, Second).Open(9506);
        scene.Host.Step(30);
        var m = scene.Manager;

        Assert.True(scene.Runtime.FindIncludingInactive("other_gamobj")!.activeInHierarchy, "the goal slot is blank");
        Assert.True(scene.Runtime.FindIncludingInactive("pressTarget")!.activeInHierarchy);
        // The goal label shows the bubbles now on the grid, not a progress out of a target, which
        // is why the dot between the two labels is off.
        Assert.Equal(m._grid!.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(scene, "CurrentNumber").text);
        Assert.Equal(GoalCounter.LeftWord, Label(scene, "TargetNumber").text);
        Assert.False(scene.Runtime.FindIncludingInactive("dot")!.activeSelf);

        var before = m._grid.Count;
        scene.Shoot(90f);
        scene.Host.Step(5);
        // The shot must change the count, up or down; otherwise the label check below would pass
        // on stale text.
        Assert.NotEqual(before, m._grid.Count);
        Assert.Equal(m._grid.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Label(scene, "CurrentNumber").text);
    }

    [Fact]
    public void A_timed_level_says_its_clock_waits_for_the_first_shot_until_it_is_thrown()
    {
        using var scene = new PlayScene().Level(9511, 20, 1, 60, Top, Second).Open(9511);
        scene.Host.Step(30);
        var hud = scene.Manager.hud;
        Assert.Equal(PlayDisplayFeed.ClockWaitsLine, hud.goalTitle!.Text);

        scene.Shoot(90f);
        scene.Host.Step(2);

        // Two frames after the throw the waiting line has given way to the ordinary title for game
        // type 1.
        Assert.Equal(PlayHud.GoalTitle(1), hud.goalTitle.Text);
    }

    /// <summary>
    /// With a goal of 11, 4 done leaves "7 more to go" while 8 done is "so close", so the wording
    /// changes somewhere between. Types 1 and 6 get a line of their own, whatever the numbers.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 11, "Not this time. Try again?")] // nothing done is not "so close"
    [InlineData(2, 4, 11, "7 more to go. Try again?")]
    [InlineData(2, 8, 11, "So close! Try again?")]
    [InlineData(3, 3, 4, "So close! Try again?")]
    [InlineData(1, 0, 60, "Time's up! Try again?")]
    [InlineData(6, 0, 1, "The board sank too low. Try again?")]
    public void The_lose_panel_says_so_close_only_when_most_of_the_goal_was_done(int gameType, int done, int goal, string line)
    {
        Assert.Equal(line, MainLayerManager.LoseLine(gameType, done, goal));
    }
}
