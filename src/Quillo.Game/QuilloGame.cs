using Quillo.Game.art;
using Quillo.Game.board;
using Quillo.Game.effects;
using Quillo.Game.scenes;
using Quillo.Game.services;
using Quillo.Game.sound;
using Quillo.Game.tutorial;
using Quillo.Platform.Resources;
using Quillo.Platform.Scenes;

namespace Quillo.Game;

/// <summary>The game's entry point: every host installs the game into its runtime, then loads <see cref="FirstScene"/>.</summary>
public static class QuilloGame
{
    public const string FirstScene = StartScenes.Start;

    /// <summary>Registers the game's sprites, sounds, templates and scenes.</summary>
    public static void Install(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.StandInMedia)
        {
            // a host that shows and plays nothing gets sizes and names, not pixels and samples
            ArtCatalog.RegisterStandIns(runtime.Textures);
            SoundCatalog.RegisterStandIns(runtime.Audio);
        }
        else
        {
            ArtCatalog.PaintAll(runtime.Textures);
            SoundCatalog.SynthesizeAll(runtime);
        }
        settings.DesktopSettings.Install(runtime);
        EffectTemplates.Register(runtime);
        BoardServices.Install(runtime);
        OnlineServices.Install(runtime);
        StartSceneBuilder.Register(runtime);
        MenuSceneBuilder.Register(runtime);
        PlaySceneBuilder.Register(runtime);
        EditorSceneBuilder.Register(runtime);
        Guides.Install(runtime);
        // Every attempt at a level is written down, and the best one kept.
        runtime.SceneLoaded += scene =>
        {
            if (scene == PlaySceneBuilder.Name) replays.ReplayRecorder.Attach(runtime);
            // Leaving play ends a pack's or a replay's session.
            else play.PlaySession.End(runtime);
        };
    }
}
