using System.Numerics;

namespace Quillo.Game.scenes;

/// <summary>Which screen of the editor a button belongs to: the editor itself or one of its prompts.</summary>
public enum EditorLayer
{
    Main,
    SavePrompt,
    LeavePrompt,
}

/// <summary>A button of the editor's screen, in screen space (design pixels, y down).</summary>
public sealed class EditorButton(EditorLayer layer, Vector2 min, Vector2 size, string label, Action click)
{
    public EditorLayer Layer { get; } = layer;
    public Vector2 Min { get; set; } = min;
    public Vector2 Size { get; } = size;
    public string Label { get; set; } = label;
    public Action Click { get; } = click;

    /// <summary>Drawn lit: the tool in use, the palette page shown, a switch that is on.</summary>
    public Func<bool>? IsOn { get; init; }

    /// <summary>Drawn dimmed and deaf while false.</summary>
    public Func<bool>? IsEnabled { get; init; }

    public bool Visible { get; set; } = true;

    public bool Contains(Vector2 p) => Visible && p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;

    public bool Enabled => IsEnabled?.Invoke() ?? true;
}
