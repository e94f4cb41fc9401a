using System.Numerics;
using System.Text;
using Quillo.Platform.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quillo.Desktop;

/// <summary>
/// Draws the runtime's draw list into the window through the letterbox. Raylib batches the
/// calls itself; this class only translates, with no allocation per command.
/// </summary>
internal sealed class RaylibDrawer : IDisposable
{
    public static readonly RColor BarColour = new(12, 12, 20, 255);
    private const int RoundSegments = 12;

    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts;
    private byte[] _utf8 = new byte[256];
    private (int X, int Y, int Width, int Height) _canvasRect;

    public RaylibDrawer(string fontPath) => _fonts = new RaylibFonts(fontPath);

    public bool FontLoaded => _fonts.Loaded;

    /// <summary>Puts a texture on the card now (it lets its CPU pixels go), rather than on first draw.</summary>
    public void Upload(Texture texture) => _textures.Get(texture);

    /// <summary>Draws one frame between BeginDrawing and EndDrawing (the caller owns those).</summary>
    public void Draw(DrawList list, Letterbox box)
    {
        Raylib.ClearBackground(BarColour);
        if (!box.IsVisible) return;

        _canvasRect = box.WindowRect();
        Raylib.BeginScissorMode(_canvasRect.X, _canvasRect.Y, _canvasRect.Width, _canvasRect.Height);
        Raylib.BeginMode2D(new Raylib_cs.Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
        Raylib.DrawRectangleV(Vector2.Zero, box.Canvas, ToColour(list.ClearRgba));

        var items = list.Items;
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(in c); break;
                case DrawKind.Text: DrawText(in c, box.Scale); break;
                case DrawKind.Line: Raylib.DrawLineEx(c.Position, c.Size, MathF.Max(c.Number, 1f), ToColour(c.Rgba)); break;
                case DrawKind.Rect: DrawRect(in c); break;
                case DrawKind.Circle: Raylib.DrawCircleV(c.Position, c.Size.X, ToColour(c.Rgba)); break;
                case DrawKind.ScissorBegin: BeginClip(in c, box); break;
                case DrawKind.ScissorEnd: EndClip(box); break;
            }
        }

        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    public static RColor ToColour(uint rgba) =>
        new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private void DrawSprite(in DrawCommand c)
    {
        if (c.Texture is null) return;
        var texture = _textures.Get(c.Texture);
        var s = c.Source;
        // A negative source size mirrors the picture.
        var source = new Rectangle(s.X, s.Y, c.FlipX ? -s.Width : s.Width, c.FlipY ? -s.Height : s.Height);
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

    private void BeginClip(in DrawCommand c, Letterbox box)
    {
        // Scissor works in window pixels and does not nest: clip to the part inside the canvas.
        var a = box.ToWindow(c.Position);
        var b = box.ToWindow(c.Position + c.Size);
        var x0 = Math.Max((int)MathF.Floor(a.X), _canvasRect.X);
        var y0 = Math.Max((int)MathF.Floor(a.Y), _canvasRect.Y);
        var x1 = Math.Min((int)MathF.Ceiling(b.X), _canvasRect.X + _canvasRect.Width);
        var y1 = Math.Min((int)MathF.Ceiling(b.Y), _canvasRect.Y + _canvasRect.Height);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private void EndClip(Letterbox box) =>
        Raylib.BeginScissorMode(_canvasRect.X, _canvasRect.Y, _canvasRect.Width, _canvasRect.Height);

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }
}
