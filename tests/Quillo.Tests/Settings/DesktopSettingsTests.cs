/*
 * Checks what each desktop setting stores and what it changes in the running game: audio gain,
 * window mode, bubble sprites and motion. The first class works mostly on a real store, sometimes
 * closing and reopening it to imitate a restart, and uses a board scene for the bubbles. The
 * second class runs painted effects frame by frame and measures how far they move, how much they
 * turn and when they fade. In both, the motion tests run with reduced motion on and off, so a
 * still picture cannot pass merely because nothing was animated.
 */
using System.Numerics;
using Quillo.Game.board;
using Quillo.Game.progress;
using Quillo.Game.settings;
using Quillo.Platform.Audio;
using Quillo.Platform.Hosting;
using Quillo.Platform.Rendering;
using Quillo.Platform.Scenes;
using Quillo.Tests.Board;
using Quillo.Tests.Progress;
using T = Quillo.Game.board.Bubble.Type;

namespace Quillo.Tests.Settings;

/// <summary>The desktop settings over the real store in a temporary folder, and what each one does.</summary>
public sealed class DesktopSettingsTests
{
    /// <summary>
    /// Without an audio backend from the caller a silent one is used; pass one in to inspect what
    /// reached it.
    /// </summary>
    private static HeadlessHost Host(Platform.Storage.ISettingsStore store, SilentAudioBackend? audio = null) =>
        new(new RuntimeOptions { Settings = store, Audio = audio ?? new SilentAudioBackend() });

    [Fact]
    public void A_fresh_store_gives_full_volumes_a_window_symbols_on_and_full_motion()
    {
        var store = TestStores.Open();
        try
        {
            var host = Host(store);
            var s = DesktopSettings.Of(host.Runtime);
            Assert.Equal((100, 100, false, true, false), (s.MusicVolume, s.SoundVolume, s.Fullscreen, s.ColourBlindSymbols, s.ReducedMotion));
            Assert.Equal(DesktopSettings.FullMusicGain, host.Runtime.Audio.MusicVolume);
            Assert.Equal(DesktopSettings.FullSoundGain, host.Runtime.Audio.SoundVolume);
        }
        finally { TestStores.Close(store); }
    }

    /// <summary>
    /// Each row sets values, closes the store and reads them back through a second runtime, so
    /// nothing held in memory can satisfy the test.
    /// </summary>
    [Theory]
    [InlineData(0, 100, true, false, true)]
    [InlineData(30, 70, false, true, false)]
    [InlineData(100, 0, true, true, true)]
    public void Every_setting_survives_closing_the_store_and_is_applied_again_on_the_next_start(
        int music, int sound, bool fullscreen, bool symbols, bool reduced)
    {
        var store = TestStores.Open();
        // The folder is asked for while the store is still open, and the close below keeps it on
        // disk so that the second store finds the same data.
        var folder = TestStores.FolderOf(store);
        var s = DesktopSettings.Of(Host(store).Runtime);
        s.MusicVolume = music;
        s.SoundVolume = sound;
        s.Fullscreen = fullscreen;
        s.ColourBlindSymbols = symbols;
        s.ReducedMotion = reduced;
        TestStores.Close(store, delete: false);

        var reopened = TestStores.Open(folder);
        try
        {
            var runtime = Host(reopened).Runtime;
            // Install has to push the stored values into the window and the audio by itself, since
            // no setter is called on this runtime.
            var again = DesktopSettings.Install(runtime);
            Assert.Equal((music, sound, fullscreen, symbols, reduced),
                (again.MusicVolume, again.SoundVolume, again.Fullscreen, again.ColourBlindSymbols, again.ReducedMotion));
            Assert.Equal(fullscreen, runtime.Window.Fullscreen);
            // Music is scaled from its own full gain while sound is a plain fraction: 30 and 70
            // give 0.3 of FullMusicGain and 0.7.
            Assert.Equal(DesktopSettings.FullMusicGain * music / 100f, runtime.Audio.MusicVolume, 4);
            Assert.Equal(sound / 100f, runtime.Audio.SoundVolume, 4);
        }
        finally { TestStores.Close(reopened); }
    }

