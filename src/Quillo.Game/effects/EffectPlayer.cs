using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.effects;

/// <summary>
/// Runs an effect each time its object is switched on: restarts its particle systems, pops its
/// pictures in and fades them, and destroys the object when the effect is over (a pooled
/// effect is left for its pool, a looping one runs until someone stops it).
/// </summary>
public sealed class EffectPlayer : Component
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<(SpriteRenderer Renderer, int Index)> _pictures = new();
    private readonly Action _destroy;

    public EffectPlayer() => _destroy = () => Runtime.Destroy(gameObject);

    internal EffectRecipe? Recipe { get; set; }

    /// <summary>How long one run lasts, in seconds.</summary>
    public float Lifetime => Recipe?.Lifetime ?? 0f;
    public bool Loops => Recipe?.Loops ?? false;
    public bool Pooled => Recipe?.Pooled ?? false;
    public int Runs { get; private set; }

    internal void Add(ParticleSystem ps) => _systems.Add(ps);
    internal void Add(SpriteRenderer r, int index) => _pictures.Add((r, index));

    protected override void OnEnable()
    {
        if (Recipe is null) return;
        Runs++;
        foreach (var ps in _systems)
        {
            ps.Stop(clear: true);
            ps.Play();
        }
        var tweens = Runtime.Tweens;
        // Reduced motion: the pictures pop without overshoot, neither rise nor spin, and fade
        // sooner and faster. The effect's object lives as long as ever: nothing waits on less.
        var calm = settings.DesktopSettings.Of(Runtime).ReducedMotion;
        var timeScale = calm ? 0.5f : 1f;
        foreach (var (r, i) in _pictures)
        {
            var p = Recipe.Pictures[i];
            var o = r.gameObject;
            if (p.BannerKey is { } key) r.sprite = Runtime.Textures.Get(SpriteNames.Banner(key, Runtime.Texts.Language)) ?? r.sprite;
            tweens.KillAll(o);
            o.transform.localScale = new Vector2(p.ScaleFrom);
            o.transform.localPosition = new Vector3(p.Offset, 0);
            o.transform.localRotation = 0;
            r.Alpha = p.Delay > 0 ? 0 : p.Alpha;
            if (p.Delay > 0) tweens.Fade(o, r, p.Alpha, 0.05f).SetDelay(p.Delay);
            tweens.Scale(o, new Vector2(p.ScaleTo), p.PopTime * timeScale).SetEase(calm ? Ease.OutQuad : Ease.OutBack).SetDelay(p.Delay);
            if (p.Rise != 0 && !calm) tweens.LocalMoveY(o, p.Offset.Y + p.Rise, Recipe.Lifetime - p.Delay).SetEase(Ease.OutCubic).SetDelay(p.Delay);
            if (p.Spin != 0 && !calm)
            {
                var spin = tweens.LocalRotate(o, p.Spin, Recipe.Loops ? 1f : Recipe.Lifetime).SetDelay(p.Delay);
                if (Recipe.Loops) spin.SetLoops(-1);
            }
            if (p.FadeTime > 0) tweens.Fade(o, r, 0f, p.FadeTime * timeScale).SetDelay(p.Delay + p.FadeAt * timeScale);
        }
        if (!Recipe.Loops && !Recipe.Pooled) Invoke("RemoveEffect", Recipe.Lifetime, _destroy);
    }

    protected override void OnDisable() => CancelInvoke("RemoveEffect");
}
