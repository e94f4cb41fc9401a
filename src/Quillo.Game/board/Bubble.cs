using Quillo.Platform.Scenes;

namespace Quillo.Game.board;

/// <summary>One bubble of the board, a shot or a special piece, with its kind.</summary>
public partial class Bubble : Component
{
    /// <summary>The kind, readable and writable.</summary>
    public Type type;
}
