namespace Quillo.Game.sound;

/// <summary>
/// Procedural looping tunes. Each style fixes tempo, key, mode, chord progression, the voices
/// and the drum pattern; a seeded generator writes the melody as two-bar motifs that come back
/// with variations, so a track has a theme rather than a random walk. The buffer wraps, so
/// the last bar's tails ring into the first and the loop has no seam.
/// </summary>
internal static class MusicComposer
{
    public const int Rate = 32000;

    internal sealed record Style(
        string Name, double Bpm, int Bars, int Root, int[] Mode, int[] Progression,
        Wave Lead, Wave PadWave, double LeadCutoff, int Density, bool Driving, bool Arp, bool Bells, bool Swing, uint Seed);

    private static readonly int[] s_major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] s_minor = { 0, 2, 3, 5, 7, 8, 10 };
    private static readonly int[] s_dorian = { 0, 2, 3, 5, 7, 9, 10 };

    public static readonly Style[] Styles =
    {
        // the start and menu track: relaxed, warm and sunny
        new(SoundNames.MenuMusic, 100, 16, 60, s_major, new[] { 0, 5, 3, 4 }, Wave.Bell, Wave.Organ, 0, 2, false, false, true, false, 11),
        // against the clock: quick, minor, a plucked arpeggio that keeps pushing
        new(SoundNames.MusicTimed, 132, 20, 57, s_minor, new[] { 0, 5, 2, 6 }, Wave.Square, Wave.Saw, 2600, 3, true, true, false, false, 23),
        // clear the top row: bouncy and bright with a little swing
        new(SoundNames.MusicTopRow, 118, 18, 65, s_major, new[] { 0, 4, 5, 3 }, Wave.Triangle, Wave.Organ, 0, 3, false, false, false, true, 37),
        // rescue the friends: gentle, tender, bells over a soft pad
        new(SoundNames.MusicRescue, 90, 12, 67, s_major, new[] { 0, 2, 3, 0, 5, 3, 4, 4 }, Wave.Sine, Wave.Saw, 0, 2, false, false, true, false, 41),
        // turning boards and monsters: quirky dorian with a bouncing bass
        new(SoundNames.MusicTurning, 108, 14, 62, s_dorian, new[] { 0, 3, 0, 6 }, Wave.Triangle, Wave.Organ, 0, 3, true, true, false, true, 53),
        // the end of a level: a proud, cheerful march
        new(SoundNames.MusicEnd, 120, 16, 60, s_major, new[] { 0, 3, 4, 0, 5, 3, 1, 4 }, Wave.Saw, Wave.Organ, 2400, 2, true, false, true, false, 67),
    };

    public static double LengthOf(Style s) => s.Bars * 4 * 60.0 / s.Bpm;

    public static short[] Compose(Style st)
    {
        var beat = 60.0 / st.Bpm;
        var bar = beat * 4;
        var synth = new Synth(Rate, LengthOf(st), loop: true, seed: st.Seed);
        var rnd = new Rng(st.Seed);

        int Degree(int deg, int octave)
        {
            var o = Math.DivRem(deg, 7, out var r);
            if (r < 0) { r += 7; o--; }
            return st.Root + st.Mode[r] + 12 * (o + octave);
        }

        // melody motifs: four two-bar phrases (A, B, A', C), each a list of (eighth, length, chord offset)
        var motifs = new List<(int Slot, int Len, int Step)>[4];
        for (var m = 0; m < 4; m++) motifs[m] = MakeMotif(rnd, st.Density);
        motifs[2] = Vary(motifs[0], rnd);

        for (var b = 0; b < st.Bars; b++)
        {
            var t0 = b * bar;
            var chord = st.Progression[b % st.Progression.Length];
            var section = b < 2 ? 0 : 1 + (b - 2) / 4 % 3;   // 0 intro, then verses
            var intro = section == 0;

            // pad: the chord held through the bar
            foreach (var d in new[] { 0, 2, 4 })
                synth.Play(new Synth.Note
                {
                    Start = t0, Dur = bar * 0.92, Freq = Synth.Midi(Degree(chord + d, 0)), Wave = st.PadWave, Gain = 0.07f,
                    A = 0.25, D = 0.4, S = 0.75, R = 0.5, Cutoff = st.PadWave == Wave.Saw ? 1100 : 0,
                });

            // bass
            for (var q = 0; q < 4; q++)
            {
                var n = q % 2 == 0 ? Degree(chord, -2) : Degree(chord + (st.Driving ? 0 : 4), -2);
                var len = st.Driving ? beat * 0.45 : beat * 0.8;
                synth.Play(new Synth.Note { Start = t0 + q * beat, Dur = len, Freq = Synth.Midi(n), Wave = Wave.Triangle, Gain = 0.2f, A = 0.005, D = 0.1, S = 0.6, R = 0.08 });
                if (st.Driving)
                    synth.Play(new Synth.Note { Start = t0 + q * beat + beat / 2, Dur = len * 0.8, Freq = Synth.Midi(n + 12), Wave = Wave.Triangle, Gain = 0.1f, A = 0.005, D = 0.08, S = 0.5, R = 0.06 });
            }

            // drums: kick, snare and hats, lighter in the intro
            for (var q = 0; q < 4; q++)
            {
                var t = t0 + q * beat;
                if (q == 0 || (q == 2 && !intro)) synth.Kick(t, 0.24f);
                if ((q == 1 || q == 3) && !intro) synth.Snare(t, 0.16f);
                for (var e = 0; e < 2; e++)
                {
                    var swing = st.Swing && e == 1 ? beat * 0.08 : 0;
                    synth.Hat(t + e * beat / 2 + swing, e == 0 ? 0.06f : 0.04f);
                }
                if (st.Driving && !intro) synth.Shaker(t + beat * 0.75, 0.03f);
            }

            // plucked arpeggio in sixteenths
            if (st.Arp && !intro)
            {
                var pattern = new[] { 0, 2, 4, 7, 4, 2, 0, 2 };
                for (var i = 0; i < 16; i++)
                    synth.Pluck(t0 + i * beat / 4, Synth.Midi(Degree(chord + pattern[i % 8], 1)), beat * 0.9, 0.12f);
            }

            // bells answering the melody at the end of every second bar
            if (st.Bells && b % 2 == 1)
                for (var i = 0; i < 3; i++)
                    synth.Blip(t0 + bar * 0.5 + i * beat * 0.5, Synth.Midi(Degree(chord + 4 - i * 2, 2)), 0.45, Wave.Bell, 0.06f);

            // melody
            if (!intro)
            {
                var motif = motifs[(section - 1 + (b / 2) % 2 * 1) % 4];
                var half = b % 2;
                foreach (var (slot, len, step) in motif)
                {
                    if (slot / 8 != half) continue;
                    var swing = st.Swing && slot % 2 == 1 ? beat * 0.08 : 0;
                    var start = t0 + (slot % 8) * beat / 2 + swing;
                    var note = Degree(chord + step, 1);
                    synth.Play(new Synth.Note
                    {
                        Start = start, Dur = len * beat / 2 * 0.85, Freq = Synth.Midi(note), Wave = st.Lead, Gain = st.Lead == Wave.Square || st.Lead == Wave.Saw ? 0.15f : 0.26f,
                        A = 0.01, D = 0.12, S = 0.6, R = 0.12, Cutoff = st.LeadCutoff, VibRate = 5.5, VibDepth = len >= 3 ? 0.12 : 0,
                    });
                }
            }
        }
        synth.Echo(beat * 0.75, 0.22f, 2);
        return synth.Render(0.72f);
    }

    private static List<(int Slot, int Len, int Step)> MakeMotif(Rng rnd, int density)
    {
        var notes = new List<(int, int, int)>();
        var step = rnd.Next(0, 3) * 2;           // start on a chord tone
        var slot = 0;
        while (slot < 16)
        {
            var len = density switch { <= 2 => rnd.Next(0, 3) == 0 ? 4 : 2, _ => rnd.Next(0, 3) == 0 ? 2 : 1 };
            if (slot + len > 16) len = 16 - slot;
            if (rnd.Next(0, 6) != 0 || slot == 0) notes.Add((slot, len, step));
            // mostly stepwise, now and then a leap back to a chord tone
            step += rnd.Next(0, 4) switch { 0 => -1, 1 => 1, 2 => rnd.Next(0, 2) == 0 ? -2 : 2, _ => 0 };
            step = Math.Clamp(step, -2, 7);
            slot += len;
        }
        // end the phrase on a chord tone
        if (notes.Count > 0) { var last = notes[^1]; notes[^1] = (last.Item1, Math.Max(last.Item2, 2), (last.Item3 + 1) / 2 * 2 % 7); }
        return notes;
    }

    private static List<(int, int, int)> Vary(List<(int Slot, int Len, int Step)> m, Rng rnd)
    {
        var v = new List<(int, int, int)>(m);
        var i = rnd.Next(0, Math.Max(1, v.Count));
        if (v.Count > 0) v[i] = (v[i].Item1, v[i].Item2, v[i].Item3 + (rnd.Next(0, 2) == 0 ? 2 : -2));
        return v;
    }

    /// <summary>A small seeded generator for the composer.</summary>
    private sealed class Rng(uint seed)
    {
        private uint _s = seed * 747796405u + 2891336453u;

        public int Next(int min, int max)
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return min + (int)(_s % (uint)(max - min));
        }
    }
}
