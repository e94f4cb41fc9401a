namespace Quillo.Platform.Rendering;

/// <summary>Which side of a text its anchor point holds.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>Vertical placement of text lines within a box.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
