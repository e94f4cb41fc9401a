using Quillo.Platform.Scenes;

namespace Quillo.Game.scenes;

/// <summary>Loads <see cref="Scene"/> when the back key is pressed.</summary>
public sealed class BackKeyLoads : Component
{
    public string Scene = "";

    protected override void Update()
    {
        if (Runtime.Input.BackPressed && Scene.Length > 0) Runtime.LoadScene(Scene);
    }
}
