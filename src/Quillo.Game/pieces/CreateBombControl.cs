using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>
/// The bomb spawner: three arms open one by one as plain shots land while it is on screen; the
/// fourth shot closes them and has the controller plant up to three range bombs. A shot that
/// touches the spawner itself winds it back a step.
/// </summary>
public sealed class CreateBombControl : Component
{
    public SpawnerArm? UpAni, RightAni, LeftAni;
    public Transform? UP, Left, Right, Center;
    public float SetVec;
    public bool CanCreateBomb;
    public int shootCount;
    public int rotateAngle;
    public BubbleManager? manager;
    public Index selfIndex;

    protected override void Start()
    {
        manager = Runtime.FindWithTag(PieceTemplates.ControllerTag)?.GetComponent<BubbleManager>()
                  ?? Runtime.Find(Bubble.ControllerName)?.GetComponent<BubbleManager>();
        manager?.RegisterSpawner(this);
    }

    protected override void OnBecameVisible()
    {
        shootCount = 0;
        CanCreateBomb = true;
    }

    protected override void OnBecameInvisible() => CanCreateBomb = false;

    public void CreateBombStart()
    {
        if (!CanCreateBomb) return;
        rotateAngle = rotateAngle == -300 ? 0 : rotateAngle - 60;
        var before = shootCount++;
        switch (before)
        {
            case 0: UpAni?.Play(SpawnerArm.ClipName, 1f); break;
            case 1: RightAni?.Play(SpawnerArm.ClipName, 1f); break;
            case 2: LeftAni?.Play(SpawnerArm.ClipName, 1f); break;
        }
        if (before != 3)
        {
            TurnTo(rotateAngle);
            return;
        }
        TurnTo(rotateAngle + 180);
        UpAni?.Play(SpawnerArm.ClipName, -1f);
        RightAni?.Play(SpawnerArm.ClipName, -1f);
        LeftAni?.Play(SpawnerArm.ClipName, -1f);
        shootCount = 0;
        manager?.GiveBombBubble(
            UP?.position ?? transform.position,
            Left?.position ?? transform.position,
            Right?.position ?? transform.position);
    }

    public void HitCreate(Index hitIndex)
    {
        if (hitIndex != selfIndex)
        {
            CreateBombStart();
            return;
        }
        switch (shootCount)
        {
            case 3: LeftAni?.Play(SpawnerArm.ClipName, -1f); shootCount = 2; break;
            case 2: RightAni?.Play(SpawnerArm.ClipName, -1f); shootCount = 1; break;
            case 1: UpAni?.Play(SpawnerArm.ClipName, -1f); shootCount = 0; break;
        }
        rotateAngle = rotateAngle == 300 ? 0 : rotateAngle + 60;
        TurnTo(rotateAngle);
    }

    // A step before the last turn ends simply starts a new turn towards the new target.
    private void TurnTo(float degrees)
    {
        SetVec = degrees;
        if (Center is null) return;
        Runtime.Tweens.KillAll(Center.gameObject);
        Runtime.Tweens.LocalRotate(Center.gameObject, degrees, 0.2f);
    }
}
