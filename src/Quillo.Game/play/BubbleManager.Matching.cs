using System.Collections;
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Game.rewards;
using Quillo.Game.services;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Scheduling;
using Quillo.Platform.Tweens;

namespace Quillo.Game.play;

public partial class BubbleManager
{
    /// <summary>Why bubbles leave the board; it decides between popping and falling.</summary>
    public enum RemoveType
    {
        ChainRemoval = 0,
        UnlinkRemoval = 1,
        lightning = 2,
        OtherRemoval = 3,
    }

    public readonly List<SceneObject> onScreenParticles = new();
    private readonly WaitForSeconds effectSeconds = new(1f);
    private readonly WaitForSeconds _fiveSeconds = new(5f);
    private Func<Platform.Scenes.GameRuntime, SceneObject>? _burstSpawner;

    /// <summary>The group the parked shot at <paramref name="index"/> joined.</summary>
    public List<Index>? GetChain(Index index) =>
        _shooter is null ? null : _search.GetChain(index, _shooter.type);

    public List<Index> GetWithChain(Index index) => _search.GetWithChain(index);

    public bool InNewChain(Index next, Bubble.Type k) => _search.InNewChain(next, k);

    /// <summary>The burst step: three or more burst with the combo's score; fewer break the combo and shake.</summary>
    public void OnChain(Index index)
    {
        var g = GetChain(index);
        if (g is null) return;
        if (g.Count < 3)
        {
            if (Runtime.State.Combo >= 4) MonsterMood(true);
            Runtime.State.Combo = 0;
            BullShake(index);
            Runtime.Audio.PlaySound("stickClip");
            return;
        }
        var o = ScoreRules.Burst(Runtime.State.Combo, Runtime.State.LevelNumber);
        Runtime.State.Combo = o.Combo;
        if (o.ComboCompleted) MonsterMood(false);
        if (o.RewardShot)
        {
            Runtime.State.ComboRewardShots = 1;
            TaskProgress.OnStreak(Runtime, Runtime.State.LevelNumber);
            PushUserData.Of(Runtime).RewardBubbles();
        }
        if (o.Sound is not null) Runtime.Audio.PlaySound(o.Sound);
        for (var i = 0; i < g.Count; i++) CheckbundleBull(g[i]);
        var n = g.Count;
        _report.Burst += n;
        RemoveBubbles(g, RemoveType.ChainRemoval);
        for (var i = 0; i < n; i++) ChangeFraction(o.PerBubble);
        ChangeFraction(o.Bonus);
    }

    /// <summary>Uncovers covered neighbours and fires neighbouring colour changers.</summary>
    public void CheckbundleBull(Index index) => BundleBull(index);

    /// <summary>
    /// Takes bubbles off the main board: each pops in turn, or falls when cut off; kinds that
    /// trigger or release something do so first.
    /// </summary>
    public void RemoveBubbles(List<Index> bubbles, RemoveType type)
    {
        CountGoalBeforeRemoval(bubbles);
        var n = bubbles.Count;
        var gameType = Runtime.State.GameType;
        var falling = type == RemoveType.UnlinkRemoval;
        for (var i = 0; i < n; i++)
        {
            var cell = bubbles[i];
            var b = _grid!.Get(cell);
            if (b is null) continue;
            var k = b.type;

            // Friends are rescued and unfired bombs and splashes fire, however they leave.
            if (TriggerOnRemove(b, cell)) continue;

            if (k is >= BubbleKind.FirstBoxed and <= BubbleKind.LastBoxed) ReleaseHinge(b);
            var gone = ReleasePiece(b, cell, falling);

            if (gameType == (int)GameType.ClearTopRow && cell.row == 0) StartCoroutine(showAfterRemove(b.transform.position, i * 0.06f));
            if (gone || _grid.Get(cell) != b) continue;

            if (!falling)
            {
                b.BeginRemove(ScoreRules.PopDelay(i, type == RemoveType.lightning), ScoreRules.PopSound(n));
                _grid.Remove(cell);
                continue;
            }

            // The parts of bigger pieces go with their piece rather than fall.
            if (k is BubbleKind.WindmillPart or BubbleKind.LeftBouncerPartner or BubbleKind.RightBouncerPartner
                or BubbleKind.EnergyTrackA or BubbleKind.EnergyTrackB or BubbleKind.EnergyTrackC or BubbleKind.EnergyTrackD
                or (>= BubbleKind.SpawnerLeftSide and <= BubbleKind.SpawnerRightSide))
            {
                Runtime.Destroy(b.gameObject);
                _grid.Remove(cell);
                continue;
            }
            if (k is BubbleKind.BigFriendFiller or BubbleKind.MiddleFriendFiller && b.Renderer is { } r) r.enabled = true;
            if (k != BubbleKind.DragonMonster) Fall(b);
            _grid.Remove(cell);
        }
    }

    private void Fall(Bubble b)
    {
        b.transform.SetParent(null, true);
        if (b.GetComponent<FallEffect>() is null) b.AddComponent<FallEffect>();
        _report.Dropped++;
    }

