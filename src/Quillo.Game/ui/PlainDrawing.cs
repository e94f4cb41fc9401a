/*
 * Turns the plain components of active objects into rectangle and text entries of a draw list.
 * Append walks the runtime's objects once, and AddRect and AddText convert centres measured y up
 * into top-left corners measured y down. Nothing is kept between calls.
 */
using System.Numerics;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.ui;

/// <summary>
/// Draws the plain panels, labels and buttons of the start scenes straight into the frame's
/// draw list, in the order the objects were made, over the world. Hosts call it after the
/// runtime's own drawing; a background panel becomes the canvas' clear colour instead.
/// </summary>
public static class PlainDrawing
{
    public static void Append(GameRuntime runtime, DrawList list)
    {
        var height = runtime.Camera.CanvasSize.Y;
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            if (o.GetComponent<PlainPanel>() is { enabled: true } panel)
            {
                // Adds no entry, so its place in the object order covers nothing; with several
                // backgrounds the last one visited wins.
                if (panel.IsBackground) list.ClearRgba = panel.Rgba;
                else AddRect(list, height, panel.Centre, panel.Size, panel.Rgba, panel.CornerRadius);
            }
            if (o.GetComponent<PlainLabel>() is { enabled: true } label)
                AddText(runtime, list, height, label.Centre, label.Shown, label.FontSize, label.Rgba);
            if (o.GetComponent<PlainButton>() is { enabled: true } button)
            {
                var fill = button.Pressed ? Darken(button.FillRgba) : button.FillRgba;
                var size = button.Hovered && !button.Pressed ? button.Size * 1.04f : button.Size;
                // The shadow is added before the face so the face covers it; -10 with y up puts it
                // 10 pixels lower on the canvas.
                AddRect(list, height, button.Centre + new Vector2(0, -10), size, 0x00000050, size.Y / 2);
                AddRect(list, height, button.Centre, size, fill, size.Y / 2);
                // Sized from button.Size, so the text does not grow with the hovered face.
                AddText(runtime, list, height, button.Centre, button.ShownLabel, button.Size.Y * 0.45f, button.TextRgba);
            }
            if (o.GetComponent<IPlainDrawn>() is Component { enabled: true } and IPlainDrawn drawn) drawn.Append(list);
        }
    }

    private static void AddRect(DrawList list, float height, Vector2 centre, Vector2 size, uint rgba, float radius)
    {
        ref var c = ref list.Add(DrawKind.Rect);
        // On a canvas 1000 high, a rectangle 100 high centred at y 900 starts 1000 - 900 - 50 = 50
        // from the top.
        c.Position = new Vector2(centre.X - size.X / 2, height - centre.Y - size.Y / 2);
        c.Size = size;
        c.Rgba = rgba;
        // Capped at half the shorter side: 200 by 80 with radius 60 gets 40.
        c.Number = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2);
    }

    private static void AddText(GameRuntime runtime, DrawList list, float height, Vector2 centre, string text, float size, uint rgba)
    {
        var width = runtime.Renderer.Fonts.Width(text, size);
        ref var c = ref list.Add(DrawKind.Text);
        c.Position = new Vector2(centre.X - width / 2, height - centre.Y - size / 2);
        c.Text = text;
        c.Number = size;
        c.Rgba = rgba;
    }

    /// <summary>
    /// Keeps alpha and scales each colour channel, rounding down: 255 becomes 765 / 4 = 191.
    /// </summary>
    private static uint Darken(uint rgba)
    {
        static uint Scale(uint channel) => channel * 3 / 4;
        var r = Scale(rgba >> 24);
        var g = Scale((rgba >> 16) & 0xFF);
        var b = Scale((rgba >> 8) & 0xFF);
        return (r << 24) | (g << 16) | (b << 8) | (rgba & 0xFF);
    }
}
