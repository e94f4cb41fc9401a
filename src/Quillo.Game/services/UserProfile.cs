using Quillo.Platform.Rendering;

namespace Quillo.Game.services;

/// <summary>A player as the game service shows them: a name and, when they have one, a picture.</summary>
public sealed record UserProfile(string userName, Sprite? image);
