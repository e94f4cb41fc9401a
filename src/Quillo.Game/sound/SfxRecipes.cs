/*
 * Lists the sound effects as recipes, each pairing a name and a length with a callback that places
 * notes and noise on a synth. All yields the recipes, and nothing is synthesised until a caller
 * runs a recipe's Build. The callbacks either call the synth directly or go through the private
 * helpers below, which hold shapes used again and again, such as pops, whooshes, arpeggios and
 * voices. Times are seconds from the start of the effect. Some helpers take note numbers and
 * others take frequencies, so check which one a parameter expects before passing a pitch.
 */
using static Quillo.Game.sound.Synth;

namespace Quillo.Game.sound;

/// <summary>
/// The recipe of every sound effect: its name, its length and how it is synthesised. Pitches
/// stay on a bright pentatonic scale so that overlapping pops sound like one chord.
/// </summary>
internal static class SfxRecipes
{
    /// <summary>
    /// Samples per second, separate from the 32000 the music is composed at. At this rate the 0.22
    /// s of the first pop is 9702 samples.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Seconds is stated by hand and not worked out from Build, so a sound that gets later or
    /// longer notes needs its length checked too. Peak defaults to 0.8, and small sounds such as
    /// clicks and ticks pass a lower one.
    /// </summary>
    internal sealed record Recipe(string Name, double Seconds, Action<Synth> Build, float Peak = 0.8f);

    /// <summary>
    /// Turns a note number into a frequency; 12 numbers make an octave, and 1 is a semitone.
    /// </summary>
    private static double M(double n) => Midi(n);

