using Quillo.Platform.Audio;

namespace Quillo.Game.sound;

/// <summary>Encodes a clip as 16-bit mono PCM WAV, and measures clips (peak, RMS, length).</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, Stream stream)
    {
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        var data = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);            // PCM
        w.Write((short)1);            // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2); // bytes per second
        w.Write((short)2);            // block align
        w.Write((short)16);           // bits per sample
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in clip.Samples) w.Write(s);
    }

    public static string Describe(AudioClip c)
    {
        var (peak, rms) = Measure(c.Samples);
        return $"{c.Name}: {c.Length:F2} s, {c.SampleRate} Hz, peak {peak:F2} ({Db(peak):F1} dBFS), rms {rms:F3} ({Db(rms):F1} dBFS)";
    }

    /// <summary>Peak and RMS as fractions of full scale.</summary>
    public static (double Peak, double Rms) Measure(short[] samples)
    {
        if (samples.Length == 0) return (0, 0);
        double peak = 0, sum = 0;
        foreach (var s in samples)
        {
            var v = s / 32768.0;
            peak = Math.Max(peak, Math.Abs(v));
            sum += v * v;
        }
        return (peak, Math.Sqrt(sum / samples.Length));
    }

    private static double Db(double v) => v <= 0 ? double.NegativeInfinity : 20 * Math.Log10(v);
}
