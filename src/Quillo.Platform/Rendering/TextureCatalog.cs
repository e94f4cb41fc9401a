namespace Quillo.Platform.Rendering;

/// <summary>Textures and the named sprites cut from them, filled at start-up.</summary>
public sealed class TextureCatalog
{
    private readonly List<Texture> _textures = new();
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyList<Texture> Textures => _textures;
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    /// <summary>
    /// How finely the host wants pictures painted, as a share of their design size: a window
    /// smaller than the design needs fewer pixels. Sprites keep their design rectangles at every
    /// scale; only the pixels behind them shrink.
    /// </summary>
    public float PaintScale
    {
        get => _paintScale;
        set
        {
            if (!(value > 0f && value <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A paint scale lies in (0, 1].");
            _paintScale = value;
        }
    }

    private float _paintScale = 1f;

    public Texture AddTexture(string name, ImageData pixels)
    {
        var t = new Texture(_textures.Count + 1, name, pixels);
        _textures.Add(t);
        return t;
    }

    /// <summary>A texture whose pixels were painted smaller than its design size of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public Texture AddTexture(string name, ImageData pixels, int width, int height)
    {
        var t = new Texture(_textures.Count + 1, name, pixels, width, height);
        _textures.Add(t);
        return t;
    }

    /// <summary>A texture with a size and no pixels: sprites cut from it lay out as the painted ones do.</summary>
    public Texture AddStandIn(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var t = new Texture(_textures.Count + 1, name, width, height);
        _textures.Add(t);
        return t;
    }

    public void AddSprite(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>The sprite of that name, or null when there is none.</summary>
    public Sprite? Get(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