    [Theory]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    [InlineData(55, 55)]
    public void A_volume_out_of_range_is_kept_in_range_whether_set_or_found_in_the_store(int given, int expected)
    {
        var store = TestStores.Open();
        try
        {
            // The two volumes cover the two ways in: sound is written raw to the store and must be
            // limited on reading, music goes through the setter and must be limited before it is
            // stored. So 250 becomes 100 and -5 becomes 0 on either path. The fallback of -1 shows
            // up a value that was never written.
            store.SetInt(SettingsKeys.SoundVolume, given);
            var s = DesktopSettings.Of(Host(store).Runtime);
            Assert.Equal(expected, s.SoundVolume);
            s.MusicVolume = given;
            Assert.Equal(expected, store.GetInt(SettingsKeys.MusicVolume, -1));
        }
        finally { TestStores.Close(store); }
    }

    [Fact]
    public void The_volumes_reach_the_audio_backend_and_the_track_already_playing()
    {
        var store = TestStores.Open();
        try
        {
            var audio = new SilentAudioBackend();
            var runtime = Host(store, audio).Runtime;
            runtime.Audio.AddClip(new AudioClip("click", 8000, new short[8]));
            runtime.Audio.AddClip(new AudioClip("tune", 8000, new short[8]));
            var s = DesktopSettings.Of(runtime);
            runtime.Audio.PlayMusic("tune");
            Assert.Equal(DesktopSettings.FullMusicGain, audio.MusicVolume, 4);

            s.SoundVolume = 30;
            runtime.Audio.PlaySound("click");
            Assert.Equal(0.3f, audio.LastSoundVolume, 4);
            // The tune is not started again, so the halved gain has to reach the track that is
            // already playing.
            s.MusicVolume = 50;
            Assert.Equal(DesktopSettings.FullMusicGain / 2, audio.MusicVolume, 4);

            // The on/off switches still silence whatever the volume.
            runtime.Audio.SoundOn = static () => false;
            s.SoundVolume = 90;
            runtime.Audio.PlaySound("click");
            // Still one sound played, at the old 0.3: with the switch off, the click at volume 90
            // never reached the backend.
            Assert.Equal((1, 0.3f), (audio.SoundsPlayed, audio.LastSoundVolume));
        }
        finally { TestStores.Close(store); }
    }

    /// <summary>
    /// The link runs both ways: the setter changes the window, and a toggle made on the window
    /// itself is written back, as 0 and then as 1.
    /// </summary>
    [Fact]
    public void The_window_follows_the_setting_and_F11_on_the_window_is_stored_as_the_setting()
    {
        var store = TestStores.Open();
        try
        {
            var runtime = Host(store).Runtime;
            var s = DesktopSettings.Install(runtime);
            s.Fullscreen = true;
            Assert.True(runtime.Window.Fullscreen);

            // what the desktop host does on F11
            runtime.Window.Toggle();
            Assert.False(s.Fullscreen);
            Assert.Equal(0, store.GetInt(SettingsKeys.Fullscreen, -1));
            runtime.Window.Toggle();
            Assert.Equal(1, store.GetInt(SettingsKeys.Fullscreen, -1));
        }
        finally { TestStores.Close(store); }
    }

    /// <summary>
    /// Only the plain colours have a symbol-free picture. With symbols off Color3 changes to
    /// bubble_3_plain, while Color34 keeps bubble_34. The bubble's type must stay the same, as only
    /// its look may change.
    /// </summary>
    [Theory]
    [InlineData(true, T.Color3, "bubble_3")]
    [InlineData(false, T.Color3, "bubble_3_plain")]
    [InlineData(false, T.Color6, "bubble_6_plain")]
    [InlineData(false, T.Color34, "bubble_34")]
    public void Without_the_symbols_a_plain_colour_bubble_shows_its_symbol_free_ball_and_other_kinds_keep_theirs(
        bool symbols, T kind, string sprite)
    {
        var scene = new BoardScene();
        var texture = scene.Runtime.Textures.AddTexture("plain", new ImageData(4, 4, new byte[64]));
        // Registers a stand-alone plain sprite for each colour, all cut from one blank 4 by 4
        // texture, whose 64 bytes are four per pixel; only the sprite names matter here.
        for (var k = (int)BubbleKind.FirstColour; k <= (int)BubbleKind.LastColour; k++)
            scene.Runtime.Textures.AddSprite(new Sprite(Game.art.SpriteNames.BubblePlain(k), texture, new PixelRect(0, 0, 4, 4), new Vector2(72, 72)));
        // Set before the bubble is placed, so the choice is already in force when its sprite is
        // picked.
        DesktopSettings.Of(scene.Runtime).ColourBlindSymbols = symbols;

        var bubble = scene.Place(1, 3, kind);
        Assert.Equal(kind, bubble.type);
        Assert.Equal(sprite, BoardScene.SpriteName(bubble));
    }

