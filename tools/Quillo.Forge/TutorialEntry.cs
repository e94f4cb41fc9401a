namespace Quillo.Forge;

/// <summary>A level that shows a guide panel, the features it introduces and the idea the panel explains.</summary>
internal sealed record TutorialEntry(int Level, int Panel, IReadOnlyList<string> Features, string Idea);
