using System.Numerics;
using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    public const string PoolBallKind = "ball";

    private Func<GameRuntime, SceneObject>? _ballSpawner;

    /// <summary>
    /// Creates a board piece of <paramref name="type"/> at <paramref name="position"/>: from its own
    /// template when it has one, otherwise a plain bubble with its picture. None picks a shot colour;
    /// 7 and 8 become 1 and 2; 61 to 68 get a moving cloud.
    /// </summary>
    public Bubble GetOneBubbleAtPosition(Vector3 position, Bubble.Type type)
    {
        var k = type == Bubble.Type.None ? PickShotColour() : type;
        if (k == Bubble.Type.None) k = Bubble.Type.Color1;
        var kind = (int)k;

        if (BubbleCatalog.TryGetTemplate(kind, out var template))
        {
            if (BubbleCatalog.IsBouncePiece(kind)) haveBounce = true;
            if (BubbleCatalog.IsSchemePiece(kind)) haveScheme = true;
            if (BubbleCatalog.IsEnergyHead(kind)) haveEnergy = true;
            var at = position + new Vector3(template.Offset, 0f);
            var special = Runtime.Resources.Instantiate(template.Path, at, template.Rotation);
            if (special is not null)
            {
                var piece = special.GetComponent<Bubble>() ?? special.AddComponent<Bubble>();
                piece.type = k;
                return piece;
            }
            // No template registered: a plain bubble stands in rather than nothing at all.
        }

        var o = Runtime.Resources.Instantiate(ball, position);
        var bubble = o.GetComponent<Bubble>() ?? o.AddComponent<Bubble>();
        if (kind is >= 61 and <= 68)
        {
            bubble.SetSprite(getBubbleSprite((Bubble.Type)(kind - 60)));
            var cloud = Runtime.Resources.Instantiate(BubbleCatalog.MoveCloud, position, 0f, o.transform);
            if (cloud is not null) cloud.transform.localPosition = Vector3.Zero;
            bubble.moveColudCh = cloud;
        }
        else if (kind is >= 81 and <= 88)
        {
            bubble.SetSprite(getBubbleSprite((Bubble.Type)(kind - 80)));
        }
        else
        {
            if (k == Bubble.Type.Color7) k = Bubble.Type.Color1;
            else if (k == Bubble.Type.Color8) k = Bubble.Type.Color2;
            bubble.SetSprite(getBubbleSprite(k));
            if (bubble.Renderer is { } r)
            {
                if (kind is >= 41 and <= 45) r.sortingOrder = 0;
                if (kind is 57 or 58) r.enabled = false;
            }
        }
        bubble.type = k;
        return bubble;
    }

    /// <summary>
    /// Creates a shot of <paramref name="type"/> at <paramref name="position"/>: None picks a colour,
    /// anything below 2 becomes Color1; plain colours come from the pool "poolBall".
    /// </summary>
    public Bubble GetShooterBubbleAtPosition(Vector3 position, Bubble.Type type)
    {
        var picked = type == Bubble.Type.None ? PickShotColour() : type;
        var k = (int)picked < 2 ? Bubble.Type.Color1 : picked;

        SceneObject o;
        if ((int)k < 9)
        {
            var pool = ballPool ??= Runtime.Pools[Bubble.PoolName];
            o = pool.Spawn(PoolBallKind, _ballSpawner ??= rt => ball(rt), position);
            o.tag = Bubble.PoolTag;
        }
        else
        {
            o = Runtime.Resources.Instantiate(ball, position);
        }
        Runtime.Tweens.KillAll(o);
        o.transform.position = position;
        var bubble = o.GetComponent<Bubble>() ?? o.AddComponent<Bubble>();
        bubble.SetSprite(getBubbleSprite(k));
        bubble.type = k;
        return bubble;
    }
}
