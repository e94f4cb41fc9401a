namespace Quillo.Forge;

/// <summary>A fault in the campaign table, naming the line.</summary>
internal sealed class CampaignFormatException(int line, string message)
    : Exception($"campaign table line {line}: {message}")
{
    public int LineNumber { get; } = line;
}
