namespace Quillo.Platform.Rendering;

/// <summary>Something with an opacity that fade tweens can drive (sprites, texts, interface elements).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}
