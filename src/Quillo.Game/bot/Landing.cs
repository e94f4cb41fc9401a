using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.subboards;

namespace Quillo.Game.bot;

/// <summary>
/// Where a shot at <see cref="Angle"/> comes to rest: a main-board cell, or a sub-board cell
/// when <see cref="OnSubBoard"/>. <see cref="Width"/> is how many degrees of aim reach it,
/// around the angle chosen. <see cref="SubBoard"/> is the sub-board it rests on, a turning
/// cluster when <see cref="OnCluster"/>.
/// </summary>
public readonly record struct Landing(Index Cell, bool OnSubBoard, Vector2 Centre, float Angle, float Width,
    SubBoardControl? SubBoard = null, bool OnCluster = false);
