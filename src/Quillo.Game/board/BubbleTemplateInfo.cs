using System.Numerics;

namespace Quillo.Game.board;

/// <summary>Where a special kind's board template lives, how far it is turned (degrees, counter-clockwise) and how it is offset from its cell.</summary>
public readonly record struct BubbleTemplateInfo(string Path, float Rotation, Vector2 Offset);
