/*
 * Waits for the shared UI_win_isvisble flag, then lights the earned stars in turn and brings up
 * the bottom button. Update polls the flag and copies the star count, and the Reveal coroutine
 * does the timed part.
 */
using System.Collections;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.effects.launcher;

/// <summary>The win panel's star reveal: one star after another, then the panel's buttons.</summary>
public sealed class winStarEffect : Component
{
    public SceneObject? BottomButton;
    public SceneObject? star1, star2, star3;
    public int winStarNum;
    public float dealy = 0.4f;

    protected override void Update()
    {
        if (!Commondata.UI_win_isvisble) return;
        // Cleared at once, so one raised flag starts one reveal and not one per frame.
        Commondata.UI_win_isvisble = false;
        winStarNum = Commondata.current_game_star;
        StartCoroutine(Reveal());
    }

    /// <summary>
    /// Three stars take 0.4 + 0.4 + 0.5 = 1.3 s until the button shows at the default delay; none
    /// or one takes 0.5 s.
    /// </summary>
    private IEnumerator Reveal()
    {
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
        BottomButton?.SetActive(false);
        var wait = new WaitForSeconds(dealy);
        if (winStarNum >= 1) { star1?.SetActive(true); Runtime.Audio.PlaySound("starOne"); }
        if (winStarNum >= 2) { yield return wait; star2?.SetActive(true); Runtime.Audio.PlaySound("starTwo"); }
        if (winStarNum >= 3) { yield return wait; star3?.SetActive(true); Runtime.Audio.PlaySound("starThree"); }
        yield return new WaitForSeconds(0.5f);
        BottomButton?.SetActive(true);
    }
}
