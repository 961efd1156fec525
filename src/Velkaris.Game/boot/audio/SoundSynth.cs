/*
 * Synthesises effects and music loops as mono float samples and packs samples into WAV bytes.
 * Effect hashes the key into a seed, takes pitch and noise from it, and lets CharacterOf pick the
 * generator. MusicLoop computes each sample directly from its time, and its length comes from the
 * same tempo table that MusicLoopLength uses, so GameAudio can check a file's size without making
 * the loop. GameAudio may run Effect on several worker threads at once; each call has its own
 * Noise and only reads the shared scale.
 */
using System.Buffers.Binary;

namespace Velkaris.Game.Boot.Audio;

/// <summary>
/// The game's own sounds, made from oscillators and seeded noise: short interface effects chosen by the character of
/// their name (blip, rising chime, falling buzz, burst, ambient bed) and short music loops per track. Everything is
/// deterministic: the same name always gives the same samples.
/// </summary>
[HeldState]
public static class SoundSynth
{
    /// <summary>
    /// Samples per second for effects and loops alike. Loop lengths follow from it, so a new rate
    /// also makes GameAudio's size check reject music files written at the old one.
    /// </summary>
    public const int SampleRate = 22050;

    private static double[] s_scale => s_perGame.Value.s_scale;

    public enum Character
    {
        Blip,
        Chime,
        Buzz,
        Burst,
        Ambience,
    }

    /// <summary>The kind of sound a key gets, from the words in it.</summary>
    public static Character CharacterOf(string key)
    {
        static bool Has(string k, params string[] words) => words.Any(w => k.Contains(w, StringComparison.OrdinalIgnoreCase));
        // The tests run in order and the first match wins, so a key holding both "Fail" and
        // "Reward" is a Buzz. Words match anywhere in the key, whatever their case.
        if (Has(key, "Ambient")) return Character.Ambience;
        if (Has(key, "Error", "Fail", "Lose", "Locked", "Disabled", "Low_Time", "Killed", "Zombie")) return Character.Buzz;
        if (Has(key, "Explosion", "Impact", "Stamp", "Airstrike", "ICBM", "Zoom")) return Character.Burst;
        if (Has(key, "Reward", "Gain", "Purchased", "Unlock", "LevelUp", "Level_Up", "Complete", "Win", "Gold", "Tokens", "Upgrade", "Rescued", "1st", "Stinger")) return Character.Chime;
        return Character.Blip;
    }

    /// <summary>Mono samples in [-1, 1] for an effect key.</summary>
    public static float[] Effect(string key)
    {
        var seed = StableHash(key);
        var note = s_scale[(int)(seed % (uint)s_scale.Length)];
        // Scale values are semitones with 9 at 440 Hz, so 0 gives about 261.6 Hz. Higher bits of
        // the seed then multiply the pitch by 1, 2 or 3, which sets apart keys that share a note.
        var baseHz = 440.0 * Math.Pow(2, (note - 9) / 12.0) * (1 + (seed >> 8) % 3);
        // Xorshift never leaves a state of zero, so the lowest bit is forced on.
        var random = new Noise(seed | 1);
        return CharacterOf(key) switch
        {
            Character.Chime => Chime(baseHz),
            Character.Buzz => Buzz(baseHz / 2),
            Character.Burst => Burst(random),
            Character.Ambience => Ambience(baseHz / 4, random),
            _ => Blip(baseHz),
        };
    }

    private static float[] Blip(double hz)
    {
        var s = new float[(int)(SampleRate * 0.09)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            // A 4 ms ramp from zero avoids a click at the start, and the decay leaves about 3% of
            // the level after 0.09 s.
            var env = Math.Min(1, t / 0.004) * Math.Exp(-t * 40);
            // Time also appears inside the pitch factor, so the heard pitch is the phase's slope,
            // hz * (1 + 4t): it rises by about a third over the blip.
            s[i] = (float)(0.6 * env * Math.Sin(2 * Math.PI * hz * (1 + t * 2) * t));
        }
        return s;
    }

