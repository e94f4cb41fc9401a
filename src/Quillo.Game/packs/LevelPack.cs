namespace Quillo.Game.packs;

/// <summary>A pack as the library lists it: its folder name under "packs", the name the player gave it, and how many levels it holds (numbered from 1).</summary>
public sealed record LevelPack(string Id, string Name, int LevelCount);
