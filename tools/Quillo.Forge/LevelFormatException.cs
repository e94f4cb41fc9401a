namespace Quillo.Forge;

/// <summary>A level resource that does not follow its format, naming the resource, line and field.</summary>
internal sealed class LevelFormatException(string resource, int line, string message)
    : Exception($"{resource} line {line}: {message}");
