using System.Numerics;
using System.Text;
using Quillo.Platform.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quillo.Desktop;

/// <summary>
/// Draws the runtime's draw list through the letterbox into a canvas kept on the card, whole or
/// only where it changed, and shows that canvas in the window. Raylib batches the calls itself;
/// this class only translates, with no allocation per command.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    public static readonly RColor BarColour = new(12, 12, 20, 255);
    private const int RoundSegments = 12;

    private readonly RaylibTextures _textures = new();
    private readonly string _fontPath;
    private RaylibFonts _fonts;
    private byte[] _utf8 = new byte[256];
    private (int X, int Y, int Width, int Height) _canvasRect;
    // what this drawing may touch: the whole canvas, or the part that changed
    private (int X, int Y, int Width, int Height) _clipRect;
    // where the design origin lies in the pixels being drawn (window or kept canvas)
    private Vector2 _offset;
    private RenderTexture2D _canvas;

    public RaylibDrawer(string fontPath, float scale = 1f)
    {
        _fontPath = fontPath;
        _fonts = new RaylibFonts(fontPath, scale);
    }

    public bool FontLoaded => _fonts.Loaded;

    /// <summary>Puts a texture on the card now (it lets its CPU pixels go), rather than on first draw.</summary>
    public void Upload(Texture texture) => _textures.Get(texture);

    /// <summary>
    /// Puts pictures painted again for a larger window on the card in place of the old ones
    /// and makes the large font for that scale.
    /// </summary>
    public void Rescale(IReadOnlyList<Texture> repainted, float scale)
    {
        foreach (var texture in repainted) _textures.Replace(texture);
        if (RaylibFonts.LargeSizeFor(scale) == _fonts.LargeSize) return;
        var fonts = new RaylibFonts(_fontPath, scale);
        if (!fonts.Loaded)
        {
            fonts.Dispose();
            return;
        }
        _fonts.Dispose();
        _fonts = fonts;
    }

    /// <summary>
    /// Draws the frame into the canvas kept on the card: whole, or only its <paramref name="parts"/>
    /// (the rest keeps what it showed). Outside BeginDrawing; <see cref="Present"/> shows it.
    /// Returns false when the canvas was made anew and so needs drawing whole.
    /// </summary>
    public bool DrawToCanvas(DrawList list, Letterbox box, ReadOnlySpan<DirtyBox> parts, bool whole)
    {
        if (!box.IsVisible) return true;
        var rect = box.WindowRect();
        if (EnsureCanvas(rect.Width, rect.Height) && !whole) return false;

        _canvasRect = (0, 0, rect.Width, rect.Height);
        _offset = box.Offset - new Vector2(rect.X, rect.Y);
        Raylib.BeginTextureMode(_canvas);
        Raylib.BeginMode2D(new Raylib_cs.Camera2D(_offset, Vector2.Zero, 0f, box.Scale));
        if (whole) DrawClipped(list, box, _canvasRect);
        else
            foreach (var part in parts)
            {
                // window pixels of the part, rounded outwards, inside the canvas
                var x0 = Math.Max((int)MathF.Floor(part.Min.X * box.Scale), 0);
                var y0 = Math.Max((int)MathF.Floor(part.Min.Y * box.Scale), 0);
                var x1 = Math.Min((int)MathF.Ceiling(part.Max.X * box.Scale), rect.Width);
                var y1 = Math.Min((int)MathF.Ceiling(part.Max.Y * box.Scale), rect.Height);
                if (x1 > x0 && y1 > y0) DrawClipped(list, box, (x0, y0, x1 - x0, y1 - y0));
            }
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        return true;
    }

    private void DrawClipped(DrawList list, Letterbox box, (int X, int Y, int Width, int Height) clip)
    {
        _clipRect = clip;
        Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
        DrawCommands(list, box);
    }

    /// <summary>Puts the kept canvas and the bars beside it into the window, between BeginDrawing and EndDrawing.</summary>
    public void Present(Letterbox box)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (!box.IsVisible || _canvas.Id == 0)
        {
            Raylib.ClearBackground(BarColour);
            return;
        }
        var (x, y, w, h) = box.WindowRect();
        // the bars only, not a fill of the whole window under the canvas
        if (x > 0) Raylib.DrawRectangle(0, 0, x, height, BarColour);
        if (x + w < width) Raylib.DrawRectangle(x + w, 0, width - x - w, height, BarColour);
        if (y > 0) Raylib.DrawRectangle(x, 0, w, y, BarColour);
        if (y + h < height) Raylib.DrawRectangle(x, y + h, w, height - y - h, BarColour);
        // copied as it is: its alpha is what blending into it left, not a wish to be see-through
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTextureRec(_canvas.Texture, new Rectangle(0, 0, w, -h), new Vector2(x, y), RColor.White);
        Raylib.EndBlendMode();
    }

    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private bool EnsureCanvas(int width, int height)
    {
        if (_canvas.Id != 0 && _canvas.Texture.Width == width && _canvas.Texture.Height == height) return false;
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = Raylib.LoadRenderTexture(width, height);
        return true;
    }

    private void DrawCommands(DrawList list, Letterbox box)
    {
        var scale = box.Scale;
        Raylib.DrawRectangleV(Vector2.Zero, box.Canvas, ToColour(list.ClearRgba));
        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in c); break;
                case DrawKind.Text: DrawText(in c, scale); break;
                case DrawKind.Line: Raylib.DrawLineEx(c.Position, c.Size, MathF.Max(c.Number, 1f), ToColour(c.Rgba)); break;
                case DrawKind.Rect: DrawRect(in c); break;
                case DrawKind.Circle: Raylib.DrawCircleV(c.Position, c.Size.X, ToColour(c.Rgba)); break;
                case DrawKind.ScissorBegin: BeginClip(in c, scale); break;
                case DrawKind.ScissorEnd: EndClip(); break;
            }
        }
    }

    public static RColor ToColour(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture is null) return;
        var texture = _textures.Get(c.Texture);
        var s = c.Source;
        // Rectangles are in design pixels; the page may be painted smaller.
        var k = c.Texture.PixelScale;
        // A negative source size mirrors the picture.
        var source = new Rectangle(s.X * k, s.Y * k, (c.FlipX ? -s.Width : s.Width) * k, (c.FlipY ? -s.Height : s.Height) * k);
        var origin = c.Origin * c.Size;
        var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        Raylib.DrawTexturePro(texture, source, dest, origin, c.Rotation, ToColour(c.Rgba));
    }

    private void DrawRect(in DrawCommand c)
    {
        var colour = ToColour(c.Rgba);
        if (c.Rotation != 0f)
        {
            var origin = c.Origin * c.Size;
            Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), origin, c.Rotation, colour);
            return;
        }
        var topLeft = c.Position - c.Origin * c.Size;
        var rect = new Rectangle(topLeft.X, topLeft.Y, c.Size.X, c.Size.Y);
        var shorter = MathF.Min(c.Size.X, c.Size.Y);
        if (c.Number <= 0f || shorter <= 0f)
        {
            Raylib.DrawRectangleRec(rect, colour);
            return;
        }
        var roundness = Math.Clamp(c.Number * 2f / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(rect, roundness, RoundSegments, colour);
    }

    private unsafe void DrawText(in DrawCommand c, float scale)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Number <= 0f) return;
        var needed = Encoding.UTF8.GetMaxByteCount(c.Text.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        var length = Encoding.UTF8.GetBytes(c.Text, _utf8);
        _utf8[length] = 0;
        var font = _fonts.For(c.Number * scale);
        fixed (byte* text = _utf8)
        {
            if (c.Rotation == 0f)
                Raylib.DrawTextEx(font, (sbyte*)text, c.Position, c.Number, 0f, ToColour(c.Rgba));
            else
                Raylib.DrawTextPro(font, (sbyte*)text, c.Position, Vector2.Zero, c.Rotation, c.Number, 0f, ToColour(c.Rgba));
        }
    }

    private void BeginClip(in DrawCommand c, float scale)
    {
        // Scissor works in target pixels and does not nest: clip to the part inside what this
        // drawing may touch.
        var a = c.Position * scale + _offset;
        var b = (c.Position + c.Size) * scale + _offset;
        var x0 = Math.Max((int)MathF.Floor(a.X), _clipRect.X);
        var y0 = Math.Max((int)MathF.Floor(a.Y), _clipRect.Y);
        var x1 = Math.Min((int)MathF.Ceiling(b.X), _clipRect.X + _clipRect.Width);
        var y1 = Math.Min((int)MathF.Ceiling(b.Y), _clipRect.Y + _clipRect.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void EndClip() =>
        Raylib.BeginScissorMode(_clipRect.X, _clipRect.Y, _clipRect.Width, _clipRect.Height);

    public void Dispose()
    {
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = default;
        _textures.Dispose();
        _fonts.Dispose();
    }
}
