using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>In the play scene of a test play: Esc goes straight back to the editor, edit intact.</summary>
public sealed class TestPlayReturn : Component
{
    protected override void Update()
    {
        if (Runtime.Input.BackPressed) Runtime.LoadScene(EditorSceneBuilder.Name);
    }
}
