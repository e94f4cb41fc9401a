using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>
/// A first pair of scenes: a title screen whose button leads to the menu, and a menu whose
/// button (or the back key) leads back.
/// </summary>
public static class StartScenes
{
    public const string Start = "MainStartScene";
    public const string Menu = "MainMenuScene";

    private const uint Background = 0x2B3A67FF;
    private const uint MenuBackground = 0x3C6E71FF;
    private const uint ButtonFill = 0xFFB400FF;
    private const uint ButtonText = 0x2B2B2BFF;
    private const uint TitleText = 0xFFFFFFFF;

    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(Start, BuildStart);
        runtime.RegisterScene(Menu, BuildMenu);
    }

    private static void BuildStart(GameRuntime runtime)
    {
        var canvas = runtime.Camera.CanvasSize;
        AddBackground(runtime, Background);
        AddLabel(runtime, "Title", new Vector2(canvas.X / 2, canvas.Y * 0.68f), GameInfo.Title, 180, TitleText);
        AddLabel(runtime, "Tagline", new Vector2(canvas.X / 2, canvas.Y * 0.6f), "pop them all", 64, 0xFFE9A8FF);
        AddBubbleRow(runtime, canvas.Y * 0.48f);
        AddButton(runtime, "PlayButton", new Vector2(canvas.X / 2, canvas.Y * 0.35f), "Play", () => runtime.LoadScene(Menu));
    }

    private static void BuildMenu(GameRuntime runtime)
    {
        var canvas = runtime.Camera.CanvasSize;
        AddBackground(runtime, MenuBackground);
        AddLabel(runtime, "Title", new Vector2(canvas.X / 2, canvas.Y * 0.72f), "Menu", 140, TitleText);
        AddPanel(runtime, "Card", new Vector2(canvas.X / 2, canvas.Y * 0.5f), new Vector2(canvas.X * 0.8f, canvas.Y * 0.3f), 0xFFFFFF40, 48);
        AddButton(runtime, "BackButton", new Vector2(canvas.X / 2, canvas.Y * 0.25f), "Back", () => runtime.LoadScene(Start));
        runtime.CreateObject("BackKey").AddComponent<BackKeyLoads>().Scene = Start;
    }

    private static void AddBackground(GameRuntime runtime, uint rgba)
    {
        var panel = runtime.CreateObject("Background").AddComponent<PlainPanel>();
        panel.IsBackground = true;
        panel.Rgba = rgba;
    }

    /// <summary>A row of the seven first colours, drawn by the world renderer, at a canvas height.</summary>
    private static void AddBubbleRow(GameRuntime runtime, float canvasY)
    {
        var camera = runtime.Camera;
        var y = camera.ScreenToWorldPoint(new Vector2(camera.CanvasSize.X / 2, canvasY)).Y;
        var row = runtime.CreateObject("BubbleRow", new Vector3(0, y, 0));
        for (var kind = 1; kind <= 7; kind++)
        {
            if (runtime.Textures.Get(SpriteNames.Bubble(kind)) is not { } sprite) continue;
            var bubble = runtime.CreateObject(SpriteNames.Bubble(kind), row.transform);
            bubble.transform.localPosition = new Vector3((kind - 4) * 120, 0, 0);
            bubble.transform.localScale = new Vector2(1.4f, 1.4f);
            bubble.AddComponent<SpriteRenderer>().sprite = sprite;
        }
    }

    private static void AddPanel(GameRuntime runtime, string name, Vector2 centre, Vector2 size, uint rgba, float radius)
    {
        var panel = runtime.CreateObject(name).AddComponent<PlainPanel>();
        panel.Centre = centre;
        panel.Size = size;
        panel.Rgba = rgba;
        panel.CornerRadius = radius;
    }

    private static void AddLabel(GameRuntime runtime, string name, Vector2 centre, string text, float size, uint rgba)
    {
        var label = runtime.CreateObject(name).AddComponent<PlainLabel>();
        label.Centre = centre;
        label.Text = text;
        label.FontSize = size;
        label.Rgba = rgba;
    }

    private static void AddButton(GameRuntime runtime, string name, Vector2 centre, string text, Action clicked)
    {
        var button = runtime.CreateObject(name).AddComponent<PlainButton>();
        button.Centre = centre;
        button.Size = new Vector2(520, 170);
        button.Label = text;
        button.FillRgba = ButtonFill;
        button.TextRgba = ButtonText;
        button.Clicked = clicked;
    }
}