    /// <summary>
    /// A lazy sequence: each enumeration creates new recipe objects, and the order is simply the
    /// order written here.
    /// </summary>
    public static IEnumerable<Recipe> All()
    {
        // pops: a quick upward chirp with a soft click; bigger bursts add body and sparkle
        yield return new(SoundNames.Boom0, 0.22, s => Pop(s, 0, 76, 0.9f));
        yield return new(SoundNames.Boom1, 0.3, s => { Pop(s, 0, 79, 0.9f); Pop(s, 0.03, 84, 0.5f); });
        yield return new(SoundNames.Boom2, 0.4, s => { Pop(s, 0, 79, 0.9f); Pop(s, 0.03, 84, 0.6f); Sparkle(s, 0.05, 88, 3, 0.3f); });
        // The sparkle's five notes start between 0.06 and 0.22 s, just after the pops, so the
        // burst is heard first and its glitter follows.
        yield return new(SoundNames.Boom3, 0.6, s => { s.Kick(0, 0.5f); Pop(s, 0, 81, 0.9f); Pop(s, 0.04, 86, 0.6f); Sparkle(s, 0.06, 88, 5, 0.35f); });
        // throws: airy whooshes with a little toss
        yield return new(SoundNames.Shoot01, 0.28, s => { Whoosh(s, 0, 0.2, 1200, 4000, 0.7f); s.Blip(0, M(67), 0.06, Wave.Sine, 0.4f, M(79), 0.06); });
        // The three throws share one shape: the toss glides up an octave (67 to 79, 69 to 81, 64
        // to 76), and only the pitch and the range of the whoosh differ.
        yield return new(SoundNames.Shoot02, 0.28, s => { Whoosh(s, 0, 0.2, 1500, 4500, 0.7f); s.Blip(0, M(69), 0.06, Wave.Sine, 0.4f, M(81), 0.06); });
        yield return new(SoundNames.Shoot03, 0.28, s => { Whoosh(s, 0, 0.2, 1000, 3500, 0.7f); s.Blip(0, M(64), 0.06, Wave.Sine, 0.4f, M(76), 0.06); });
        yield return new(SoundNames.Rebound, 0.25, s => Boing(s, 0, M(72), 0.6f));
        // A short drop from 55 to 50 makes a dull thud, and the brief noise on top gives it a
        // contact click.
        yield return new(SoundNames.Stick, 0.2, s => { s.Blip(0, M(55), 0.05, Wave.Triangle, 0.8f, M(50), 0.05); s.Noise(0, 0.001, 0.01, 0.3f, 2500); });
        yield return new(SoundNames.Cool, 0.7, s => Arp(s, 0, new double[] { 72, 76, 79 }, 0.08, Wave.Bell, 0.5f, 0.35));
        // The same three notes as the effect above plus the octave on top, so the better result
        // sounds like a continuation of the lesser one.
        yield return new(SoundNames.Good, 0.9, s => Arp(s, 0, new double[] { 72, 76, 79, 84 }, 0.07, Wave.Bell, 0.5f, 0.4));
        yield return new(SoundNames.ShooterBall, 0.3, s => { s.Blip(0, M(60), 0.12, Wave.Sine, 0.7f, M(84), 0.15); Whoosh(s, 0, 0.2, 800, 3000, 0.4f); });
        yield return new(SoundNames.Light, 0.8, s => Zap(s, 0, 0.6, 0.7f));

        yield return new(SoundNames.BoomCovering, 0.45, s => { Glass(s, 0, 0.7f); Pop(s, 0.02, 79, 0.5f); });
        // Tone and noise both sweep downwards: the pitch falls two octaves, from 84 to 60, with a
        // fast wobble, while the whoosh runs from 3000 to 600.
        yield return new(SoundNames.BoomVortex, 0.7, s => { s.Play(new Note { Start = 0, Dur = 0.45, Freq = M(84), FreqEnd = M(60), Wave = Wave.Sine, Gain = 0.6f, A = 0.01, D = 0.1, S = 0.8, R = 0.15, VibRate = 14, VibDepth = 0.6 }); Whoosh(s, 0, 0.45, 3000, 600, 0.4f); });
        yield return new(SoundNames.BoomTurnColor, 0.7, s => { Sparkle(s, 0, 84, 6, 0.5f); s.Play(new Note { Start = 0, Dur = 0.3, Freq = M(72), FreqEnd = M(79), Wave = Wave.Triangle, Gain = 0.4f, A = 0.02, D = 0.1, S = 0.7, R = 0.2 }); });
        yield return new(SoundNames.BoomBlast, 0.9, s => Blast(s, 0, 0.9f));
        yield return new(SoundNames.BoomTransverse, 0.8, s => { Zap(s, 0, 0.35, 0.6f); Whoosh(s, 0, 0.5, 600, 5000, 0.6f); s.Kick(0, 0.4f); });
        // Six pops climb in whole tones, 74, 76 and on to 84, starting 0.06 s apart, the last at
        // 0.3 s.
        yield return new(SoundNames.BoomBubbleBall, 0.6, s => { for (var i = 0; i < 6; i++) Pop(s, i * 0.06, 74 + i * 2, 0.5f); });
        yield return new(SoundNames.BoomIce, 0.6, s => { Glass(s, 0, 0.8f); Sparkle(s, 0.02, 91, 4, 0.3f); });
        yield return new(SoundNames.BoomSnow, 0.4, s => { s.Noise(0, 0.005, 0.06, 0.7f, 3000, 300, 900); s.Noise(0.05, 0.005, 0.05, 0.4f, 2500, 300, 800); });
        yield return new(SoundNames.BoomAddShots, 0.6, s => Arp(s, 0, new double[] { 72, 76, 79, 84 }, 0.06, Wave.Square, 0.25f, 0.12, 3000));
        // Falls where the sound for added shots rises, and is a little duller (2200 against 3000),
        // so gain and loss can be told apart by ear.
        yield return new(SoundNames.BoomTakeShots, 0.6, s => Arp(s, 0, new double[] { 79, 76, 72, 67 }, 0.07, Wave.Square, 0.25f, 0.12, 2200));
        yield return new(SoundNames.BoomClean, 0.8, s => { Whoosh(s, 0, 0.6, 500, 6000, 0.7f); Sparkle(s, 0.15, 86, 5, 0.3f); });
        // Eight rising notes of the pentatonic scale; at 0.045 s apart the last starts at 0.315 s,
        // leaving time to ring inside the 1 s length.
        yield return new(SoundNames.BoomColor, 1.0, s => { Arp(s, 0, new double[] { 72, 74, 76, 79, 81, 84, 86, 88 }, 0.045, Wave.Bell, 0.35f, 0.3); });
        yield return new(SoundNames.BoomGetBallEffect, 0.8, s => { Sparkle(s, 0, 84, 5, 0.4f); s.Play(new Note { Start = 0, Dur = 0.35, Freq = M(67), FreqEnd = M(79), Wave = Wave.Triangle, Gain = 0.35f, A = 0.02, D = 0.1, S = 0.8, R = 0.2 }); });
        yield return new(SoundNames.Deflect, 0.3, s => Boing(s, 0, M(67), 0.7f));
        yield return new(SoundNames.EnergyCatch, 0.6, s => { s.Play(new Note { Start = 0, Dur = 0.3, Freq = M(60), FreqEnd = M(84), Wave = Wave.Saw, Gain = 0.3f, A = 0.01, D = 0.1, S = 0.8, R = 0.2, Cutoff = 2500 }); Sparkle(s, 0.2, 88, 3, 0.3f); });

        yield return new(SoundNames.Clip5Hit, 1.2, s => Fanfare(s, 0, new double[] { 72, 76, 79, 84 }, 0.09, 0.5f));
        // Two equal beeps; the second starts at 0.18 s, leaving a gap of about 0.08 s after the
        // first.
        yield return new(SoundNames.TenShots, 0.6, s => { s.Tone(0, 0.1, M(84), Wave.Triangle, 0.5f); s.Tone(0.18, 0.1, M(84), Wave.Triangle, 0.5f); }, 0.65f);
        // Two blips mirror each other, 79 down to 72 and then 72 up to 79. The ball exchange below
        // keeps only the rising one and sweeps its whoosh the other way.
        yield return new(SoundNames.Exchange, 0.35, s => { Whoosh(s, 0, 0.25, 2500, 900, 0.5f); s.Blip(0, M(79), 0.08, Wave.Sine, 0.4f, M(72), 0.1); s.Blip(0.1, M(72), 0.08, Wave.Sine, 0.4f, M(79), 0.1); });
        yield return new(SoundNames.ExchangeBall, 0.35, s => { Whoosh(s, 0, 0.25, 900, 2500, 0.5f); s.Blip(0, M(72), 0.08, Wave.Sine, 0.4f, M(79), 0.1); });
        yield return new(SoundNames.RewardSound, 1.0, s => { Pop(s, 0, 72, 0.6f); Arp(s, 0.08, new double[] { 76, 79, 84, 88 }, 0.08, Wave.Bell, 0.4f, 0.35); });
        yield return new(SoundNames.SaveDog, 1.0, s => { Arp(s, 0, new double[] { 79, 84, 88 }, 0.1, Wave.Triangle, 0.4f, 0.25); Chirp(s, 0.35, 0.5f); Chirp(s, 0.5, 0.4f); });
        yield return new(SoundNames.MoveToPoint, 0.6, s => { s.Blip(0, M(79), 0.2, Wave.Bell, 0.5f); s.Blip(0.08, M(86), 0.25, Wave.Bell, 0.4f); });
        yield return new(SoundNames.TimeOver, 1.2, s => Arp(s, 0, new double[] { 76, 72, 67, 60 }, 0.16, Wave.Triangle, 0.45f, 0.35, 2500));
        yield return new(SoundNames.Countdown, 0.15, s => { s.Blip(0, M(96), 0.015, Wave.Sine, 0.6f); s.Noise(0, 0.0005, 0.006, 0.3f, 8000, 3000); }, 0.55f);
        yield return new(SoundNames.PressAlert, 0.5, s => { s.Tone(0, 0.14, M(81), Wave.Triangle, 0.5f, 0.01, 0.06); s.Tone(0.2, 0.14, M(76), Wave.Triangle, 0.5f, 0.01, 0.06); }, 0.6f);
        yield return new(SoundNames.DropMonster, 0.9, s => { s.Kick(0, 0.7f); Arp(s, 0.1, new double[] { 67, 72, 76, 79 }, 0.07, Wave.Bell, 0.35f, 0.3); });
        yield return new(SoundNames.Win, 2.2, s => WinTune(s));
        yield return new(SoundNames.Failed, 2.0, s => FailTune(s));
        yield return new(SoundNames.ColliderPen, 0.3, s => { s.Blip(0, M(64), 0.08, Wave.Triangle, 0.6f, M(60), 0.05); s.Blip(0, M(76), 0.05, Wave.Sine, 0.3f); });
        yield return new(SoundNames.TargetPoint, 0.7, s => { s.Blip(0, M(84), 0.3, Wave.Bell, 0.5f); s.Blip(0.1, M(91), 0.3, Wave.Bell, 0.35f); });
        yield return new(SoundNames.MoveToEnd, 0.6, s => { s.Kick(0, 0.6f); s.Blip(0.05, M(72), 0.2, Wave.Bell, 0.35f); });
        yield return new(SoundNames.StarFly, 0.8, s => { Whoosh(s, 0, 0.6, 1500, 5000, 0.35f); Sparkle(s, 0, 86, 6, 0.3f); });
        yield return new(SoundNames.StarArrive, 0.7, s => { s.Blip(0, M(84), 0.35, Wave.Bell, 0.55f); s.Blip(0.05, M(88), 0.35, Wave.Bell, 0.35f); });
        yield return new(SoundNames.StarOne, 0.9, s => StarChime(s, 76));
        yield return new(SoundNames.StarTwo, 0.9, s => StarChime(s, 79));
        yield return new(SoundNames.StarThree, 1.2, s => { StarChime(s, 84); Sparkle(s, 0.1, 91, 4, 0.25f); });

        // The whoosh is given 0.4 s and the kick lands at 0.4, so it sounds like a movement that
        // ends in a landing; the chirp answers after it.
        yield return new(SoundNames.ClipBegin, 0.9, s => { Whoosh(s, 0, 0.4, 600, 2500, 0.4f); s.Kick(0.4, 0.5f); Chirp(s, 0.55, 0.5f); });
        yield return new(SoundNames.ClipLeft, 0.3, s => Hup(s, M(69)));
        yield return new(SoundNames.ClipMiddle, 0.3, s => Hup(s, M(72)));
        yield return new(SoundNames.ClipRight, 0.3, s => Hup(s, M(71)));
        yield return new(SoundNames.ClipWin, 1.0, s => { Chirp(s, 0, 0.5f); Chirp(s, 0.15, 0.5f); Arp(s, 0.3, new double[] { 79, 84, 88 }, 0.08, Wave.Triangle, 0.35f, 0.25); });
        yield return new(SoundNames.ClipFailed, 1.0, s => s.Play(new Note { Start = 0, Dur = 0.6, Freq = M(67), FreqEnd = M(60), Wave = Wave.Triangle, Gain = 0.5f, A = 0.03, D = 0.2, S = 0.7, R = 0.3, VibRate = 5, VibDepth = 0.3 }));

        // voices: vowel-like tones (a warm oscillator through a low-pass, with pitch bends)
        yield return new(SoundNames.Dead, 1.2, s => Voice(s, 0, 0.9, 55, 43, 0.6f, 900));
        yield return new(SoundNames.Provoke, 1.0, s => { Voice(s, 0, 0.25, 50, 57, 0.5f, 1100); Voice(s, 0.3, 0.35, 57, 50, 0.5f, 1100); });
        // Four syllables, each a semitone lower than the last: 55 to 52, 54 to 51, and so on. They
        // start 0.17 s apart but hold for 0.12 s, which separates them.
        yield return new(SoundNames.Laugh, 1.0, s => { for (var i = 0; i < 4; i++) Voice(s, i * 0.17, 0.12, 55 - i, 52 - i, 0.5f, 1300); });
        yield return new(SoundNames.LionDead, 1.1, s => Voice(s, 0, 0.8, 52, 40, 0.6f, 1100, 0.2f));
        yield return new(SoundNames.LionTongue, 0.7, s => { Voice(s, 0, 0.15, 60, 64, 0.5f, 1800); Voice(s, 0.2, 0.2, 64, 60, 0.5f, 1800); });
        yield return new(SoundNames.LionHappy, 0.9, s => { Voice(s, 0, 0.4, 48, 55, 0.6f, 1000, 0.25f); Chirp(s, 0.45, 0.3f); });
        yield return new(SoundNames.LongDrop, 1.0, s => { Voice(s, 0, 0.5, 62, 50, 0.5f, 1500); s.Kick(0.55, 0.5f); });
        yield return new(SoundNames.LongImpatient, 0.8, s => { for (var i = 0; i < 3; i++) Voice(s, i * 0.18, 0.12, 58, 56, 0.45f, 1400); });
        yield return new(SoundNames.LongProud, 1.0, s => Voice(s, 0, 0.7, 55, 62, 0.55f, 1500, 0.15f));
        yield return new(SoundNames.LongProvoke, 0.8, s => { Voice(s, 0, 0.2, 60, 67, 0.5f, 1700); Voice(s, 0.25, 0.2, 67, 60, 0.5f, 1700); });
        yield return new(SoundNames.LongTongue, 0.6, s => { Voice(s, 0, 0.12, 64, 69, 0.45f, 2000); Voice(s, 0.15, 0.15, 69, 64, 0.45f, 2000); });
        // The lowest filter setting of the voices, 700, together with a fall from 48 to 38, makes
        // this the darkest of them.
        yield return new(SoundNames.BearDead, 1.2, s => Voice(s, 0, 0.9, 48, 38, 0.6f, 700, 0.15f));
        yield return new(SoundNames.BearTongue, 0.7, s => { Voice(s, 0, 0.15, 52, 56, 0.5f, 1000); Voice(s, 0.2, 0.2, 56, 52, 0.5f, 1000); });
        yield return new(SoundNames.BearLaugh, 1.0, s => { for (var i = 0; i < 4; i++) Voice(s, i * 0.18, 0.13, 50 - i, 47 - i, 0.5f, 900); });
        yield return new(SoundNames.Chick1, 0.5, s => { Chirp(s, 0, 0.6f); Chirp(s, 0.12, 0.5f); });
        yield return new(SoundNames.Chick2, 0.5, s => { Chirp(s, 0, 0.5f); Chirp(s, 0.1, 0.45f); Chirp(s, 0.2, 0.4f); });

        yield return new(SoundNames.Click, 0.12, s => { s.Blip(0, M(84), 0.02, Wave.Sine, 0.6f, M(79), 0.02); s.Noise(0, 0.0005, 0.004, 0.25f, 6000, 1500); }, 0.55f);
        yield return new(SoundNames.Dialog, 0.5, s => { Whoosh(s, 0, 0.2, 800, 3000, 0.35f); s.Blip(0.05, M(79), 0.15, Wave.Bell, 0.4f); s.Blip(0.12, M(84), 0.2, Wave.Bell, 0.35f); });
        yield return new(SoundNames.Coin, 0.6, s => { s.Blip(0, M(88), 0.06, Wave.Triangle, 0.4f); s.Blip(0.07, M(95), 0.25, Wave.Triangle, 0.4f); }, 0.65f);
        // The shortest effect with the lowest peak.
        yield return new(SoundNames.SpinTick, 0.08, s => { s.Blip(0, M(91), 0.01, Wave.Triangle, 0.5f); s.Noise(0, 0.0005, 0.003, 0.2f, 7000, 2500); }, 0.45f);
    }

