/*
 * Awards the score bar's stars. GiveStar compares the score with the maximum and marks a star as
 * given before Send flies it from the launcher to its target; on arrival the host shows the
 * matching mark. Reset must run before a new level, or stars already given stay withheld.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.effects.launcher;

/// <summary>The three stars that fly to the score bar as the score passes each third of the level's maximum.</summary>
public sealed class StarManager : Component
{
    public bool leftobj, middleobj, rightobj;
    public Vector3 LeftPos, MiddlePos, RightPos;
    public SceneObject? starLeftMove, starMiddleMove, starRightMove;
    public ILauncherHost? bubbleManager;


    public void Reset()
    {
        leftobj = middleobj = rightobj = false;
        starLeftMove?.SetActive(false);
        starMiddleMove?.SetActive(false);
        starRightMove?.SetActive(false);
    }

    /// <summary>Sends at most one star per score change, the highest one earned first.</summary>
    public void GiveStar()
    {
        // With a maximum of 900 the limits are 300, 600 and 900. A jump from 0 to 900 sends the
        // right star now; the middle and left follow on the next two calls.
        var s = Runtime.State.Score;
        var m = Runtime.State.MaxScore;
        if (s >= m && !rightobj) { rightobj = true; Send(starRightMove, RightPos, 3); }
        else if (s >= 2 * m / 3 && !middleobj) { middleobj = true; Send(starMiddleMove, MiddlePos, 2); }
        else if (s >= m / 3 && !leftobj) { leftobj = true; Send(starLeftMove, LeftPos, 1); }
    }

    private void Send(SceneObject? star, Vector3 target, int tag)
    {
        // Without a star object the mark still appears, just without the flight.
        if (star is null)
        {
            bubbleManager?.ShowStar(tag);
            return;
        }
        star.SetActive(true);
        var start = bubbleManager?.LauncherPosition ?? Vector3.Zero;
        star.transform.position = start;
        // The middle point is shifted left and up, which bends the path.
        var path = new[] { start, (start + target) / 2 + new Vector3(-200, 100, 0), target };
        Runtime.Audio.PlaySound("star_fly");
        var tweens = Runtime.Tweens;
        tweens.Scale(star, new Vector2(1.5f, 1.5f), 1f).SetEase(Ease.InOutSine);
        // Delayed 1 s so growing and shrinking together fill the 2 s flight.
        tweens.Scale(star, Vector2.One, 1f).SetDelay(1f).SetEase(Ease.InOutSine);
        tweens.Path(star, path, 2f, PathType.CatmullRom).OnComplete(() =>
        {
            bubbleManager?.ShowStar(tag);
            Runtime.Audio.PlaySound("star_arrive");
            star.SetActive(false);
        });
    }
}
