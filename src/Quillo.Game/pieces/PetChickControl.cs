/*
 * Runs the chick's cheer and its departure, two separate entry points. GiveBubble sets the
 * animator's integer to 1 and schedules changeAni to put it back to 0 half a second later.
 * playPartical spawns an effect, then queues the flight along path.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>The chick by the launcher: now and then it cheers, and it can fly off along its path.</summary>
public sealed class PetChickControl : Component
{
    public const string AniTag = "ani_tag";

    public string clip1 = "clip1", clip2 = "clip2";
    public Animator? anima;
    public TemplateFactory? numberChick;
    public TemplateFactory? partical;
    public Vector3[] path = [];

    private Action? _changeAni;

    protected override void Start() => anima ??= GetComponent<Animator>();

    /// <summary>Cheers on one call in three.</summary>
    public void GiveBubble()
    {
        var random = Runtime.PresentationRandom;
        if (random.Range(0, 3) != 2) return;
        Runtime.Audio.PlaySound(random.Range(0, 2) == 0 ? clip1 : clip2);
        anima?.SetInteger(AniTag, 1);
        // The delegate is kept in a field, so later cheers reuse it instead of allocating another.
        Invoke(nameof(changeAni), 0.5f, _changeAni ??= changeAni);
        if (numberChick is not null) Runtime.Resources.Instantiate(numberChick, transform.position).SetActive(true);
    }

    public void changeAni() => anima?.SetInteger(AniTag, 0);

    public void playPartical()
    {
        if (partical is not null)
        {
            var o = Runtime.Resources.Instantiate(partical, transform.position);
            o.SetActive(true);
            Runtime.Destroy(o, 1f);
        }
        // Fewer than two points, as in the default empty array, means no flight; otherwise it
        // starts at 1.2 s, after the effect's 1 s life, and ends at 2 s.
        if (path.Length < 2) return;
        Runtime.Tweens.Path(gameObject, path, 0.8f, Quillo.Platform.Tweens.PathType.CatmullRom).SetDelay(1.2f);
    }
}
