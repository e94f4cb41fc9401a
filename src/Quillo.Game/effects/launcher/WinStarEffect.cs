using System.Collections;
using Quillo.Game.board;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;

namespace Quillo.Game.effects.launcher;

/// <summary>
/// The win panel's star reveal: the panel opens with its stars dark, they light one after another,
/// and half a second after the last one an interstitial may come before the panel's buttons.
/// </summary>
public sealed class WinStarEffect : Component
{
    public SceneObject? BottomButton;
    public SceneObject? star1, star2, star3;

    /// <summary>The panel's buttons, shown once the reveal (and any advert after it) is over.</summary>
    public SceneObject?[] buttons = System.Array.Empty<SceneObject?>();

    public int winStarNum;
    public float dealy = 0.4f;

    /// <summary>Seconds from the last star to the advert decision.</summary>
    public const float AdvertDelay = 0.5f;

    /// <summary>Whether the reveal and its advert are over and the buttons are up.</summary>
    public bool Done { get; private set; }

    private System.Action? _showButtons;

    /// <summary>Starts the reveal of <paramref name="stars"/> stars, hiding the stars and buttons first.</summary>
    public void Begin(int stars)
    {
        winStarNum = stars;
        Done = false;
        StopAllCoroutines();
        star1?.SetActive(false);
        star2?.SetActive(false);
        star3?.SetActive(false);
        ShowButtons(false);
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        var wait = new WaitForSeconds(dealy);
        if (winStarNum >= 1) { star1?.SetActive(true); Runtime.Audio.PlaySound("starOne"); }
        if (winStarNum >= 2) { yield return wait; star2?.SetActive(true); Runtime.Audio.PlaySound("starTwo"); }
        if (winStarNum >= 3) { yield return wait; star3?.SetActive(true); Runtime.Audio.PlaySound("starThree"); }
        yield return new WaitForSeconds(AdvertDelay);
        services.Adverts.Of(Runtime).ShowWinInterstitial(Runtime.State.LevelNumber, _showButtons ??= () => ShowButtons(true));
    }

    private void ShowButtons(bool on)
    {
        BottomButton?.SetActive(on);
        foreach (var b in buttons) b?.SetActive(on);
        Done = on;
    }
}
