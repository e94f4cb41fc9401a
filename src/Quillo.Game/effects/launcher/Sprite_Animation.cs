using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.effects.launcher;

/// <summary>
/// The launcher character, frame by frame on the fixed step. Two of its frames carry game rules:
/// the entrance loads the first shot on its 39th step, and a throw releases the shot between
/// frames 3 and 4 (side throws) or 5 and 6 (middle throw).
/// </summary>
public sealed class Sprite_Animation : Component
{
    public enum Clip { Left, Middle, Right, Idle1, Idle2, Begin, Win, Failed, FiveBattle }

    private static readonly string[] ClipNames =
    {
        SpriteNames.ShootLeft, SpriteNames.ShootMiddle, SpriteNames.ShootRight, SpriteNames.ShootIdle1,
        SpriteNames.ShootIdle2, SpriteNames.ShootBegin, SpriteNames.ShootWin, SpriteNames.ShootFailed,
        SpriteNames.ShootFiveBattle,
    };

    public float Ani_Play_Speed = 0.04f;
    /// <summary>The frame period of the entrance alone, which holds the first shot back until its 39th step.</summary>
    public float EntrancePlaySpeed = 0.04f;
    public float Ani_Play_Time;
    public int winTwoAni = 1;
    public ILauncherHost? bubbleManager;
    public SpriteRenderer? spriteSet;
    public SceneObject? five_battle_effect;

    private readonly Sprite?[][] _frames = new Sprite?[ClipNames.Length][];
    private readonly int[] _counter = new int[ClipNames.Length];
    private Clip _active = Clip.Idle2;

    /// <summary>The clip playing now and its frame counter.</summary>
    public Clip Active => _active;
    public int Frame => _counter[(int)_active];

    protected override void Awake()
    {
        spriteSet ??= GetComponent<SpriteRenderer>();
        for (var c = 0; c < ClipNames.Length; c++)
        {
            var names = SpriteNames.ShooterFrames(ClipNames[c]);
            var frames = new Sprite?[names.Length];
            for (var i = 0; i < names.Length; i++) frames[i] = Runtime.Textures.Get(names[i]);
            _frames[c] = frames;
        }
        Show();
    }

    protected override void FixedUpdate()
    {
        Ani_Play_Time += Runtime.Time.FixedDeltaTime;
        var period = _active == Clip.Begin ? EntrancePlaySpeed : Ani_Play_Speed;
        if (Ani_Play_Time < period - 1e-5f) return;
        Ani_Play_Time = 0f;
        Advance();
    }

    // One frame of the active clip, with the rules that fire on its way.
    private void Advance()
    {
        var c = (int)_active;
        var old = _counter[c];
        var frames = _frames[c].Length;
        _counter[c] = old + 1;
        switch (_active)
        {
            case Clip.Begin:
                if (old == 38) bubbleManager?.EntranceEnded();
                break;
            case Clip.Left or Clip.Right:
                if (old == 3) bubbleManager?.ReleaseShot();
                break;
            case Clip.Middle:
                if (old == 5) bubbleManager?.ReleaseShot();
                break;
        }
        if (_counter[c] >= frames)
        {
            if (_active == Clip.FiveBattle) _counter[c] = 0;
            else if (_active == Clip.Win && winTwoAni == 2)
            {
                winTwoAni = 0;
                _counter[c] = 1;
            }
            else GoIdle();
        }
        Show();
    }

    private void GoIdle()
    {
        five_battle_effect?.SetActive(false);
        Play(Clip.Idle2);
    }

    private void Play(Clip clip)
    {
        _active = clip;
        _counter[(int)clip] = 0;
        Ani_Play_Time = 0f;
        Show();
    }

    private void Show()
    {
        if (spriteSet is null) return;
        var frames = _frames[(int)_active];
        if (frames is null || frames.Length == 0) return;
        spriteSet.sprite = frames[Math.Min(_counter[(int)_active], frames.Length - 1)];
    }

    public void Shoot_begin()
    {
        Play(Clip.Begin);
        Runtime.Audio.PlaySound("clip_begin");
    }

    private void Throw(Clip clip, string sound)
    {
        // The entrance ignores a throw until it has handed over the first shot on its 39th step.
        if (_active == Clip.Begin && _counter[(int)Clip.Begin] < 39) return;
        five_battle_effect?.SetActive(false);
        Play(clip);
        Runtime.Audio.PlaySound(sound);
    }

    public void Shoot_left() => Throw(Clip.Left, "clip_left");
    public void Shoot_middle() => Throw(Clip.Middle, "clip_middle");
    public void Shoot_right() => Throw(Clip.Right, "clip_right");

    public void Shoot_win()
    {
        winTwoAni = Runtime.PresentationRandom.Range(1, 3);
        Play(Clip.Win);
        Runtime.Audio.PlaySound("clip_win");
    }

    public void Shoot_faild()
    {
        Play(Clip.Failed);
        Runtime.Audio.PlaySound("clip_faild");
    }

    public void Shoot_fivebattle()
    {
        Play(Clip.FiveBattle);
        five_battle_effect?.SetActive(true);
    }

    public void Shoot_idle_1() => Play(Clip.Idle1);
    public void Shoot_idle_2() => Play(Clip.Idle2);
}