    /// <summary>The reward icon that flies from a cleared top-row cell to the goal counter in game type 2.</summary>
    public IEnumerator showAfterRemove(Vector3 position, float time)
    {
        yield return new WaitForSeconds(time);
        var icon = Runtime.Resources.Instantiate(PlayTemplates.RewardIconPath, position);
        if (icon is null) yield break;
        icon.SetActive(true);
        var target = Runtime.Camera.ScreenToWorldPoint(hud.GoalCounterScreen);
        target.Z = 0;
        Runtime.Tweens.Scale(icon, new Vector2(0.6f, 0.6f), 1.5f).SetEase(Ease.InOutSine);
        Runtime.Tweens.Move(icon, target, 1.5f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            Runtime.Audio.PlaySound("moveToPoint");
            Runtime.Destroy(icon);
        });
    }

    // The board factory's bubbles call this when they leave with an effect.
    partial void OnBubbleBurst(Bubble.Type type, Vector3 position) => AddBullBoomEffect(type, position);

    /// <summary>The burst effect and sound of a kind.</summary>
    public void AddBullBoomEffect(Bubble.Type type, Vector3 position)
    {
        var (effect, sound) = type switch
        {
            (>= BubbleKind.FirstColour and <= BubbleKind.LastColour) or BubbleKind.Pearl or BubbleKind.SmallFriend or BubbleKind.Candy
                => (G.effect_boom2, (string?)null),
            >= BubbleKind.FirstCovered and <= BubbleKind.LastCovered => (G.effect_Cover, "boom_covering"),
            BubbleKind.Vortex => (G.effect_boom2, "boom_vortext"),
            BubbleKind.ColourChanger => (G.effect_changeColorBull, "boom_turncolor"),
            BubbleKind.RangeBomb => (G.effect_boom3, "boom_blast"),
            BubbleKind.LineBomb => (G.effect_Lightning, "boom_transverse"),
            BubbleKind.Adder => (G.effect_addBull, "boom_bubbleball"),
            BubbleKind.Ice => (G.effect_iceboom, "boom_ice"),
            BubbleKind.Snow => (G.effect_snowboom, "boom_snow"),
            BubbleKind.AddShots => (G.effect_addshotsboom, "boom_zengjia"),
            BubbleKind.TakeShots => (G.effect_takeshotsboom, "boom_jianshao"),
            _ => (-1, null),
        };
        if (effect < 0) return;
        createEffect(effect, position, type);
        if (sound is not null) Runtime.Audio.PlaySound(sound);
    }

    /// <summary>Shows effect number <paramref name="var"/>: the plain burst from the pool, any other made anew.</summary>
    public void createEffect(int var, Vector3 effect_pos) => createEffect(var, effect_pos, Bubble.Type.None);

    private void createEffect(int var, Vector3 effect_pos, Bubble.Type tint)
    {
        if (var == G.effect_boom2)
        {
            if (ballBurst is null) return;
            var burst = ballPool!.Spawn("burst", _burstSpawner ??= rt => ballBurst(rt), effect_pos);
            burst.SetActive(true);
            burst.transform.position = effect_pos;
            if (burst.GetComponent<ParticleSystem>() is { } ps)
            {
                ps.startColor = PlayTemplates.TintOf(tint);
                ps.Play();
            }
            StartCoroutine(HideEffect(burst));
            return;
        }
        if (var < 0 || var >= ParticleExamples.Length || ParticleExamples[var] is not { } template) return;
        var o = Runtime.Resources.Instantiate(template, effect_pos);
        o.SetActive(true);
        if (o.GetComponent<ParticleSystem>() is { loop: true } looping) looping.stopAction = ParticleStopAction.Destroy;
        onScreenParticles.Add(o);
        o.transform.position = effect_pos;
    }

    /// <summary>The splash piece's and the bomb spawner's own effects.</summary>
    public void createEffectByTag(int tag, Vector3 point)
    {
        // The splash piece and the bomb spawner have effects of their own, shown once and untracked.
        var (path, at) = tag == G.effect_ball_30 ? (effects.EffectNames.Ball30, point)
            : tag == G.effect_ball_98 ? (effects.EffectNames.Ball98, point - new Vector3(0, 10, 0))
            : (null, point);
        if (path is null || Runtime.Resources.Instantiate(path, at) is not { } effect) return;
        effect.SetActive(true);
    }

    public IEnumerator HideEffect(SceneObject effect)
    {
        yield return effectSeconds;
        if (!effect.IsDestroyed && ballPool!.IsSpawned(effect)) ballPool.Despawn(effect);
    }

    /// <summary>Every 5 s forgets the effects that have gone.</summary>
    public IEnumerator CheckForDeletedParticles()
    {
        while (true)
        {
            yield return _fiveSeconds;
            for (var i = onScreenParticles.Count - 1; i >= 0; i--)
                if (onScreenParticles[i].IsDestroyed) onScreenParticles.RemoveAt(i);
        }
    }
}
