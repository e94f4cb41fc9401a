namespace Quillo.Game.editor;

/// <summary>What a press on the board does.</summary>
public enum EditorTool
{
    Paint,
    Erase,
    Fill,
}
