namespace Quillo.Platform.Rendering;

/// <summary>Which side of a text its anchor point holds.</summary>
public enum TextAlignment { Left, Center, Right }
