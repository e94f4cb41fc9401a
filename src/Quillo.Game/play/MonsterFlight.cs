using System.Collections;
using System.Numerics;
using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Physics;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

/// <summary>
/// A monster caught by a pot or a pen: a moment later its picture flies to the goal counter and
/// the monster itself leaves the scene, so nothing is left sitting on the rim.
/// </summary>
public static class MonsterFlight
{
    /// <summary>How long the caught monster sits before it flies.</summary>
    public const float Wait = 0.2f;

    /// <summary>The flying picture's share of the monster's size when it reaches the counter.</summary>
    public const float ArrivalScale = 0.4f;

    /// <summary>"Monsters/Ball53_move" and the like: the picture of a monster on its way to the counter.</summary>
    public static string PicturePath(int kind) => "Monsters/Ball" + kind + "_move";

    /// <summary>The monster kind a falling object's name tells, or 0.</summary>
    public static int KindOf(string name) =>
        name.Contains("Ball53", StringComparison.Ordinal) ? 53 :
        name.Contains("Ball54", StringComparison.Ordinal) ? 54 :
        name.Contains("Ball59", StringComparison.Ordinal) ? 59 :
        name.Contains("Ball60", StringComparison.Ordinal) ? 60 : 0;

    public static void RegisterPictures(ResourceCatalog resources)
    {
        foreach (var kind in new[] { 53, 54, 59, 60 })
        {
            var path = PicturePath(kind);
            if (resources.HasTemplate(path)) continue;
            var k = kind;
            resources.RegisterTemplate(path, rt => PlayTemplates.Picture(rt, "Ball" + k + "_move", SpriteNames.Monster(k, "sad"), PlayTemplates.EffectOrder));
        }
    }

    /// <summary>After <see cref="Wait"/>: the monster is taken out of play and its picture flies to the counter, with <paramref name="arrivalSound"/> on arrival.</summary>
    public static IEnumerator Fly(BubbleManager manager, SceneObject monster, int kind, string arrivalSound)
    {
        yield return new WaitForSeconds(Wait);
        if (monster.IsDestroyed) yield break;
        var runtime = monster.Runtime;
        if (monster.GetComponent<Rigidbody2D>() is { } body) body.isKinematic = true;
        if (monster.transform.Find(pieces.PieceTemplates.MonsterCatchName)?.gameObject.GetComponent<CircleCollider2D>() is { } catcher) catcher.enabled = false;
        var at = monster.transform.position;
        var picture = runtime.Resources.Instantiate(PicturePath(kind), at, monster.transform.rotation);
        if (picture is null) yield break;
        var size = monster.transform.localScale;
        manager.ball_monster_list.Remove(monster.GetComponent<Bubble>()!);
        runtime.Destroy(monster);
        picture.transform.localScale = size;
        picture.SetActive(true);
        manager.createEffect(G.effect_boom2, at);
        var target = runtime.Camera.ScreenToWorldPoint(manager.hud.GoalCounterScreen);
        target.Z = 0;
        var tweens = runtime.Tweens;
        tweens.Move(picture, target, 1f).SetDelay(0.3f).SetSnapping(true).OnComplete(() =>
        {
            runtime.Audio.PlaySound(arrivalSound);
            runtime.Destroy(picture);
        });
        tweens.Scale(picture, size * ArrivalScale, 1f).SetDelay(0.3f).SetEase(Ease.InOutSine);
        tweens.Rotate(picture, 0f, 0.8f).SetEase(Ease.InOutSine);
    }
}
