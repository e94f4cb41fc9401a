namespace Quillo.Platform.Audio;

/// <summary>A synthesised sound: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>A clip that knows its name and length but holds no sound, for hosts that play nothing.</summary>
    public static AudioClip StandIn(string name, int sampleRate, double seconds) =>
        new(name, sampleRate, Array.Empty<short>(), (float)seconds);

    private AudioClip(string name, int sampleRate, short[] samples, float length)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
        Length = length;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }
    public float Length { get; }

    public bool IsStandIn => Samples.Length == 0 && Length > 0f;

    /// <summary>Opaque slot for the host's loaded sound.</summary>
    public object? HostHandle { get; set; }
}
