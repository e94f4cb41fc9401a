namespace Quillo.Game.levels;

/// <summary>What a command printed and how it ended.</summary>
public readonly record struct CommandOutput(string StandardOutput, string StandardError, int ExitCode);
