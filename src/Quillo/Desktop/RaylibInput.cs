using Quillo.Platform.Input;
using Raylib_cs;

namespace Quillo.Desktop;

/// <summary>Reads the mouse and keyboard into the runtime's input frame, in design pixels.</summary>
internal static class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.LeftShift, KeyboardKey.LeftShift),
        (Key.RightShift, KeyboardKey.RightShift), (Key.F11, KeyboardKey.F11), (Key.Backspace, KeyboardKey.Backspace),
    };

    public static void Fill(InputFrame frame, Letterbox box)
    {
        var pointer = box.ToDesign(Raylib.GetMousePosition());
        frame.Pointer = pointer;
        frame.PointerInside = box.ContainsDesign(pointer);
        frame.LeftButton = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.RightButton = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.Wheel += Raylib.GetMouseWheelMove();
        foreach (var (key, raylib) in Keys) frame.SetKey(key, Raylib.IsKeyDown(raylib));
    }
}
