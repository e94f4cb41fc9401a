/*
 * Checks that clips are written as 16-bit mono PCM WAV files and that their peak and rms figures
 * are right. Files go into a temporary folder with a unique name per test instance, which Dispose
 * removes, so tests running side by side do not meet.
 */
using Quillo.Commands;
using Quillo.Game.sound;
using Quillo.Platform.Audio;

namespace Quillo.Tests.Sound;

public sealed class WavWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quillo-wav-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests write nothing, so the folder may not exist, and deleting a missing folder
        // throws.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Theory]
    [InlineData(44100, 3)]
    [InlineData(32000, 1000)]
    [InlineData(8000, 0)]
    public void A_written_file_reads_back_as_the_same_mono_pcm(int rate, int count)
    {
        // The ramp starts at -32768 and climbs by 37, so 1000 samples end at 4195 and cover both
        // signs.
        var samples = Enumerable.Range(0, count).Select(i => (short)(i * 37 % 65536 - 32768)).ToArray();
        var clip = new AudioClip("t", rate, samples);
        // The nested folder does not exist yet, so the writer has to create it.
        var path = Path.Combine(_dir, "sub", "t.wav");
        WavFiles.Write(clip, path);

        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        // The RIFF size leaves out its own eight leading bytes: 3 samples give 36 + 6 = 42.
        Assert.Equal(36 + count * 2, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());        // PCM
        Assert.Equal(1, r.ReadInt16());        // mono
        Assert.Equal(rate, r.ReadInt32());
        Assert.Equal(rate * 2, r.ReadInt32());
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", new string(r.ReadChars(4)));
        Assert.Equal(count * 2, r.ReadInt32());
        var back = new short[count];
        for (var i = 0; i < count; i++) back[i] = r.ReadInt16();
        Assert.Equal(samples, back);
        // Nothing may follow the samples.
        Assert.Equal(r.BaseStream.Length, r.BaseStream.Position);
    }

    [Fact]
    public void Writing_named_clips_writes_only_those_and_reports_their_figures()
    {
        var clips = new[] { new AudioClip("a", 100, new short[] { 0, 16384, -32768, 0 }), new AudioClip("b", 100, new short[50]) };
        var lines = WavFiles.WriteAll(clips, _dir, new[] { "a" });
        Assert.True(File.Exists(Path.Combine(_dir, "a.wav")));
        Assert.False(File.Exists(Path.Combine(_dir, "b.wav")));
        var line = Assert.Single(lines);
        Assert.StartsWith("a: 0.04 s, 100 Hz, peak 1.00", line);
        // The samples scale to 0, 0.5, -1 and 0; their squares average 1.25 / 4 = 0.3125, whose
        // root is 0.559.
        Assert.Contains("rms 0.559", line);
    }

    [Fact]
    public void Asking_for_an_unknown_clip_names_it_and_writes_nothing()
    {
        var clips = new[] { new AudioClip("a", 100, new short[4]) };
        var e = Assert.Throws<ArgumentException>(() => WavFiles.WriteAll(clips, _dir, new[] { "a", "nope" }));
        Assert.Contains("'nope'", e.Message);
        // The valid name comes first in the request, so its absence on disk shows that names are
        // checked before anything is written.
        Assert.False(File.Exists(Path.Combine(_dir, "a.wav")));
    }

    [Fact]
    public void Silence_measures_as_zero()
    {
        Assert.Equal((0.0, 0.0), WavWriter.Measure(new short[10]));
        // An empty clip must give zero, not the NaN of a division by its length.
        Assert.Equal((0.0, 0.0), WavWriter.Measure(Array.Empty<short>()));
    }
}