    /// <summary>
    /// Covers both shakes, with and without rotation. Reduced motion allows no movement at all in
    /// any frame, while full motion must move some bubble by more than 2 units; in either case
    /// every bubble ends exactly where it began.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void With_reduced_motion_no_bubble_leaves_its_cell_when_a_shot_sticks(bool reduced, bool rotating)
    {
        var scene = new BoardScene();
        DesktopSettings.Of(scene.Runtime).ReducedMotion = reduced;
        var rect = Misc.MainBoardRect(2);
        var cells = new List<(Bubble Bubble, Vector3 Home)>();
        for (var row = 0; row <= 4; row++)
            for (var col = 1; col <= 9; col++)
            {
                var b = scene.PlaceExactly(row, col, T.Color1);
                // Positions come from the same rectangle that the shake is given, and the home is
                // read back only after this, so it is the true resting place of each of the 45
                // bubbles.
                b.transform.position = Misc.IndexToPosition(rect, new Index(row, col));
                cells.Add((b, b.transform.localPosition));
            }

        if (rotating) scene.Grid.BullShakeRotate(new Index(3, 5), rect);
        else scene.Grid.BullShake(new Index(3, 5), rect);
        // The largest distance of any bubble from its home over all 90 frames; checking only the
        // end would miss a shake that returns.
        var most = 0f;
        for (var f = 0; f < 90; f++)
        {
            scene.Frames();
            foreach (var (b, home) in cells) most = MathF.Max(most, (b.transform.localPosition - home).Length());
        }

        if (reduced) Assert.Equal(0f, most);
        else Assert.True(most > 2f, $"the shake moved a bubble only {most}");
        foreach (var (b, home) in cells) Assert.Equal(home, b.transform.localPosition);
    }
}

/// <summary>Reduced motion on the painted effects: the banners and the vortex stay put and fade sooner.</summary>
public sealed class ReducedMotionEffectTests
{
    // effect4 is the combo banner, which rises; effect15 is the vortex, which spins.
    [Theory]
    [InlineData("effect4", false)]
    [InlineData("effect4", true)]
    [InlineData("effect15", false)]
    [InlineData("effect15", true)]
    public void With_reduced_motion_an_effect_picture_neither_rises_nor_spins_and_is_gone_sooner(string path, bool reduced)
    {
        // This runtime has no host around it, so the loop below drives it directly with frames of
        // a sixtieth of a second, 90 of them making 1.5 seconds.
        var rt = new GameRuntime(new RuntimeOptions { Clock = new Platform.Time.ManualClock(new DateTime(2026, 1, 1)) });
        Game.art.ArtCatalog.PaintAll(rt.Textures);
        Game.effects.EffectTemplates.Register(rt);
        // Must come before the effect is created, so that the effect starts with the setting
        // already in force.
        DesktopSettings.Of(rt).ReducedMotion = reduced;
        var o = rt.Resources.Instantiate(path, Vector3.Zero)!;
        var renderers = new List<SpriteRenderer>();
        o.GetComponentsInChildren(renderers);
        // Sprites whose names start with fx_ are left out, and exactly one other picture must
        // remain; none or several makes Single throw.
        var picture = renderers.Single(r => r.sprite is { } s && !s.Name.StartsWith("fx_", StringComparison.Ordinal));
        var start = picture.transform.localPosition;

        var moved = 0f;
        var turned = 0f;
        // Holds the first frame in which the picture is practically invisible, or -1 if that is
        // never seen.
        var goneAt = -1;
        for (var f = 0; f < 90; f++)
        {
            rt.Frame(1 / 60f);
            // Leaves before touching the picture, which goes away with its effect. If that happens
            // before a faded frame was seen, goneAt stays -1: a failure with reduced motion, but
            // accepted at full motion.
            if (o.IsGone) break;
            moved = MathF.Max(moved, (picture.transform.localPosition - start).Length());
            turned = MathF.Max(turned, MathF.Abs(picture.transform.localRotation));
            if (goneAt < 0 && picture.Alpha <= 0.001f) goneAt = f;
        }

        if (reduced)
        {
            Assert.Equal((0f, 0f), (moved, turned));
            Assert.InRange(goneAt, 0, 45);
        }
        else
        {
            // One of the two is enough, because the banner rises and the vortex spins.
            Assert.True(moved > 5f || turned > 5f, $"{path} neither rose nor turned");
            Assert.True(goneAt < 0 || goneAt > 45, $"{path} faded at frame {goneAt} at full motion");
        }
    }
}
