namespace Quillo.Game.board;

public partial class Bubble
{
    /// <summary>
    /// The bubble kinds. The number in a name is the kind number used in level tokens, sprite
    /// names and template paths. The declaration order is part of the game's data: keep it.
    /// </summary>
    public enum Type
    {
        None = 0,
        Color1 = 1,
        Color2 = 2,
        Color3 = 3,
        Color4 = 4,
        Color5 = 5,
        Color6 = 6,
        Color7 = 7,
        Color8 = 8,
        Color11 = 11,
        Color12 = 12,
        Color13 = 13,
        Color14 = 14,
        Color15 = 15,
        Color21 = 21,
        Color22 = 22,
        Color23 = 23,
        Color24 = 24,
        Color25 = 25,
        Color26 = 26,
        Color27 = 27,
        Color28 = 28,
        Color30 = 30,
        Color31 = 31,
        Color32 = 32,
        Color33 = 33,
        Color34 = 34,
        Color35 = 35,
        Color36 = 36,
        Color37 = 37,
        Color38 = 38,
        Color39 = 39,
        Color40 = 40,
        Color41 = 41,
        Color42 = 42,
        Color43 = 43,
        Color44 = 44,
        Color45 = 45,
        Color46 = 46,
        Color47 = 47,
        Color48 = 48,
        Color206 = 206,
        Color207 = 207,
        Color208 = 208,
        Color201 = 201,
        Color202 = 202,
        Color203 = 203,
        Color204 = 204,
        Color205 = 205,
        Color49 = 49,
        Color50 = 50,
        Color51 = 51,
        Color52 = 52,
        Color53 = 53,
        Color54 = 54,
        Color55 = 55,
        Color56 = 56,
        Color57 = 57,
        Color58 = 58,
        Color59 = 59,
        Color60 = 60,
        Color61 = 61,
        Color62 = 62,
        Color63 = 63,
        Color64 = 64,
        Color65 = 65,
        Color66 = 66,
        Color67 = 67,
        Color68 = 68,
        Color69 = 69,
        Color70 = 70,
        Color71 = 71,
        Color72 = 72,
        Color73 = 73,
        Color74 = 74,
        Color75 = 75,
        Color76 = 76,
        Color77 = 77,
        Color78 = 78,
        Color80 = 80,
        Color81 = 81,
        Color82 = 82,
        Color83 = 83,
        Color84 = 84,
        Color85 = 85,
        Color86 = 86,
        Color87 = 87,
        Color88 = 88,
        Color91 = 91,
        Color92 = 92,
        Color93 = 93,
        Color94 = 94,
        Color95 = 95,
        Color96 = 96,
        Color97 = 97,
        Color98 = 98,
        Color99 = 99,
        Color210 = 210,
    }

    /// <summary>The largest kind number.</summary>
    public const int MaxKind = BubbleKinds.MaxNumber;

    /// <summary>True when <paramref name="value"/> is one of the declared kinds (0 included).</summary>
    public static bool IsDeclaredKind(int value) => BubbleKinds.IsDeclared(value);

    /// <summary>
    /// The kind a level token names. 101 to 200 stand for the kind 100 lower (200 for none); every
    /// other value names the kind itself. Throws <see cref="FormatException"/> for a token that is
    /// not a decimal integer (the loader has refused such files already).
    /// </summary>
    public static Type CharToType(string token)
    {
        if (!levels.LevelText.TryParseInt(token, out var n))
            throw new FormatException($"Bubble token '{token}' is not a decimal integer.");
        return CharToType(n);
    }

    /// <summary>The kind of the token value <paramref name="n"/>.</summary>
    public static Type CharToType(int n) => n >= 101 && n <= 200 ? (Type)((n - 100) % 100) : (Type)n;
}
