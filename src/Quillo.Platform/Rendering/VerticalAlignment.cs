namespace Quillo.Platform.Rendering;

/// <summary>Vertical placement of text lines within a box.</summary>
public enum VerticalAlignment { Top, Middle, Bottom }
