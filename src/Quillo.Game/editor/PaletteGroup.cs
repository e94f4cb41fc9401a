using Quillo.Game.board;

namespace Quillo.Game.editor;

/// <summary>A page of the editor's palette: a name and the kinds on it, in the kind table's order.</summary>
public sealed record PaletteGroup(string Name, IReadOnlyList<BubbleKindInfo> Kinds);
