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
        var k = type == BubbleKind.None ? PickShotColour() : type;
        if (k == BubbleKind.None) k = BubbleKind.Colour1;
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
        if (k is >= BubbleKind.FirstClouded and <= BubbleKind.LastClouded)
        {
            bubble.SetSprite(getBubbleSprite((Bubble.Type)BubbleKinds.ColourOf(kind)));
            var cloud = Runtime.Resources.Instantiate(BubbleCatalog.MoveCloud, position, 0f, o.transform);
            if (cloud is not null) cloud.transform.localPosition = Vector3.Zero;
            bubble.moveColudCh = cloud;
        }
        else if (k is >= BubbleKind.FirstBoxed and <= BubbleKind.LastBoxed)
        {
            bubble.SetSprite(getBubbleSprite((Bubble.Type)BubbleKinds.ColourOf(kind)));
        }
        else
        {
            if (k == BubbleKind.Colour7) k = BubbleKind.Colour1;
            else if (k == BubbleKind.Colour8) k = BubbleKind.Colour2;
            bubble.SetSprite(getBubbleSprite(k));
            if (bubble.Renderer is { } r)
            {
                if (k is >= BubbleKind.EruptionLeft and <= BubbleKind.EruptionRightOblique) r.sortingOrder = 0;
                if (k is BubbleKind.BigFriendFiller or BubbleKind.MiddleFriendFiller) r.enabled = false;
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
        var picked = type == BubbleKind.None ? PickShotColour() : type;
        var k = picked < BubbleKind.Colour2 ? BubbleKind.Colour1 : picked;

        SceneObject o;
        if (k <= BubbleKind.LastColour)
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
