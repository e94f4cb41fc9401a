namespace Quillo.Game.scenes;

/// <summary>The names of the game's three scenes.</summary>
public static class StartScenes
{
    public const string Start = "MainStartScene";
    public const string Menu = "MainMenuScene";
    public const string Play = "MainPlayScene";
}