    /// <summary>
    /// Takes a note number. The sine body shoots from an octave below the note to 5 semitones above
    /// it, for example 64 to 81 for note 76; a soft triangle marks the note itself and a very short
    /// noise adds the click.
    /// </summary>
    private static void Pop(Synth s, double t, double note, float g)
    {
        s.Blip(t, Midi(note - 12), 0.045, Wave.Sine, g, Midi(note + 5), 0.03);
        s.Blip(t, Midi(note), 0.03, Wave.Triangle, g * 0.35f);
        s.Noise(t, 0.0005, 0.006, g * 0.35f, 5000, 800);
    }

    private static void Sparkle(Synth s, double t, double note, int count, float g)
    {
        // Stepping through the eight offsets by 3 gives 0, 7, 14, 2, 9, 16, 4, 12, so the notes
        // jump about and none repeats within eight. Each is a tenth of the gain quieter than the
        // one before, so count must stay at 10 or less: an eleventh would be silent and later ones
        // negative.
        var pent = new[] { 0, 2, 4, 7, 9, 12, 14, 16 };
        for (var i = 0; i < count; i++)
            s.Blip(t + i * 0.04, Midi(note + pent[(i * 3) % pent.Length]), 0.08, Wave.Sine, g * (1 - i * 0.1f));
    }

