namespace Quillo.Game.tutorial;

/// <summary>What one guide page says and the pictures that show the piece it introduces.</summary>
public sealed record GuidePage(int Panel, string Title, string Text, string[] Pictures);
