namespace Quillo.Game.packs;

/// <summary>
/// One level of a pack as the game's own level files hold it: the board ("leveldataN"), the shot
/// file ("leveldatashootN": supply, game type, goal, sub-board kind) and, for a level with a
/// sub-board, its content ("leveldataaddN"). The texts are kept exactly as written.
/// </summary>
public sealed record PackLevel(string Board, string Shots, string? SubBoard = null);