    private static float[] Chime(double hz)
    {
        const double note = 0.09;
        var s = new float[(int)(SampleRate * (note * 3 + 0.35))];
        // Frequency ratios of a major triad, started 0.09 s apart.
        double[] steps = [1, 1.25, 1.5];
        for (var n = 0; n < steps.Length; n++)
        {
            var start = (int)(SampleRate * note * n);
            for (var i = start; i < s.Length; i++)
            {
                var t = (double)(i - start) / SampleRate;
                var env = Math.Min(1, t / 0.005) * Math.Exp(-t * 9);
                var f = hz * steps[n];
                // Added, not assigned, because earlier notes ring on under later ones. When the
                // third note starts the envelopes sum to about 1.64, so the peak stays under 0.3 *
                // 1.64 * 1.3 = 0.64 and needs no normalising.
                s[i] += (float)(0.3 * env * (Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(4 * Math.PI * f * t)));
            }
        }
        return s;
    }

    private static float[] Buzz(double hz)
    {
        var s = new float[(int)(SampleRate * 0.28)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            var f = hz * (1 - t * 1.2);
            var env = Math.Min(1, t / 0.005) * Math.Max(0, 1 - t / 0.28);
            // Tanh flattens the sine towards a square wave, which gives the rasp. The pitch falls
            // to about a third of hz by the end, where the envelope reaches zero.
            s[i] = (float)(0.35 * env * Math.Tanh(3 * Math.Sin(2 * Math.PI * f * t)));
        }
        return s;
    }

