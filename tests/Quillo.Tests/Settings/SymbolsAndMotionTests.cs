/*
 * Runs the game in a headless host and checks two accessibility settings where they show outside
 * the board. Each test case gets its own settings store and host, so a setting written in one case
 * cannot leak into another. A case writes its setting through DesktopSettings, loads the start
 * scene, steps the host a few frames, and then reads sprites or counts frames.
 */
using System.Numerics;
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.scenes;
using Quillo.Game.services;
using Quillo.Game.settings;
using Quillo.Game.tutorial;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.UI;
using Quillo.Tests.Board;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Settings;

/// <summary>The colour symbols and reduced motion beyond the board: the title, the guide pages, the adverts and the panels.</summary>
public sealed class SymbolsAndMotionTests : IDisposable
{
    private readonly ISettingsStore _store = TestStores.Open();
    private readonly HeadlessHost _host;

    public SymbolsAndMotionTests()
    {
        _host = new HeadlessHost(new RuntimeOptions { Settings = _store, ContentRoot = ContentLocator.Find() ?? "content" });
        QuilloGame.Install(Runtime);
    }

    private GameRuntime Runtime => _host.Runtime;

    public void Dispose()
    {
        TestStores.Close(_store);
    }

    /// <summary>
    /// A missing sprite counts as not plain, so with the symbols on an image without any sprite
    /// would pass unnoticed; the title check therefore asserts the sprites first.
    /// </summary>
    private static bool Plain(UiImage image) => image.sprite?.Name.EndsWith("_plain", StringComparison.Ordinal) ?? false;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_pictures_of_colour_bubbles_show_symbols_only_while_the_symbols_are_on(bool symbols)
    {
        DesktopSettings.Of(Runtime).ColourBlindSymbols = symbols;

        Runtime.LoadScene(StartScenes.Start);
        _host.Step(2);
        var title = Enumerable.Range(1, 7).Select(k => Runtime.Find(Game.art.SpriteNames.Bubble(k))!.GetComponent<UiImage>()!).ToList();
        Assert.All(title, b => Assert.NotNull(b.sprite));
        Assert.All(title, b => Assert.Equal(!symbols, Plain(b)));

        var canvas = UiCanvas.Create(Runtime, "GuideCanvas", 50);
        var page = Runtime.Resources.Instantiate(GuideTable.PagePath(1), Vector3.Zero, 0f, canvas.transform)!;
        var pictures = Enumerable.Range(0, 3).Select(i => page.transform.Find("Picture")!.Find("Picture" + i)!.gameObject.GetComponent<UiImage>()!).ToList();
        Assert.All(pictures, p => Assert.Equal(!symbols, Plain(p)));

        var ads = Runtime.GetService<LocalAdsService>()!;
        Assert.True(ads.panel.Show(AdvertLook.Interstitial, 5, false, _ => { }));
        var shown = new List<UiImage>();
        ads.panel.gameObject.GetComponentsInChildren(shown);
        var bubbles = shown.Where(i => i.gameObject.name == "Bubble").ToList();
        // Assert.All passes on an empty list, so the count has to be pinned before the sprites are
        // judged.
        Assert.Equal(5, bubbles.Count);
        Assert.All(bubbles, b => Assert.Equal(!symbols, Plain(b)));
    }

    /// <summary>
    /// The ranges centre on 12 frames for full motion and 4 for reduced motion, which is the third.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 14)]
    [InlineData(true, 2, 6)]
    public void Reduced_motion_opens_a_panel_in_a_third_of_the_time(bool reduced, int least, int most)
    {
        DesktopSettings.Of(Runtime).ReducedMotion = reduced;
        Runtime.LoadScene(StartScenes.Start);
        _host.Step(2);
        var panel = Runtime.FindIncludingInactive("panel_more")!.GetComponent<UiModalPanel>()!;
        var opened = false;
        panel.Opened += () => opened = true;
        panel.Open();
        var frames = 0;
        // The cap ends the wait if Opened is never raised; frames is then 60, which falls outside
        // both ranges and fails the test.
        while (!opened && frames < 60) { _host.Step(); frames++; }
        Assert.InRange(frames, least, most);
    }
}
