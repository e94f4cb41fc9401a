using Quillo.Game.board;
using Quillo.Platform.Scenes;

namespace Quillo.Game.menus;

/// <summary>Binds the audio service to the game's music and sound switches, which it reads at every play call.</summary>
public static class AudioSwitches
{
    public static void Bind(GameRuntime runtime)
    {
        runtime.Audio.SoundOn = static () => Commondata.game_sound == 1;
        runtime.Audio.MusicOn = static () => Commondata.game_music == 1;
    }
}
