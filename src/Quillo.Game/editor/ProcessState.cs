using System.Reflection;
using Quillo.Game.board;

namespace Quillo.Game.editor;

/// <summary>
/// A copy of the play state that still lives for the whole process (the shared game data and
/// the board's size). The bot plays a level in a runtime of its own, and that state is what its
/// game would otherwise leave behind in the window's game.
/// </summary>
public sealed class ProcessState
{
    private readonly List<(FieldInfo Field, object? Value)> _values = new();

    private ProcessState() { }

    public static ProcessState Take()
    {
        var state = new ProcessState();
        foreach (var type in (Type[])[typeof(Commondata), typeof(G)])
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (!field.IsInitOnly && !field.IsLiteral) state._values.Add((field, field.GetValue(null)));
        return state;
    }

    public void Restore()
    {
        foreach (var (field, value) in _values) field.SetValue(null, value);
    }
}
