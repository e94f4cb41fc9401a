namespace Quillo.Game.language;

/// <summary>
/// One language the game is written in: its code as stored in the settings, its own name as
/// the settings panel shows it, how it groups digits, and its texts keyed by the English ones.
/// </summary>
public sealed record GameLanguage(string Code, string NativeName, string GroupSeparator, IReadOnlyDictionary<string, string> Texts);
