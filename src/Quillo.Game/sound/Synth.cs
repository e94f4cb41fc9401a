namespace Quillo.Game.sound;

/// <summary>Wave shapes of the synthesiser's oscillators.</summary>
internal enum Wave { Sine, Triangle, Square, Saw, Bell, Organ }

/// <summary>
/// A float mixing buffer and the notes that can be added to it: oscillators with glides and
/// vibrato, ADSR or plucked envelopes, filtered noise and plucked strings. A looping buffer
/// wraps what runs past its end back to the start, so tails of the last bar ring into the
/// first and the loop is seamless.
/// </summary>
internal sealed class Synth
{
    private uint _noise;

    public Synth(int rate, double seconds, bool loop = false, uint seed = 1)
    {
        Rate = rate;
        Buffer = new float[Math.Max(1, (int)Math.Round(seconds * rate))];
        Loop = loop;
        _noise = seed * 2654435761u + 12345;
    }

    public int Rate { get; }
    public float[] Buffer { get; }
    public bool Loop { get; }
    public int Length => Buffer.Length;

    private void Add(int i, float v)
    {
        if (Loop) { i %= Buffer.Length; if (i < 0) i += Buffer.Length; }
        else if ((uint)i >= (uint)Buffer.Length) return;
        Buffer[i] += v;
    }

    /// <summary>White noise from the synth's own seeded generator, in [-1, 1].</summary>
    public float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Attack, hold-free decay to a sustain level, and release after the note's length.</summary>
    public static float Adsr(double t, double dur, double a, double d, double s, double r)
    {
        if (t < 0) return 0;
        double v;
        if (t < a) v = t / a;
        else if (t < a + d) v = 1 - (1 - s) * (t - a) / d;
        else v = s;
        if (t > dur) v *= Math.Max(0, 1 - (t - dur) / r);
        return (float)v;
    }

    /// <summary>A struck or plucked envelope: a short attack and an exponential decay.</summary>
    public static float Strike(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        return (float)(t < attack ? t / attack : Math.Exp(-(t - attack) / decay));
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    private const int SineSize = 4096;
    private static readonly float[] s_sine = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[SineSize + 1];
        for (var i = 0; i <= SineSize; i++) t[i] = (float)Math.Sin(i * Math.Tau / SineSize);
        return t;
    }

    /// <summary>sin(2π·p) from a table with linear interpolation: accurate to about 1e-6, many times faster.</summary>
    internal static float Sin(double p)
    {
        p -= Math.Floor(p);
        var x = p * SineSize;
        var i = (int)x;
        var f = (float)(x - i);
        return s_sine[i] + (s_sine[i + 1] - s_sine[i]) * f;
    }

    internal static float Osc(Wave w, double phase, double dt)
    {
        var p = phase - Math.Floor(phase);
        switch (w)
        {
            case Wave.Sine: return Sin(p);
            case Wave.Triangle: return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
            case Wave.Saw: return (float)(2 * p - 1 - PolyBlep(p, dt));
            case Wave.Square:
            {
                var v = p < 0.5 ? 1.0 : -1.0;
                v += PolyBlep(p, dt);
                v -= PolyBlep((p + 0.5) % 1.0, dt);
                return (float)v;
            }
            case Wave.Bell:
                return Sin(p) + 0.35f * Sin(p * 2.76) + 0.18f * Sin(p * 5.4);
            default: // organ: a few soft harmonics
                return Sin(p) + 0.5f * Sin(p * 2) + 0.25f * Sin(p * 3);
        }
    }

    /// <summary>One note parameter set; defaults give a soft sine blip.</summary>
    internal struct Note
    {
        public double Start, Dur;
        public double Freq, FreqEnd;      // FreqEnd 0 = no glide
        public double GlideTime;          // 0 = glide over the whole note
        public Wave Wave;
        public float Gain;
        public double A, D, S, R;         // ADSR; R also bounds the tail
        public bool Struck;               // use Strike(A, D) instead of ADSR
        public double VibRate, VibDepth;  // vibrato in Hz and in semitones
        public double Cutoff;             // one-pole low-pass in Hz, 0 = none
        public double Pan;                // unused in mono; kept for symmetry of recipes

