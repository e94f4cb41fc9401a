using System.Globalization;

namespace Quillo.Game.bot;

/// <summary>
/// One throw as text: the angle in degrees, with an "s" in front when the two shots are swapped
/// first ("s87.25"). The sim command and the proof files read the same form.
/// </summary>
public static class ProofLine
{
    public static string Format(float angle, bool swap) =>
        (swap ? "s" : "") + angle.ToString("0.###", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out float angle, out bool swap)
    {
        text = text.Trim();
        swap = text.StartsWith('s');
        if (swap) text = text[1..];
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out angle) && float.IsFinite(angle);
    }
}
