namespace Quillo.Platform.Localization;

/// <summary>
/// A drawn text as the player reads it, remade only when the text, its number or the language
/// changes, so drawing it every frame allocates nothing.
/// </summary>
public sealed class ShownText
{
    private string? _for;
    private long? _number;
    private int _version = -1;
    private string? _shown;

    /// <summary><paramref name="text"/> in the language of <paramref name="texts"/>, with <paramref name="number"/> put into its "{0}" when given.</summary>
    public string? Of(TextTable texts, string? text, long? number = null)
    {
        if (ReferenceEquals(text, _for) && number == _number && texts.Version == _version) return _shown;
        _for = text;
        _number = number;
        _version = texts.Version;
        _shown = text is null ? null : number is { } n ? texts.Format(text, n) : texts[text];
        return _shown;
    }
}
