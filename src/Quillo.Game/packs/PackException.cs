namespace Quillo.Game.packs;

/// <summary>A pack or a level that was refused; the message is for the player and names the file (and line) at fault.</summary>
public sealed class PackException(string message) : Exception(message);