        public static Note Of(double start, double dur, double freq, Wave wave, float gain) => new()
        {
            Start = start, Dur = dur, Freq = freq, Wave = wave, Gain = gain, A = 0.005, D = 0.08, S = 0.7, R = 0.08,
        };
    }

    public void Play(Note n)
    {
        var tail = n.Struck ? n.D * 7 : n.R;
        var start = (int)Math.Round(n.Start * Rate);
        var count = (int)((n.Dur + tail) * Rate);
        var alpha = n.Cutoff > 0 ? 1 - Math.Exp(-Math.Tau * n.Cutoff / Rate) : 1;
        // glide and struck decay advance by a constant factor per sample
        var glideN = Math.Max(1, (int)((n.GlideTime > 0 ? n.GlideTime : Math.Max(1e-4, n.Dur)) * Rate));
        var fMul = n.FreqEnd > 0 ? Math.Pow(n.FreqEnd / n.Freq, 1.0 / glideN) : 1.0;
        var attackN = Math.Max(1, (int)(n.A * Rate));
        var decayMul = n.Struck ? Math.Exp(-1.0 / Math.Max(1, n.D * Rate)) : 1.0;
        var vibK = n.VibDepth * Math.Log(2) / 12;
        double phase = 0, lp = 0, f = n.Freq, strike = 1, vib = 0;
        for (var i = 0; i < count; i++)
        {
            float env;
            if (n.Struck)
            {
                if (i < attackN) env = i / (float)attackN;
                else
                {
                    strike *= decayMul;
                    if (strike < 1e-4) break;
                    env = (float)strike;
                }
            }
            else env = Adsr(i / (double)Rate, n.Dur, n.A, n.D, n.S, n.R);
            var ff = f;
            if (vibK > 0) { vib += n.VibRate / Rate; ff *= 1 + vibK * Sin(vib); }
            if (i < glideN) f *= fMul;
            var dt = ff / Rate;
            phase += dt;
            if (phase >= 1) phase -= Math.Floor(phase);
            double v = Osc(n.Wave, phase, dt);
            if (n.Cutoff > 0) { lp += alpha * (v - lp); v = lp; }
            Add(start + i, (float)(v * env * n.Gain));
        }
    }

    public void Tone(double start, double dur, double freq, Wave wave, float gain, double attack = 0.005, double release = 0.08) =>
        Play(new Note { Start = start, Dur = dur, Freq = freq, Wave = wave, Gain = gain, A = attack, D = 0.05, S = 1, R = release });

    public void Blip(double start, double freq, double decay, Wave wave, float gain, double freqEnd = 0, double glide = 0) =>
        Play(new Note { Start = start, Dur = 0, Freq = freq, FreqEnd = freqEnd, GlideTime = glide, Wave = wave, Gain = gain, A = 0.002, D = decay, Struck = true });

    /// <summary>Filtered noise: band from <paramref name="highPass"/> to <paramref name="lowPass"/> Hz, struck envelope.</summary>
    public void Noise(double start, double attack, double decay, float gain, double lowPass, double highPass = 0, double lowPassEnd = 0)
    {
        var s = (int)Math.Round(start * Rate);
        var count = (int)((attack + decay * 7) * Rate);
        var attackN = Math.Max(1, (int)(attack * Rate));
        var decayMul = Math.Exp(-1.0 / Math.Max(1, decay * Rate));
        var sweepN = Math.Max(1, (int)((attack + decay * 3) * Rate));
        var cutMul = lowPassEnd > 0 ? Math.Pow(lowPassEnd / lowPass, 1.0 / sweepN) : 1.0;
        var ah = highPass > 0 ? 1 - Math.Exp(-Math.Tau * highPass / Rate) : 0;
        double lp = 0, lp2 = 0, hp = 0, cut = lowPass, env = 1;
        var a = 1 - Math.Exp(-Math.Tau * cut / Rate);
        for (var i = 0; i < count; i++)
        {
            if (cutMul != 1.0 && i < sweepN)
            {
                cut *= cutMul;
                if ((i & 31) == 0) a = 1 - Math.Exp(-Math.Tau * cut / Rate);
            }
            double x = NextNoise();
            // two one-pole stages: a 12 dB per octave slope keeps noise soft rather than hissy
            lp += a * (x - lp);
            lp2 += a * (lp - lp2);
            var v = lp2;
            if (highPass > 0) { hp += ah * (v - hp); v -= hp; }
            float e;
            if (i < attackN) e = i / (float)attackN;
            else
            {
                env *= decayMul;
                if (env < 1e-4) break;
                e = (float)env;
            }
            Add(s + i, (float)(v * e * gain));
        }
    }

