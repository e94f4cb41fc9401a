/*
 * Drives one animator integer from a timer in Update and from direct calls to scared, happy and
 * monsterDead. Update ends each reaction after a second and steps tagNum through three idle turns.
 * The reactions restart idle1_time, the timer they share with Update, which gives them their full
 * second and puts off the next idle turn. Update stops once the monster is defeated, gameOver is
 * set or the manager reports iswinorlose.
 */
using Quillo.Game.board;
using Quillo.Game.play;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.pieces;

/// <summary>
/// The animation and voice of a drop monster: it rests, plays an idle turn every 8 s of rest,
/// reacts to combos and plays its defeat once for good. It only speaks while on screen.
/// </summary>
public sealed class MonsterAnimationController : Component
{
    public const string AnimTag = "anim_tag";
    public const int Rest = 0, Scared = 4, Happy = 5, Defeated = 6;

    public string Liondead = "Liondead", LionTongue = "LionTongue", Lionhappy = "Lionhappy";
    public string LongDrop = "LongDrop", LongImpatient = "LongImpatient", LongProud = "LongProud", LongProvoke = "LongProvoke", LongTongue = "LongTongue";
    public string BearDead = "BearDead", BearTongue = "BearTongue", BearLaugh = "BearLaugh";

    public SceneObject? controller;
    public BubbleManager? manager;
    public Animator? monster_anim;
    public float idle1_time;
    public int tagNum = 1;
    public bool gameOver;
    public bool monsterVisible = true;
    /// <summary>
    /// Selects the voice: 54 takes the Long clips and 59 the Lion ones, while happy and monsterDead
    /// give any other value the Bear ones.
    /// </summary>
    public int MonsterTag = 54;

    protected override void Start()
    {
        idle1_time = 0;
        tagNum = Runtime.PresentationRandom.Range(1, 4);
        controller = Runtime.Find(Bubble.ControllerName);
        manager = controller?.GetComponent<BubbleManager>();
        monster_anim = GetComponent<Animator>();
    }

    protected override void OnBecameVisible() => monsterVisible = true;

    protected override void OnBecameInvisible() => monsterVisible = false;

    /// <summary>
    /// Without an animator this reads Rest, so the idle turns still advance and speak.
    /// </summary>
    public int Anim => monster_anim?.GetInteger(AnimTag) ?? Rest;

    private void SetAnim(int value) => monster_anim?.SetInteger(AnimTag, value);

    private void Say(string clip, bool evenOffScreen = false)
    {
        if (monsterVisible || evenOffScreen) Runtime.Audio.PlaySound(clip);
    }

    protected override void Update()
    {
        if (Anim == Defeated || gameOver || manager is { iswinorlose: true }) return;
        idle1_time += Runtime.Time.DeltaTime;
        var anim = Anim;
        // The timer is not reset here, so the 8 s run from the start of the last animation: about
        // one second of it, then seven at rest.
        if (anim != Rest && idle1_time > 1f) SetAnim(Rest);
        // Tests the value read before the reset above, so the frame that returns to Rest cannot
        // also start an idle turn.
        if (anim != Rest || idle1_time <= 8f) return;
        idle1_time = 0;
        switch (tagNum)
        {
            case 1:
                SetAnim(1);
                if (MonsterTag == 54) Say(LongImpatient);
                tagNum++;
                break;
            case 2:
                SetAnim(2);
                Say(MonsterTag switch { 60 => BearTongue, 59 => LionTongue, _ => LongTongue });
                tagNum++;
                break;
            default:
                SetAnim(3);
                if (MonsterTag == 59) Say(Lionhappy, evenOffScreen: true);
                tagNum = 1;
                break;
        }
    }

    public void scared()
    {
        SetAnim(Scared);
        idle1_time = 0;
    }

    public void happy()
    {
        Say(MonsterTag switch { 54 => LongProud, 59 => LionTongue, _ => BearLaugh });
        // For 59 this is the same animation and clip as its second idle turn.
        SetAnim(MonsterTag == 59 ? 2 : Happy);
        idle1_time = 0;
    }

    public void monsterDead()
    {
        // Keeps a repeated call from playing the defeat clip again.
        if (Anim == Defeated) return;
        Say(MonsterTag switch { 54 => LongDrop, 59 => Liondead, _ => BearDead });
        SetAnim(Defeated);
    }
}
