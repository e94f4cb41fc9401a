namespace Quillo.Platform.Audio;

/// <summary>A synthesised sound: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Opaque slot for the host's loaded sound.</summary>
    public object? HostHandle { get; set; }
}
