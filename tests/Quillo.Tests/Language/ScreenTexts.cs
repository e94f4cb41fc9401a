using System.Text.RegularExpressions;
using Quillo.Game.language;
using Quillo.Game.scenes;
using Quillo.Game.ui;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Tests.Language;

/// <summary>
/// Reads every text a screen shows, as last drawn: whether it fits the box it is drawn in
/// (measured with the shipped font's metrics) and whether it is in the screen's language.
/// </summary>
internal static partial class ScreenTexts
{
    // Names, not words: the same in every language.
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal)
    {
        Game.GameInfo.Title, "Quillo Deluxe Boards", "Bubble Garden", "Mira", "Tobin", "Ayla",
    };

    static ScreenTexts()
    {
        foreach (var l in GameLanguages.All) Names.Add(l.NativeName);
    }

    /// <summary>What is wrong with the texts on screen now, one line each; <paramref name="where"/> names the screen.</summary>
    public static void Check(GameRuntime rt, string where, List<string> problems)
    {
        var english = rt.Texts.Language == GameLanguages.English.Code;
        foreach (var o in rt.Objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            if (o.GetComponent<UiLabel>() is { isActiveAndEnabled: true } label && !string.IsNullOrEmpty(label.text))
            {
                var shown = label.ShownText!;
                var box = label.ScreenRect;
                var layout = label.Layout;
                // a box drawn at no size (a panel still closed) says nothing
                if (box.width > 1 && box.height > 1 && layout.LineCount > 0)
                {
                    if (!label.wrap && layout.Width > box.width + 0.5f)
                        problems.Add($"{where}: \"{shown}\" ({Path(o)}) is {layout.Width:F0} px wide in a box of {box.width:F0}");
                    else if (label.wrap && (layout.Height > box.height + 0.5f || layout.Clipped))
                        problems.Add($"{where}: \"{shown}\" ({Path(o)}) takes {layout.LineCount} lines, {layout.Height:F0} px, in a box {box.height:F0} high");
                }
                if (!english) Untranslated(rt, label.text!, shown, where, o, problems);
            }
            if (!english && o.GetComponent<PlainLabel>() is { enabled: true } plain && plain.Text.Length > 0)
                Untranslated(rt, plain.Text, plain.Shown, where, o, problems);
            if (!english && o.GetComponent<TextRenderer>() is { enabled: true, text: { Length: > 0 } text })
                Untranslated(rt, text, rt.Texts[text], where, o, problems);
        }
    }

    private static void Untranslated(GameRuntime rt, string text, string shown, string where, SceneObject o, List<string> problems)
    {
        if (!ReferenceEquals(text, shown) && text != shown) return;
        if (rt.Texts.Knows(text) || Names.Contains(text) || !HasWord(text) || MadeOfTranslations(rt.Texts.Language, text)) return;
        problems.Add($"{where}: \"{text}\" ({Path(o)}) is not in the {rt.Texts.Language} table");
    }

    private static readonly Dictionary<string, Regex[]> Shapes = new();

    // A text the game put together from the language's own texts (a template filled with a
    // path, a toast that starts with a translated phrase) is in that language too.
    private static bool MadeOfTranslations(string code, string text)
    {
        Regex[] shapes;
        lock (Shapes)
        {
            if (!Shapes.TryGetValue(code, out shapes!))
                Shapes[code] = shapes = GameLanguages.Find(code)!.Texts.Values
                    .Where(v => v.Length > 3)
                    .Select(v => new Regex("^" + Regex.Escape(Placeholder().Replace(v, "\u0001")).Replace("\u0001", ".*"), RegexOptions.Singleline))
                    .ToArray();
        }
        // a place in a list ("1. ") goes before the words
        var words = text.TrimStart("0123456789. ".ToCharArray());
        return shapes.Any(r => r.IsMatch(words));
    }

    [GeneratedRegex(@"\{\d\}")]
    private static partial Regex Placeholder();

    // Two letters in a row make a word; numbers, signs and clocks are not translated.
    private static bool HasWord(string text)
    {
        for (var i = 1; i < text.Length; i++)
            if (char.IsLetter(text[i]) && char.IsLetter(text[i - 1])) return true;
        return false;
    }

    private static string Path(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.transform; t is not null && parts.Count < 4; t = t.parent) parts.Insert(0, t.gameObject.name);
        return string.Join("/", parts);
    }
}
