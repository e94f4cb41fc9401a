/*
 * Installs the board services on a runtime with its own content folder, settings store and fixed
 * clock, then checks each through its effect. Templates must be registered, level 1 must load from
 * the folder, and the coin count must come from the store. A heart change must in turn be written
 * back to that store.
 */
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.levels;
using Quillo.Game.progress;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;

namespace Quillo.Tests.Board;

public class BoardServicesTests
{
    [Fact]
    public void Installing_wires_templates_loader_and_saved_data_to_the_runtime()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "leveldatashoot1.txt"), "17\nt 2\ng 3\n");
        File.WriteAllText(Path.Combine(folder, "leveldata1.txt"), "1 2\n");
        var store = new MemorySettingsStore();
        store.SetInt(G.count_coin_number, 42);
        var runtime = new GameRuntime(new RuntimeOptions
        {
            ContentRoot = folder,
            Settings = store,
            Clock = new ManualClock(new DateTime(2026, 5, 1, 8, 0, 0)),
        });
        try
        {
            BoardServices.Install(runtime);

            foreach (var info in BubbleCatalog.All.Values) Assert.True(runtime.Resources.HasTemplate(info.Path), info.Path);
            Assert.True(runtime.Resources.HasTemplate(BubbleCatalog.MoveCloud));
            // The 17 that opens leveldatashoot1.txt must arrive as MaxShots, which shows that the
            // loader reads from ContentRoot.
            Game.levels.Levels.Of(runtime).LoadLevelData(1);
            Assert.Equal(17, runtime.State.MaxShots);
            Assert.Equal(42, GameDataManager.Of(runtime).getCoinCountNumber());
            GameDataManager.Of(runtime).AddHeartNumber(-1);
            // The stored text joins 5 to a time worked out from day 1, 08:00:00, the moment the
            // manual clock stands at.
            Assert.Equal("5-" + GameDataManager.timeChangeToSecond(1, 8, 0, 0), store.GetString(G.heart_time));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
