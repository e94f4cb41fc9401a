/*
 * Drives the title screen by taps, keys and stored settings, and checks where each leads: the
 * menu, the more games panel, the quit prompt, the share note or a store page. A test loads the
 * title, sends its input, steps until panels settle or the scene changes, and then reads the
 * runtime or the fake system. Settings must be stored before the load, since the title takes them
 * up as it starts.
 */
using Quillo.Platform.Scenes;
using Quillo.Game.board;
using Quillo.Game.menus;
using Quillo.Game.scenes;
using Quillo.Platform.Input;
using Quillo.Platform.UI;

namespace Quillo.Tests.Menus;

/// <summary>
/// Each test gets its own MenuGame, so opened addresses, clipboard text and stored switches do not
/// carry over.
/// </summary>
public sealed class StartSceneTests : IDisposable
{
    private readonly MenuGame _game = new();
    private GameRuntime Runtime => _game.Runtime;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_start_button_opens_the_menu_and_the_back_key_there_returns_to_the_title()
    {
        _game.Load(StartScenes.Start);
        Assert.True(_game.System.KeptAwake);

        _game.Tap("StartButton");
        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Menu, 10));

        // The wait ends as soon as the scene has changed, so the menu gets two frames of its own
        // before the key arrives.
        _game.Step(2);
        _game.PressKey(Key.Escape);
        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Start, 10));
        Assert.True(Runtime.State.CanPlayFromMenu);
        Assert.Equal(0, _game.ErrorCount);
    }

    [Fact]
    public void Enter_presses_the_start_button_and_a_press_that_slides_off_it_does_nothing()
    {
        _game.Load(StartScenes.Start);
        var start = _game.Get<UiButton>("StartButton").ScreenRect;

        // The press begins on the button and is let go 400 units away from it. A tap counts only
        // if it also ends on the button, so the title must still be the current scene.
        _game.Drag(start.center, start.center + new System.Numerics.Vector2(0, 400), 5);
        _game.Step(5);
        Assert.Equal(StartScenes.Start, _game.Runtime.CurrentScene);

        _game.PressKey(Key.Enter);
        Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Menu, 10));
    }

    [Fact]
    public void Esc_closes_the_more_games_panel_first_and_asks_to_quit_only_from_the_bare_title()
    {
        _game.Load(StartScenes.Start);
        _game.Tap("MoreButton");
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>("panel_more").IsOpen);

        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.False(_game.Object("panel_more").activeSelf);
        // One key press may close only the topmost thing. If the same Esc also reached the title,
        // the quit prompt would be open here.
        Assert.False(_game.Get<UiModalPanel>("quitPrompt").IsOpen);

        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>("quitPrompt").IsOpen);
        // An open prompt is only a question; quitting needs a further answer.
        Assert.False(_game.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(Key.Enter, true)]     // Enter confirms
    [InlineData(Key.Escape, false)]   // Esc stays
    public void Esc_on_the_title_asks_before_quitting_and_the_answer_is_a_key_away(Key answer, bool quits)
    {
        _game.Load(StartScenes.Start);
        _game.PressKey(Key.Escape);
        _game.Settle();
        Assert.True(_game.Get<UiModalPanel>("quitPrompt").IsOpen);
        Assert.False(_game.Runtime.QuitRequested, "Esc quit at once");

        _game.PressKey(answer);
        _game.Settle();

        Assert.Equal(quits, _game.Runtime.QuitRequested);
        // The key answered the prompt and did nothing else: Enter did not start the game.
        Assert.Equal(StartScenes.Start, _game.Runtime.CurrentScene);
        // Only the refusal leaves a title to go on with. The second Enter proves that the closed
        // prompt no longer takes the key.
        if (!quits)
        {
            Assert.False(_game.Object("quitPrompt").activeSelf);
            // The bare title again: Enter starts, as before.
            _game.PressKey(Key.Enter);
            Assert.True(_game.Until(() => _game.Runtime.CurrentScene == StartScenes.Menu, 10));
        }
    }

    /// <summary>
    /// An expected -1 means that nothing opens; it is not an index. The numbers 0 and 9 are the
    /// accepted ends, 10 is one too far, and a word that is no number must be ignored without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("9", 9)]
    [InlineData("10", -1)]
    [InlineData("-1", -1)]
    [InlineData("two", -1)]
    public void A_more_games_link_opens_the_store_page_of_its_number_and_a_bad_number_opens_nothing(string argument, int expected)
    {
        _game.Load(StartScenes.Start);
        var script = _game.Get<TitleScreen>("StartGameScripte");

        script.OPenMOreURl(argument);

        if (expected < 0) Assert.Empty(_game.System.OpenedUrls);
        else Assert.Equal(new[] { G.more_game_url[expected] }, _game.System.OpenedUrls);
    }

    [Fact]
    public void The_more_games_panel_shows_each_kind_of_level_of_this_game_once_with_its_goal()
    {
        _game.Load(StartScenes.Start);
        _game.Tap("MoreButton");
        _game.Settle();

        var panel = _game.Object("panel_more");
        var titles = new List<string>();
        foreach (var type in StartSceneBuilder.LevelKinds)
        {
            var row = panel.transform.Find("Mode" + type)!;
            var title = row.Find("Title")!.gameObject.GetComponent<UiLabel>()!.text ?? "";
            Assert.Equal(Game.play.PlayHud.GoalTitle(type), title);
            Assert.NotEqual("", row.Find("Line")!.gameObject.GetComponent<UiLabel>()!.text);
            titles.Add(title);
        }
        // Sorted before comparing, so the panel may list the kinds in its own order, but each of 1
        // to 7 must be there exactly once. Adding a kind to LevelKinds means changing this list
        // too.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, StartSceneBuilder.LevelKinds.Order());
        // Two kinds with the same title would make the distinct count smaller.
        Assert.Equal(titles.Count, titles.Distinct().Count());
        Assert.DoesNotContain(panel.transform.Children, c => c.gameObject.name.StartsWith("Game", StringComparison.Ordinal));
        Assert.Empty(_game.System.OpenedUrls);
    }

    [Fact]
    public void Share_puts_the_game_link_on_the_clipboard_and_says_so()
    {
        _game.Load(StartScenes.Start);

        _game.Tap("ShareButton");

        Assert.Contains(Runtime.State.ShareUrl, _game.System.Clipboard);
        Assert.True(_game.Object("ShareNote").activeSelf);
        // The note goes away by itself, with no tap, within these 130 frames.
        _game.Step(130);
        Assert.False(_game.Object("ShareNote").activeSelf);
    }

    /// <summary>
    /// The two switches are independent: with sound off and music on the music still plays.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    public void The_title_reads_the_stored_switches_and_plays_its_music_only_when_music_is_on(int music, int sound, bool playing)
    {
        _game.Store.SetInt(G.music_name, music);
        _game.Store.SetInt(G.sound_name, sound);

        _game.Load(StartScenes.Start);

        Assert.Equal((music, sound), (Runtime.State.MusicSwitch, Runtime.State.SoundSwitch));
        Assert.Equal(sound == 1, _game.Runtime.Audio.SoundOn());
        Assert.Equal(playing, _game.Runtime.Audio.MusicOn());
        // The menu track is chosen even when music is off; the switch decides only whether it is
        // heard.
        Assert.Equal(MenuSounds.MenuMusic, _game.Runtime.Audio.CurrentMusic);
    }
}
