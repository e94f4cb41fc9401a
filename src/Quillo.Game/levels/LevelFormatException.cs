namespace Quillo.Game.levels;

/// <summary>A level resource that cannot be read: names the resource, the line and the field (both from 1).</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string resource, int line, int field, string problem)
        : base(Describe(resource, line, field, problem))
    {
        Resource = resource;
        Line = line;
        Field = field;
        Problem = problem;
    }

    /// <summary>A fault of the resource as a whole rather than of one of its lines.</summary>
    public LevelFormatException(string resource, string problem) : this(resource, 0, 0, problem) { }

    public string Resource { get; }

    /// <summary>Line number from 1, or 0 when the whole resource is at fault.</summary>
    public int Line { get; }

    /// <summary>Field number from 1, or 0 when the whole line is at fault.</summary>
    public int Field { get; }

    public string Problem { get; }

    private static string Describe(string resource, int line, int field, string problem) =>
        line <= 0 ? $"{resource}: {problem}"
        : field > 0 ? $"{resource}: line {line}, field {field}: {problem}"
        : $"{resource}: line {line}: {problem}";
}
