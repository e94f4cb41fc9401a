using System.Numerics;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.menus.playpanels;

/// <summary>A pop-in that grows, holds a moment and shrinks away, then hides its object.</summary>
public sealed class ModelTime : Component
{
    public float showSeconds = 1.2f;

    protected override void OnEnable()
    {
        transform.localScale = new Vector2(0.2f, 0.2f);
        Runtime.Tweens.Scale(gameObject, Vector2.One, 0.3f).SetEase(Ease.OutBack).OnComplete(() =>
            Runtime.Tweens.Scale(gameObject, new Vector2(0.01f, 0.01f), 0.25f).SetDelay(showSeconds).SetEase(Ease.InBack)
                .OnComplete(() => gameObject.SetActive(false)));
    }
}
