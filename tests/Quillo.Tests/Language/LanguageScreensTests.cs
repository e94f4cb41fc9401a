/*
 * Walks through the game's screens once per language, with a fixed clock and seed so that runs
 * repeat. The test drives a LanguageGame, which loads scenes, opens panels and steps frames; its
 * Check renders and then lets ScreenTexts append one line per fault to a shared list. The order
 * load or open, step, render, read matters, because ScreenTexts judges the texts as last drawn.
 * The list is asserted only after the last screen, so one failure shows every problem found in
 * that language.
 */
using System.Numerics;
using Quillo.Game;
using Quillo.Game.board;
using Quillo.Game.language;
using Quillo.Game.scenes;
using Quillo.Game.services;
using Quillo.Game.settings;
using Quillo.Game.tutorial;
using Quillo.Game.ui;
using Quillo.Platform.Hosting;
using Quillo.Platform.Scenes;
using Quillo.Platform.Storage;
using Quillo.Platform.Time;
using Quillo.Platform.UI;
using Quillo.Tests.Board;
using Quillo.Tests.Progress;

namespace Quillo.Tests.Language;

/// <summary>
/// The whole game on the headless host, in each of its languages: every screen and every panel
/// on it is opened, and every text drawn must fit its box and come from that language's table.
/// </summary>
public sealed class LanguageScreensTests
{
    /// <summary>
    /// English is included: ScreenTexts skips the translation check for it but still measures
    /// whether its texts fit.
    /// </summary>
    public static TheoryData<string> Languages => new(GameLanguages.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_and_panel_shows_its_texts_in_the_language_and_inside_their_boxes(string code)
    {
        var problems = new List<string>();
        using (var game = new LanguageGame(code))
        {
            foreach (var scene in new[] { StartScenes.Start, StartScenes.Menu })
            {
                game.Load(scene);
                game.CheckWithEveryPanel(scene, problems);
            }
            // the reward panels are made when their buttons are first pressed
            foreach (var button in new[] { "MainMenu.showTaskPanel", "MainMenu.ShowPanelLucky", "MainMenu.ShowDailyReward" })
            {
                // The menu is loaded afresh for each button, so a panel left open by the previous
                // one can't satisfy Press's check for an open modal.
                game.Load(StartScenes.Menu);
                game.Press(button);
                game.Check(button, problems);
            }
            // Set before the load, so that the play scene starts on this level.
            game.Runtime.State.LevelNumber = 1;
            game.Load(StartScenes.Play, frames: 240);
            game.CheckWithEveryPanel("level 1", problems);
            game.CheckGuidePages(problems);
            // These panels are reached by loading a scene name made of the prefix and the panel's
            // name, not by a button.
            foreach (var panel in ServicesPreview.Panels)
            {
                game.Load(ServicesPreview.Prefix + panel, frames: 90);
                game.Check(panel, problems);
            }
        }
        // the same text in the same place shows on many screens: say it once
        var distinct = problems.DistinctBy(p => p[(p.IndexOf(": ", StringComparison.Ordinal) + 2)..]).ToList();
        Assert.True(distinct.Count == 0, $"{distinct.Count} problems in {code}:\n" + string.Join("\n", distinct));
    }

    private sealed class LanguageGame : IDisposable
    {
        private readonly ISettingsStore _store;

        public LanguageGame(string code)
        {
            _store = TestStores.Open();
            // Today's daily reward counts as offered, so the menu opens on the bare map.
            var now = new DateTime(2026, 3, 10, 12, 0, 0);
            // Both values come from the same moment the clock is given below, so the stored day
            // and the game's own today agree; changing only one would bring the daily reward back
            // over the menu.
            _store.SetInt("yearOfGame", now.Year);
            _store.SetInt("dateOfGame", now.DayOfYear);
            Host = new HeadlessHost(new RuntimeOptions
            {
                Clock = new ManualClock(now),
                Seed = 5,
                Settings = _store,
                ContentRoot = ContentLocator.Find() ?? "content",
            });
            Host.AfterRender = PlainDrawing.Append;
            QuilloGame.Install(Runtime);
            // Chosen after Install and before the first Load, so each scene is built with the
            // language already in place.
            DesktopSettings.Of(Runtime).Language = GameLanguages.Find(code)!;
        }

        public HeadlessHost Host { get; }
        public GameRuntime Runtime => Host.Runtime;

        /// <summary>
        /// The frames let a scene finish building and settle before it is read; callers pass more
        /// for the slower ones, such as 240 for a level.
        /// </summary>
        public void Load(string scene, int frames = 60)
        {
            Runtime.LoadScene(scene);
            Host.Step(frames);
        }

        public void Press(string operation)
        {
            // Inactive buttons are passed over, because a hidden one may carry the same operation.
            var button = Runtime.Objects.Select(o => o.GetComponent<UiButton>()).FirstOrDefault(b => b is { Operation: var op } && op == operation && b.isActiveAndEnabled);
            Assert.True(button is not null, "no button for " + operation);
            button.Click();
            Host.Step(60);
            // Without this, a button that did nothing would leave the bare menu to be checked, and
            // the test would pass without having seen the panel.
            Assert.True(Runtime.UI.TopModal is { IsOpen: true }, operation + " opened no panel");
        }

        public void Check(string where, List<string> problems)
        {
            // Rendering comes first, since the shown text and its layout are those of the last
            // drawing.
            Host.Render();
            ScreenTexts.Check(Runtime, where, problems);
        }

        /// <summary>The screen bare, then with each of its panels open on its own.</summary>
        public void CheckWithEveryPanel(string where, List<string> problems)
        {
            Check(where, problems);
            // The closed panels are collected before the first is opened, because stepping frames
            // can add or remove objects while the runtime's list is being walked. Panels already
            // open were covered by the bare check.
            var panels = new List<UiModalPanel>();
            foreach (var o in Runtime.Objects)
                if (!o.IsDestroyed && o.GetComponent<UiModalPanel>() is { } p && !p.IsOpen) panels.Add(p);
            foreach (var panel in panels)
            {
                panel.Open();
                Host.Step(45);
                // A panel may close itself during the 45 frames; it is then skipped, as its texts
                // are no longer on show. Close and the 30 frames after it let the next panel open
                // alone.
                if (panel.IsOpen) Check(where + " / " + panel.gameObject.name, problems);
                panel.Close();
                Host.Step(30);
            }
        }

        public void CheckGuidePages(List<string> problems)
        {
            var canvas = UiCanvas.Create(Runtime, "GuideCanvas", 50);
            // Pages are numbered from 1, so the last one equals PanelCount.
            for (var page = 1; page <= GuideTable.PanelCount; page++)
            {
                var o = Runtime.Resources.Instantiate(GuideTable.PagePath(page), Vector3.Zero, 0f, canvas.transform)!;
                // Half the canvas size puts the page in the middle, so its boxes lie where the
                // whole page is in view.
                if (o.GetComponent<UiElement>() is { } e) e.anchoredPosition = Runtime.Camera.CanvasSize / 2;
                Host.Step(2);
                Check("guide page " + page, problems);
                // The page must be gone before the next is made, or its texts would be checked
                // again under the next page's number.
                Runtime.Destroy(o);
                Host.Step(1);
            }
        }

        public void Dispose()
        {
            TestStores.Close(_store);
        }
    }
}