    /// <summary>
    /// The noise moves from one frequency to the other, so passing a higher start than end gives a
    /// falling whoosh. The two time settings are shares of dur: 0.08 and 0.05 s for a dur of 0.2.
    /// </summary>
    private static void Whoosh(Synth s, double t, double dur, double from, double to, float g) =>
        s.Noise(t, dur * 0.4, dur * 0.25, g, from, 200, to);

    /// <summary>
    /// Takes a frequency, not a note number. The pitch springs from 0.7 to 1.3 times it in 0.06 s,
    /// about 366 to 680 Hz for note 72, and the quick vibrato adds the wobble.
    /// </summary>
    private static void Boing(Synth s, double t, double f, float g) =>
        s.Play(new Note { Start = t, Dur = 0.05, Freq = f * 0.7, FreqEnd = f * 1.3, GlideTime = 0.06, Wave = Wave.Triangle, Gain = g, A = 0.002, D = 0.08, Struck = true, VibRate = 18, VibDepth = 0.8 });

    /// <summary>
    /// Notes are struck with no held time, so decay sets how long each rings. Notes overlap when
    /// decay is longer than step, and the last one starts at t + (length - 1) x step.
    /// </summary>
    private static void Arp(Synth s, double t, double[] notes, double step, Wave w, float g, double decay, double cutoff = 0)
    {
        for (var i = 0; i < notes.Length; i++)
            s.Play(new Note { Start = t + i * step, Dur = 0, Freq = Midi(notes[i]), Wave = w, Gain = g, A = 0.003, D = decay, Struck = true, Cutoff = cutoff });
    }

