using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus.playpanels;

/// <summary>Shortly after the level starts, shows the clock on a timed level or the goal display on the others.</summary>
public sealed class ModelShow : Component
{
    public const float ShowDelay = 0.3f;

    public SceneObject? time_gameobj;
    public SceneObject? other_gamobj;

    protected override void Start() => Invoke("Show", ShowDelay, Show);

    public void Show()
    {
        var type = Runtime.State.GameType;
        time_gameobj?.SetActive(type == (int)GameType.Timed);
        other_gamobj?.SetActive(type != (int)GameType.Timed);
    }
}
