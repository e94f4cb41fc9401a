/*
 * Runs whole headless games to check how pack levels and replays meet the editor, the loader and
 * the player's settings. The tests share one pattern: a game is created over the test's own
 * settings store, driven through scene steps, clicks or recorded throws, and then the store, the
 * pack and the replay library are inspected. Pack play must leave its results with the pack, and
 * watching a replay must leave the campaign's settings as they were.
 */
using Quillo.Commands;
using Quillo.Game.board;
using Quillo.Game.bot;
using Quillo.Game.levels;
using Quillo.Game.packs;
using Quillo.Game.play.sim;
using Quillo.Game.progress;
using Quillo.Game.replays;
using Quillo.Platform.Diagnostics;
using Quillo.Tests.Board;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Packs;

public sealed class PackPlayTests : IDisposable
{
    /// <summary>
    /// The game writes to this store and the test reads it directly, so a stray write is visible
    /// without asking the game.
    /// </summary>
    private readonly Platform.Storage.SqliteSettingsStore _store = TestStores.Open();

    public void Dispose() => TestStores.Close(_store);

    private static Proof ProofOf(int level) =>
        Proof.Parse(level, File.ReadAllText(Path.Combine(Platform.Hosting.ContentLocator.Find()!, "levels", "proofs", Proof.FileName(level))));

    /// <summary>
    /// The star key is for level 3 because both tests that compare this state play level 3.
    /// </summary>
    private static readonly string[] CampaignKeys = [SettingsKeys.LevelWon, SettingsKeys.Coins, SettingsKeys.Hearts, SettingsKeys.LevelStar(3)];

    /// <summary>
    /// A missing key is written as "absent", so creating a key with the value zero still counts as
    /// a change.
    /// </summary>
    private string CampaignState() => string.Join(",", CampaignKeys.Select(k => _store.HasKey(k) ? k + "=" + _store.GetString(k, _store.GetInt(k).ToString()) : k + " absent"));

    private static void Play(PlaySimulation sim, Proof proof)
    {
        foreach (var t in proof.Throws)
        {
            // The level can be decided before the recorded throws run out; the rest are then
            // dropped.
            if (sim.Decided) break;
            ProofLine.TryParse(t, out var angle, out var swap);
            // The swap comes first, because the angle belongs to the bubble that is fired after
            // it.
            if (swap) sim.Swap();
            sim.Fire(angle);
        }
        sim.Finish();
    }

    [Fact]
    public void A_pack_level_opens_in_the_editor_from_my_levels_ready_to_be_saved_over_itself()
    {
        var host = HeadlessGame.Create(1, new Log(), _store);
        var rt = host.Runtime;
        // Built over the running game's own data files, so the panel opened below lists the pack
        // saved here.
        var library = new PackLibrary(rt.DataFiles);
        var pack = library.Create("Copies");
        library.SaveLevel(pack.Id, PackLibraryTests.Shipped(3));
        library.SaveLevel(pack.Id, PackLibraryTests.Shipped(7));
        rt.LoadSceneNow(Game.QuilloGame.FirstScene);
        host.Step(5);
        var panel = rt.FindIncludingInactive("panel_mylevels")!.GetComponent<MyLevelsPanel>()!;
        panel.Open();
        host.Step(2);

        rt.FindIncludingInactive("EditMode")!.GetComponent<Platform.UI.UiButton>()!.Click();
        // Edit mode has to be on before the level button is clicked, since the same button is
        // expected to lead to the editor here.
        Assert.True(panel.Editing);
        rt.FindIncludingInactive("Level2")!.GetComponent<Platform.UI.UiButton>()!.Click();
        host.Step(5);

        Assert.Equal(Game.scenes.EditorSceneBuilder.Name, rt.CurrentScene);
        var session = Game.scenes.EditorSession.Of(rt);
        // The pack's level 2 is shipped level 7, so opening the campaign's level 2 by mistake
        // would fail the content comparison below.
        Assert.Equal((pack.Id, 2, "Copies"), (session.PackId, session.PackLevelNumber, session.PackName));
        var stored = Game.editor.EditorLevel.FromPackLevel(library.ReadLevel(pack.Id, 2)!);
        Assert.True(session.Editor.Level.Take().SameAs(stored.Take()));
        Assert.False(session.Editor.HasUnsavedChanges);
    }

    [Fact]
    public void A_pack_level_plays_from_the_packs_files_and_its_stars_stay_in_the_pack_not_in_the_campaign_keys()
    {
        var proof = ProofOf(3);
        var host = HeadlessGame.Create(proof.Seed, new Log(), _store);
        var library = new PackLibrary(host.Runtime.DataFiles);
        var pack = library.Create("Copies");
        // Saved in order, so the pack's level 3 has the content of shipped level 3, which the
        // proof was made for.
        foreach (var n in new[] { 1, 2, 3 }) library.SaveLevel(pack.Id, PackLibraryTests.Shipped(n));
        var before = CampaignState();

        PackPlay.Start(host.Runtime, library, pack.Id, 3);
        var sim = new PlaySimulation(host);
        Assert.True(sim.Open(3, out var error), error);
        Play(sim, proof);

        Assert.Equal("won", sim.Outcome);
        Assert.True(library.GetStars(pack.Id, 3) > 0);
        Assert.Equal(before, CampaignState());
        Assert.NotNull(new ReplayLibrary(host.Runtime.DataFiles).Best(3, pack.Id));
        // The replay is filed under the pack's id; asking for level 3 without an id must find
        // nothing.
        Assert.Null(new ReplayLibrary(host.Runtime.DataFiles).Best(3));
        sim.Close();
        // Leaving the level gives the loader back the campaign's files.
        Assert.Null(host.Runtime.GetService<LevelTextOverride>()!.Source);
    }

    [Fact]
    public void Watching_a_kept_replay_plays_it_as_recorded_and_writes_nothing_to_the_players_store()
    {
        var proof = ProofOf(3);
        // The recording is made in a separate game that is not given the player's store, so
        // winning there cannot disturb the state compared below.
        var record = HeadlessGame.Create(proof.Seed, new Log());
        Assert.Equal("won", proof.Replay(record));
        var best = new ReplayLibrary(record.Runtime.DataFiles).Best(3)!;

        var host = HeadlessGame.Create(7, new Log(), _store);
        // A known amount, so that coins earned or reset during the replay would change the
        // snapshot.
        _store.SetInt(SettingsKeys.Coins, 321);
        var before = CampaignState();
        ReplayWatch.Start(host.Runtime, best, 1f);
        var player = (ReplayPlayer)Game.play.PlaySession.Of(host.Runtime)!.Input!;
        var finished = host.RunUntil(() => player.Finished, 120 * 60);
        Assert.True(finished, $"events {player.EventsDone} of {best.Events.Count}, diverged {player.Diverged}, scene {host.Runtime.CurrentScene}");

        Assert.True(player.Reproduced, $"ended {player.Ending}, recorded {best.Score}");
        Assert.Equal(before, CampaignState());
        host.Runtime.RegisterScene("Elsewhere", _ => { });
        host.Runtime.LoadSceneNow("Elsewhere");
        // Leaving for another scene must also release the frame length forced for watching; zero
        // is expected once none is forced.
        Assert.Equal(0f, host.Runtime.Time.ForcedFrameSeconds);
        // The game's data accessor is back on the player's store.
        GameDataManager.Of(host.Runtime).setCoinCountNumber(5);
        Assert.Equal(5, _store.GetInt(SettingsKeys.Coins));
    }
}