    private static void Zap(Synth s, double t, double dur, float g)
    {
        // Each note falls an octave and starts 3 semitones below the one before. Starts are dur /
        // 6 apart and notes last dur / 8, so for 0.6 s that is a 0.075 s note every 0.1 s, which
        // gives the crackle.
        for (var i = 0; i < 5; i++)
            s.Play(new Note { Start = t + i * dur / 6, Dur = dur / 8, Freq = Midi(96 - i * 3), FreqEnd = Midi(84 - i * 3), Wave = Wave.Saw, Gain = g * 0.35f, A = 0.002, D = 0.02, S = 0.6, R = 0.03, Cutoff = 4000 });
        s.Noise(t, 0.005, dur * 0.3, g * 0.4f, 5000, 1500);
    }

    private static void Glass(Synth s, double t, float g)
    {
        s.Noise(t, 0.001, 0.03, g * 0.6f, 9000, 2500);
        // Uneven delays and pitches that go up and down keep the four pings from sounding like a
        // tune.
        foreach (var (d, n) in new[] { (0.0, 93.0), (0.02, 98.0), (0.045, 95.0), (0.07, 100.0) })
            s.Blip(t + d, Midi(n), 0.06, Wave.Sine, g * 0.3f);
    }

    private static void Blast(Synth s, double t, float g)
    {
        // The boom is given directly in hertz, gliding from 120 down to 38, unlike the note
        // numbers used by most calls here.
        s.Blip(t, 120, 0.18, Wave.Sine, g, 38, 0.3);
        s.Noise(t, 0.002, 0.12, g * 0.8f, 2500, 60, 300);
        s.Noise(t + 0.01, 0.002, 0.05, g * 0.4f, 6000, 1500);
        Sparkle(s, t + 0.12, 84, 4, 0.2f);
    }

