namespace Quillo.Forge;

/// <summary>One special piece of a run with its amount (percent of cells, or pieces per board).</summary>
internal readonly record struct SpecialAmount(string Piece, int Amount);
