using System.Numerics;
using Quillo.Game.art;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.scenes;

/// <summary>
/// A first pair of scenes: a title screen whose button leads to the menu, and a menu whose
/// button (or the back key) leads back.
/// </summary>
public static class StartScenes
{
    public const string Start = "MainStartScene";
    public const string Menu = "MainMenuScene";

    public static readonly Color Background = Color.FromHex(0x2B3A67);
    public static readonly Color MenuBackground = Color.FromHex(0x3C6E71);
    public static readonly Color ButtonFill = Color.FromHex(0xFFB400);
    private static readonly Color ButtonText = Color.FromHex(0x2B2B2B);
    private static readonly Color Tagline = Color.FromHex(0xFFE9A8);

    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(Start, BuildStart);
        runtime.RegisterScene(Menu, BuildMenu);
    }

    private static void BuildStart(GameRuntime runtime)
    {
        var canvas = UiCanvas.Create(runtime);
        Fill(canvas, Background);
        AddLabel(canvas, "Title", 0.68f, GameInfo.Title, 180, Color.white);
        AddLabel(canvas, "Tagline", 0.6f, "pop them all", 64, Tagline);
        AddBubbleRow(runtime, canvas, 0.48f);
        AddButton(canvas, "PlayButton", 0.35f, "Play", "StartScenes.Play", () => runtime.LoadScene(Menu));
    }

    private static void BuildMenu(GameRuntime runtime)
    {
        var canvas = UiCanvas.Create(runtime);
        Fill(canvas, MenuBackground);
        AddLabel(canvas, "Title", 0.72f, "Menu", 140, Color.white);
        var card = Child<UiImage>(canvas, "Card", 0.5f);
        card.size = new Vector2(864, 576);
        card.color = new Color(1, 1, 1, 0.25f);
        card.cornerRadius = 48;
        AddButton(canvas, "BackButton", 0.25f, "Back", "StartScenes.Back", () => runtime.LoadScene(Start));
        runtime.CreateObject("BackKey").AddComponent<BackKeyLoads>().Scene = Start;
    }

    /// <summary>A child element centred across the canvas at a share of its height.</summary>
    private static T Child<T>(UiElement parent, string name, float heightShare) where T : UiElement, new()
    {
        var element = parent.Runtime.CreateObject(name, parent.transform).AddComponent<T>();
        element.SetAnchor(new Vector2(0.5f, heightShare));
        return element;
    }

    private static void Fill(UiCanvas canvas, Color colour)
    {
        var background = canvas.Runtime.CreateObject("Background", canvas.transform).AddComponent<UiImage>();
        background.Stretch();
        background.color = colour;
    }

    private static void AddLabel(UiElement parent, string name, float heightShare, string text, float size, Color colour)
    {
        var label = Child<UiLabel>(parent, name, heightShare);
        label.size = new Vector2(1000, size * 1.2f);
        label.text = text;
        label.fontSize = size;
        label.color = colour;
    }

    /// <summary>A row of the seven first colours, painted by the art catalogue.</summary>
    private static void AddBubbleRow(GameRuntime runtime, UiElement parent, float heightShare)
    {
        for (var kind = 1; kind <= 7; kind++)
        {
            if (runtime.Textures.Get(SpriteNames.Bubble(kind)) is not { } sprite) continue;
            var bubble = Child<UiImage>(parent, SpriteNames.Bubble(kind), heightShare);
            bubble.sprite = sprite;
            bubble.size = new Vector2(100, 100);
            bubble.anchoredPosition = new Vector2((kind - 4) * 120, 0);
        }
    }

    private static void AddButton(UiElement parent, string name, float heightShare, string text, string operation, Action clicked)
    {
        var button = Child<UiButton>(parent, name, heightShare);
        button.size = new Vector2(520, 170);
        button.cornerRadius = 85;
        button.SetColors(ButtonFill, Color.Lerp(ButtonFill, Color.white, 0.2f), Color.Lerp(ButtonFill, Color.black, 0.25f), new Color(0.6f, 0.6f, 0.6f));
        button.Operation = operation;
        button.OnClick = _ => clicked();
        var caption = parent.Runtime.CreateObject("Caption", button.transform).AddComponent<UiLabel>();
        caption.Stretch();
        caption.text = text;
        caption.fontSize = 76;
        caption.color = ButtonText;
    }
}