    /// <summary>
    /// Plays each note as a filtered saw over a triangle an octave lower; the last is held for 0.45
    /// s with vibrato. It needs at least one note, because the kick is timed from the last one.
    /// </summary>
    private static void Fanfare(Synth s, double t, double[] notes, double step, float g)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var n = new Note { Start = t + i * step, Dur = last ? 0.45 : step * 0.9, Freq = Midi(notes[i]), Wave = Wave.Saw, Gain = g * 0.5f, A = 0.01, D = 0.08, S = 0.75, R = 0.2, Cutoff = 2800, VibRate = last ? 6 : 0, VibDepth = last ? 0.15 : 0 };
            s.Play(n);
            // Only pitch, wave, gain and filter change; timing, envelope and vibrato carry over,
            // so the lower voice stays locked to the upper one.
            n.Freq = Midi(notes[i] - 12); n.Wave = Wave.Triangle; n.Gain = g * 0.4f; n.Cutoff = 0;
            s.Play(n);
        }
        // This is the start of the last note: with four notes 0.09 s apart, 0.27 s after t.
        s.Kick(t + notes.Length * step - step, 0.4f);
    }

    /// <summary>
    /// The fanfare's last note starts at 0.36 s and the full chord enters at 0.55 with a kick. The
    /// chord holds 1 s and releases over 0.5 s, ending near 2.05 s, inside the recipe's 2.2.
    /// </summary>
    private static void WinTune(Synth s)
    {
        Fanfare(s, 0, new double[] { 67, 72, 76, 79 }, 0.12, 0.5f);
        var chord = new double[] { 72, 76, 79, 84 };
        foreach (var n in chord)
            s.Play(new Note { Start = 0.55, Dur = 1.0, Freq = Midi(n), Wave = Wave.Organ, Gain = 0.18f, A = 0.05, D = 0.3, S = 0.7, R = 0.5, Cutoff = 3000 });
        Sparkle(s, 0.6, 88, 7, 0.25f);
        s.Kick(0.55, 0.5f);
    }

    /// <summary>
    /// Sinks by semitones, leaving the pentatonic scale on purpose of a sad ending, and sounds an
    /// octave below the numbers listed. The last note starts at 0.9 s and, with 0.7 s held and 0.25
    /// s release, ends near 1.85 of the recipe's 2 s.
    /// </summary>
    private static void FailTune(Synth s)
    {
        var notes = new double[] { 67, 66, 65, 64 };
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Play(new Note { Start = i * 0.3, Dur = last ? 0.7 : 0.24, Freq = Midi(notes[i] - 12), Wave = Wave.Saw, Gain = 0.4f, A = 0.02, D = 0.1, S = 0.8, R = 0.25, Cutoff = 1400, VibRate = last ? 5 : 0, VibDepth = last ? 0.4 : 0 });
        }
    }

    /// <summary>
    /// Adds a fifth and then an octave above the note, each later and softer: 76, 83, 88 for the
    /// first star. The three stars begin on 76, 79 and 84, so they climb together as a chord.
    /// </summary>
    private static void StarChime(Synth s, double note)
    {
        s.Blip(0, Midi(note), 0.45, Wave.Bell, 0.55f);
        s.Blip(0.06, Midi(note + 7), 0.4, Wave.Bell, 0.35f);
        s.Blip(0.12, Midi(note + 12), 0.35, Wave.Bell, 0.25f);
    }

    /// <summary>
    /// The glide lasts as long as the note, so the pitch is still rising from 91 to 98 until the
    /// release.
    /// </summary>
    private static void Chirp(Synth s, double t, float g) =>
        s.Play(new Note { Start = t, Dur = 0.05, Freq = Midi(91), FreqEnd = Midi(98), GlideTime = 0.05, Wave = Wave.Sine, Gain = g, A = 0.003, D = 0.04, S = 0.6, R = 0.04 });

    /// <summary>
    /// Takes a frequency and raises it by a quarter, roughly a major third, under a short whoosh.
    /// </summary>
    private static void Hup(Synth s, double f)
    {
        Whoosh(s, 0, 0.15, 1500, 4000, 0.4f);
        s.Play(new Note { Start = 0, Dur = 0.06, Freq = f, FreqEnd = f * 1.25, Wave = Wave.Triangle, Gain = 0.5f, A = 0.005, D = 0.04, S = 0.6, R = 0.05, Cutoff = 3000 });
    }

    /// <summary>A cartoon voice: a saw through a low-pass (the vowel), a pitch bend and a wobble.</summary>
    private static void Voice(Synth s, double t, double dur, double from, double to, float g, double formant, float growl = 0.08f)
    {
        // The wobble is three times growl: 0.24 by default and 0.75 for a growl of 0.25.
        s.Play(new Note { Start = t, Dur = dur, Freq = Midi(from), FreqEnd = Midi(to), Wave = Wave.Saw, Gain = g, A = 0.02, D = 0.1, S = 0.8, R = 0.12, Cutoff = formant, VibRate = 7, VibDepth = growl * 3 });
        // A quiet sine an octave higher follows the same bend without filter or wobble, which
        // keeps the pitch clear when the filter is low.
        s.Play(new Note { Start = t, Dur = dur, Freq = Midi(from + 12), FreqEnd = Midi(to + 12), Wave = Wave.Sine, Gain = g * 0.3f, A = 0.02, D = 0.1, S = 0.8, R = 0.12 });
    }
}