    private static float[] Burst(Noise random)
    {
        var s = new float[(int)(SampleRate * 0.6)];
        double low = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            // A one-pole low-pass filter: each step moves 8% of the way to a new noise value in
            // [-1, 1), which leaves a dull rumble instead of hiss.
            low += 0.08 * (random.NextDouble() * 2 - 1 - low);
            // The thump's pitch is the phase's slope, 60 - 80t, so it sinks from 60 Hz to 12 Hz
            // over the 0.6 s.
            var thump = Math.Sin(2 * Math.PI * (60 - 40 * t) * t);
            s[i] = (float)(Math.Exp(-t * 7) * (0.9 * low * 3 + 0.5 * thump));
        }
        return Normalise(s, 0.8f);
    }

    private static float[] Ambience(double hz, Noise random)
    {
        // A whole number of periods of every part, so the bed loops without a click.
        var s = new float[SampleRate * 3];
        // Rounds to a multiple of a third of a hertz, so this tone fits whole periods into 3 s:
        // 65.41 Hz becomes 196 / 3 = 65.33 Hz.
        var f = Math.Round(hz * 3) / 3;
        double low = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (double)i / SampleRate;
            low += 0.02 * (random.NextDouble() * 2 - 1 - low);
            var swell = 0.6 + 0.4 * Math.Sin(2 * Math.PI * t / 3);
            s[i] = (float)(swell * (0.25 * Math.Sin(2 * Math.PI * f * t) + 0.15 * Math.Sin(2 * Math.PI * f * 1.5 * t) + 1.5 * low));
        }
        // The filtered noise does not repeat, so 441 samples (20 ms) at each end are faded to zero
        // to make the ends meet.
        var fade = SampleRate / 50;
        for (var i = 0; i < fade; i++)
        {
            var k = (float)i / fade;
            s[i] *= k;
            s[^(i + 1)] *= k;
        }
        return Normalise(s, 0.5f);
    }

    /// <summary>A music loop of a track number (1 upward): four bars of bass, arpeggio and beat, about eight seconds.</summary>
    public static float[] MusicLoop(int track)
    {
        var minor = track is 2 or 3 or 5 or 6;
        // The key rises by track % 4 semitones above 110 Hz, so track 4 is back at 110 Hz.
        var root = 110.0 * Math.Pow(2, track % 4 / 12.0);
        var beat = BeatSeconds(track);
        var length = MusicLoopLength(track);
        var s = new float[length];
        // One chord per bar, in semitones above the root. The third array must stay in step with
        // it: it holds 3 for a minor chord and 4 for a major one.
        int[] chords = minor ? [0, 8, 3, 10] : [0, 5, 9, 7];
        int[] third = minor ? [3, 4, 4, 4] : [4, 4, 3, 4];
        for (var i = 0; i < length; i++)
        {
            var t = (double)i / SampleRate;
            var bar = (int)(t / (beat * 4)) % 4;
            // Time since the last beat; bass and kick decay from it, so both are struck anew on
            // each beat.
            var inBeat = t % beat;
            var chordRoot = root * Math.Pow(2, chords[bar] / 12.0);
            var bass = Math.Tanh(2 * Math.Sin(2 * Math.PI * chordRoot / 2 * t)) * 0.22 * Math.Exp(-inBeat * 3);
            // The arpeggio moves every half beat, so its four notes (root, third, fifth, octave)
            // take two beats and play twice a bar.
            var step = (int)(t / (beat / 2)) % 4;
            int[] arp = [0, third[bar], 7, 12];
            var inStep = t % (beat / 2);
            var lead = Math.Sin(2 * Math.PI * chordRoot * 2 * Math.Pow(2, arp[step] / 12.0) * t) * 0.12 * Math.Exp(-inStep * 6);
            var kick = Math.Sin(2 * Math.PI * (90 - 60 * Math.Min(inBeat, 0.1) * 10) * inBeat) * 0.35 * Math.Exp(-inBeat * 18);
            s[i] = (float)(bass + lead + kick);
        }
        return Normalise(s, 0.7f);
    }

    /// <summary>The number of samples <see cref="MusicLoop"/> makes for the track, known without making them.</summary>
    public static int MusicLoopLength(int track) => (int)(SampleRate * BeatSeconds(track) * 16);

    /// <summary>
    /// Tempo in beats per minute; other track numbers get 124. A loop is 16 beats, so track 3 lasts
    /// 16 * 0.4 = 6.4 s.
    /// </summary>
    private static double BeatSeconds(int track) => 60.0 / (track switch { 1 => 104, 2 => 132, 3 => 150, 4 => 112, 5 => 84, _ => 124 });

    /// <summary>The size of <see cref="ToWav"/>'s bytes for that many samples.</summary>
    public static long WavLength(int samples) => 44 + samples * 2L;

    /// <summary>16-bit mono PCM WAV bytes of samples.</summary>
    public static byte[] ToWav(ReadOnlySpan<float> samples, int sampleRate = SampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        // The format chunk: 16 bytes long, PCM, one channel, then the sample rate, bytes per
        // second, bytes per sample frame and bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        // Clamping comes before the cast, so a sample beyond the range becomes 32767 or -32767
        // instead of wrapping round.
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        return bytes;
    }

    /// <summary>
    /// Scales the array in place so its loudest sample reaches the peak, and returns that same
    /// array. Silence is left alone, since its maximum of zero cannot be divided by.
    /// </summary>
    private static float[] Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, Math.Abs(v));
        if (max > 0f)
            for (var i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    /// <summary>Xorshift noise: the same seed always gives the same hiss.</summary>
    private sealed class Noise(uint state)
    {
        public double NextDouble()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The state is never zero, so the result lies strictly between 0 and 1.
            return state / 4294967296.0;
        }
    }

    // FNV-1a: string.GetHashCode differs between runs.
    private static uint StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return h;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Effect picks an entry by hash modulo the length, so adding, removing or reordering
        /// entries changes the pitch of existing sounds.
        /// </summary>
        public double[] s_scale = [0, 2, 4, 7, 9, 12, 14, 16];
    }
}
