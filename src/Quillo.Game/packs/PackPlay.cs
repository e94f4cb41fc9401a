using Quillo.Game.levels;
using Quillo.Game.play;
using Quillo.Platform.Scenes;

namespace Quillo.Game.packs;

/// <summary>Plays a level of a pack: the loader reads the pack's files, and the stars won go to the pack.</summary>
public static class PackPlay
{
    public static void Start(GameRuntime runtime, PackLibrary library, string packId, int level)
    {
        var lender = runtime.GetService<LevelTextOverride>() ?? new LevelTextOverride();
        runtime.SetService(lender);
        var session = new PlaySession
        {
            PackId = packId,
            WinStars = stars => library.SaveStars(packId, level, stars),
            OnEnd = () => lender.Source = null,
        };
        PlaySession.Play(runtime, session, level);
        // Lent after the session starts, since starting one returns the last one's loans.
        lender.Source = library.TextSource(packId);
    }
}
