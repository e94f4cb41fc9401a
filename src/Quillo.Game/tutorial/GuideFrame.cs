namespace Quillo.Game.tutorial;

/// <summary>The two frames a guide page sits in: the compact one and the tall one.</summary>
public enum GuideFrame { Two, Three }