    /// <summary>A plucked string (Karplus-Strong): warm, cheap and never harsh.</summary>
    public void Pluck(double start, double freq, double seconds, float gain, double brightness = 0.5)
    {
        var period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new float[period];
        for (var i = 0; i < period; i++) line[i] = NextNoise();
        // soften the burst so the attack is not scratchy
        for (var k = 0; k < 2; k++)
            for (var i = 1; i < period; i++) line[i] = (line[i] + line[i - 1]) * 0.5f;
        var s = (int)Math.Round(start * Rate);
        var count = (int)(seconds * Rate);
        var idx = 0;
        var damp = (float)(0.996 - (1 - brightness) * 0.01);
        for (var i = 0; i < count; i++)
        {
            var next = idx + 1 == period ? 0 : idx + 1;
            var v = line[idx];
            line[idx] = (v + line[next]) * 0.5f * damp;
            idx = next;
            var fade = i > count - 400 ? (count - i) / 400f : 1f;
            Add(s + i, v * gain * fade);
        }
    }

    /// <summary>The kick of the drum kit: a sine that drops in pitch.</summary>
    public void Kick(double start, float gain) => Blip(start, 140, 0.12, Wave.Sine, gain, 45, 0.08);

    public void Snare(double start, float gain)
    {
        Noise(start, 0.001, 0.05, gain * 0.8f, 5000, 900);
        Blip(start, 190, 0.05, Wave.Triangle, gain * 0.4f, 150, 0.05);
    }

    public void Hat(double start, float gain) => Noise(start, 0.0005, 0.012, gain, 12000, 6000);

    public void Shaker(double start, float gain) => Noise(start, 0.01, 0.02, gain, 9000, 4000);

    /// <summary>A gentle echo: copies of the buffer at a delay, each quieter.</summary>
    public void Echo(double delay, float feedback, int repeats)
    {
        var d = (int)(delay * Rate);
        if (d <= 0) return;
        var src = (float[])Buffer.Clone();
        var g = feedback;
        for (var r = 1; r <= repeats; r++, g *= feedback)
            for (var i = 0; i < src.Length; i++)
            {
                var j = i + d * r;
                if (!Loop && j >= Buffer.Length) break;
                Add(j, src[i] * g);
            }
    }

    /// <summary>Scales the mix to a target peak (so nothing can clip) and converts it to 16-bit.</summary>
    public short[] Render(float peak = 0.8f)
    {
        var max = 1e-9f;
        foreach (var v in Buffer) max = Math.Max(max, Math.Abs(v));
        var k = peak / max;
        var outp = new short[Buffer.Length];
        for (var i = 0; i < Buffer.Length; i++)
        {
            var v = Buffer[i] * k;
            outp[i] = (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);
        }
        // a few milliseconds of fade at both ends of a one-shot clip: no click at start or stop
        if (!Loop)
        {
            var fade = Math.Min(outp.Length / 4, Rate / 500);
            for (var i = 0; i < fade; i++)
            {
                var g = i / (float)fade;
                outp[i] = (short)(outp[i] * g);
                outp[^(i + 1)] = (short)(outp[^(i + 1)] * g);
            }
        }
        return outp;
    }

    /// <summary>
    /// Renders a one-shot and cuts it where its tail has decayed below -60 dB of its peak (never
    /// shorter than <paramref name="minSeconds"/>), ending with a short fade so the cut is silent.
    /// </summary>
    public short[] RenderTrimmed(float peak, double minSeconds)
    {
        var full = Render(peak);
        var threshold = (int)(peak * 32767 * 0.001);
        var end = full.Length;
        while (end > 1 && Math.Abs((int)full[end - 1]) <= threshold) end--;
        end = Math.Clamp(Math.Max(end, (int)(minSeconds * Rate)), 1, full.Length);
        var outp = full.AsSpan(0, end).ToArray();
        var fade = Math.Min(outp.Length / 4, Rate / 33);
        for (var i = 0; i < fade; i++)
            outp[^(i + 1)] = (short)(outp[^(i + 1)] * (i / (float)fade));
        return outp;
    }

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
