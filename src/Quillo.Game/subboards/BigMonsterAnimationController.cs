using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.subboards;

/// <summary>
/// The big monster of game type 4 ("monsterAC"): idles through three animations, looks scared
/// or happy when the player's combos tell it to, and plays its defeat once the goal is reached.
/// </summary>
public sealed class BigMonsterAnimationController : Component
{
    public const string ObjectName = "monsterAC";
    public const string AnimTag = "anim_tag";

    public const int Rest = 0, Idle1 = 1, Provoke = 2, Idle3 = 3, Scared = 4, Happy = 5, Defeated = 6;

    public string dead = "dead", provoke = "provoke", laugh = "laugh";
    public SceneObject? controller;
    public BubbleManager? manager;
    public Animator? monster_anim;
    public float idle1_time;
    public int tagNum = 1;
    public bool gameOver;

    protected override void Start()
    {
        idle1_time = 0f;
        tagNum = 1;
        controller = Runtime.Find(Bubble.ControllerName);
        manager ??= controller?.GetComponent<BubbleManager>();
        Anim();
    }

    private bool _ready;

    // The animator with its "anim_tag" parameter, made on first use.
    private Animator Anim()
    {
        monster_anim ??= GetComponent<Animator>() ?? AddComponent<Animator>();
        if (!_ready)
        {
            _ready = true;
            try { monster_anim.AddParameter(AnimTag, AnimatorParameterType.Int); }
            catch (ArgumentException) { /* the scene's animator already has it */ }
        }
        return monster_anim;
    }

    /// <summary>A new level: back to rest and the first idle.</summary>
    public void Restart()
    {
        idle1_time = 0f;
        tagNum = 1;
        gameOver = false;
        SetTag(Rest);
    }

    public int Tag => Anim().GetInteger(AnimTag);

    private void SetTag(int value) => Anim().SetInteger(AnimTag, value);

    protected override void Update()
    {
        if (manager is not { } m) return;
        if (m.Target_current_number == m.Target_quantity && !gameOver)
        {
            Runtime.Audio.PlaySound(dead);
            SetTag(Defeated);
            gameOver = true;
        }
        if (m.iswinorlose || gameOver) return;
        idle1_time += Runtime.Time.DeltaTime;
        var tag = Tag;
        // A mood lasts a second; the timer keeps running so the next idle comes sooner.
        if (tag != Rest && idle1_time > 1f) SetTag(Rest);
        else if (tag == Rest && idle1_time > 8f)
        {
            switch (tagNum)
            {
                case 1:
                    SetTag(Idle1);
                    tagNum = 2;
                    break;
                case 2:
                    Runtime.Audio.PlaySound(provoke);
                    SetTag(Provoke);
                    tagNum = 3;
                    break;
                default:
                    SetTag(Idle3);
                    tagNum = 1;
                    break;
            }
            idle1_time = 0f;
        }
    }

    public void scared()
    {
        SetTag(Scared);
        idle1_time = 0f;
    }

    public void happy()
    {
        Runtime.Audio.PlaySound(laugh);
        SetTag(Happy);
        idle1_time = 0f;
    }
}
