using System.Numerics;
using Quillo.Platform.Rendering;

namespace Quillo.Game.effects;

/// <summary>One particle emitter of an effect: a burst (or a stream) of one sprite.</summary>
internal sealed record Emitter(string Sprite, Color From, Color To, int Count)
{
    public Vector2 Life { get; init; } = new(0.4f, 0.7f);
    public Vector2 Speed { get; init; } = new(120, 260);
    public Vector2 Size { get; init; } = new(14, 24);
    public float SizeEnd { get; init; } = 0.3f;
    public Vector2 Gravity { get; init; }
    public float Damping { get; init; } = 0.2f;
    public float Direction { get; init; } = 90;
    public float Spread { get; init; } = 360;
    public float Radius { get; init; }
    public Vector2 Spin { get; init; } = new(-180, 180);
    public float Delay { get; init; }
    public float Rate { get; init; }          // particles a second for a stream
    public float Duration { get; init; } = 0.05f;
    public bool Loop { get; init; }
    public Vector2 Offset { get; init; }
}

/// <summary>A picture of an effect that pops in, may rise or spin, and fades away.</summary>
internal sealed record Picture(string Sprite)
{
    /// <summary>For a banner of words: its key, so the player's language picks the picture.</summary>
    public string? BannerKey { get; init; }

    public Vector2 Size { get; init; }           // world size; zero keeps the sprite's own
    public float ScaleFrom { get; init; } = 0.3f;
    public float ScaleTo { get; init; } = 1f;
    public float PopTime { get; init; } = 0.25f;
    public float Rise { get; init; }
    public float Spin { get; init; }             // degrees over the effect's life
    public float FadeAt { get; init; } = 0.6f;   // seconds before the fade starts
    public float FadeTime { get; init; } = 0.3f; // 0 = never fades
    public float Alpha { get; init; } = 1f;
    public Color Tint { get; init; } = Color.white;
    public Vector2 Offset { get; init; }
    public float Delay { get; init; }
}

/// <summary>
/// An effect template: emitters and pictures, how long it lasts, and whether it loops (the looks
/// on special shots) or is pooled (the plain burst, which is returned rather than destroyed).
/// </summary>
internal sealed record EffectRecipe(string Path, float Lifetime, Emitter[] Emitters, Picture[] Pictures)
{
    public bool Loops { get; init; }
    public bool Pooled { get; init; }
    public int SortingOrder { get; init; } = 30;
}
