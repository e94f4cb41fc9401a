namespace Quillo.Game.editor;

/// <summary>One live finding on the level: a <see cref="Blocks"/> finding is a loader refusal (the level cannot be played or saved); the others warn.</summary>
public sealed record EditorMessage(string Text, bool Blocks);
