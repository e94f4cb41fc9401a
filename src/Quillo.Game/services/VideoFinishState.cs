namespace Quillo.Game.services;

/// <summary>How a video ended: watched through, skipped, or the network could not tell.</summary>
public enum VideoFinishState { Completed, Skipped, Undetermined }
