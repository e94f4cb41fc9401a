using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus;

/// <summary>Binds the audio service to the game's music and sound switches, which it reads at every play call.</summary>
public static class AudioSwitches
{
    public static void Bind(GameRuntime runtime)
    {
        var state = runtime.State;
        runtime.Audio.SoundOn = () => state.SoundSwitch == 1;
        runtime.Audio.MusicOn = () => state.MusicSwitch == 1;
    }
}
