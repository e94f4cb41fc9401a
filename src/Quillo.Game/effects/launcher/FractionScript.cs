using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.Tweens;

namespace Quillo.Game.effects.launcher;

/// <summary>A pot's score pop-up: three digit sprites that float up.</summary>
public sealed class FractionScript : Component
{
    public SpriteRenderer? Digit1, Digit2, Digit3;
    public int fraction_num;

    public void setNumber(int num)
    {
        fraction_num = num;
        Show(num);
        var p = transform.position;
        Runtime.Tweens.MoveY(gameObject, p.Y + 80f, 0.5f).SetEase(Ease.Linear);
    }

    /// <summary>The three digits shown for <paramref name="num"/>: leading zeros below 100, nothing changes from 1000.</summary>
    public static (int hundreds, int tens, int units)? Digits(int num) =>
        num is < 0 or >= 1000 ? null : (num / 100, num / 10 % 10, num % 10);

    private void Show(int num)
    {
        if (Digits(num) is not { } d) return;
        Set(Digit1, d.hundreds);
        Set(Digit2, d.tens);
        Set(Digit3, d.units);
    }

    private void Set(SpriteRenderer? r, int digit)
    {
        if (r is not null) r.sprite = Runtime.Textures.Get(SpriteNames.Digit(digit));
    }
}
