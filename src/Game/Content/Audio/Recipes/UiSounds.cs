/*
 * Renders the interface's one-shot effects, from a button click to the fanfare for a finished
 * collection. Each public method takes a buffer whose length is fixed by the sound's name, lets
 * Voices add notes into it at start times in seconds, and ends in Mastering.OneShot. Voices stop
 * at the end of the buffer, so a note moved later may be cut short. Where Room is used it comes
 * after the notes, because it only reverberates what is already there. Mastering resets the peak,
 * so amplitudes matter only relative to each other within a sound.
 */
using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>The interface's bright, tonal effects: clicks, coins, bells and rewards.</summary>
internal static class UiSounds
{
    /// <summary>
    /// Semitone offsets within one octave. Degree wraps through them and adds 12 per lap: step 7 is
    /// 12 × 1 plus entry 2, which gives 16. Steps must not be negative, or the remainder would
    /// index before the array.
    /// </summary>
    private static readonly int[] _pentatonic = [0, 2, 4, 7, 9];

    public static SynthSound ButtonClick(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.ButtonClick)];
        // The three layers start together and die in turn: the noise within about 17 ms, this
        // glide by 65 ms and the lower one by about 110 ms, so the click begins sharp and ends as
        // a small knock.
        Voices.Glide(b, 0f, 2400f, 1500f, 0.012f, 0.6f, 0.0004f, 0.007f);
        Voices.Glide(b, 0f, 950f, 850f, 0.02f, 0.35f, 0.0006f, 0.012f);
        Voices.Burst(b, 0f, 1.4f, 0.0018f, 4200f, 1f, seed);
        return Mastering.OneShot(SoundNames.ButtonClick, b);
    }

    public static SynthSound Win(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Win)];
        float[] arpeggio = [72, 76, 79];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            // Each note lasts 0.3 s, hold plus release, but the next starts after 0.09 s, so the
            // run overlaps into the held chord.
            Voices.Brass(b, i * 0.09f, Osc.MidiToHz(arpeggio[i]), 0.45f, 0.1f, 0.2f);
        }

        // The held top note with a lower triad under it: "ta-ta-ta-taaa".
        const float Top = 0.28f;
        Voices.Brass(b, Top, Osc.MidiToHz(84), 0.5f, 0.55f, 0.45f);
        float[] triad = [64, 67, 72];
        for (var i = 0; i < triad.Length; i++)
        {
            Voices.Brass(b, Top + 0.01f, Osc.MidiToHz(triad[i]), 0.22f, 0.55f, 0.45f);
        }

        var rng = new Rng(seed);
        float[] sparkle = [91, 96, 100, 103];
        for (var i = 0; i < 10; i++)
        {
            // The jitter of up to 30 ms is smaller than the 75 ms spacing, so the sparkles stay in
            // order. Time is drawn before pitch from one generator, so swapping the draws changes
            // the result for a given seed.
            var t = Top + 0.04f + (i * 0.075f) + rng.Range(0f, 0.03f);
            Voices.Bell(b, t, Osc.MidiToHz(sparkle[rng.Range(0, sparkle.Length)]), 0.1f * (1f - (i * 0.07f)), 0.1f, 2f, 0.7f);
        }

        Voices.Room(b, 0.5f, 0.5f, 0.3f);
        return Mastering.OneShot(SoundNames.Win, b);
    }

    public static SynthSound Collect(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Collect)];
        // The first blip holds for exactly 0.07 s and then drops away in a few milliseconds as the
        // second begins, so the two read as one quick step up.
        Voices.Blip(b, 0f, 988f, 0.5f, 0.07f, 0.006f);
        Voices.Blip(b, 0.07f, 1319f, 0.5f, 0.05f, 0.09f);
        return Mastering.OneShot(SoundNames.Collect, b);
    }

    public static SynthSound Collect2(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Collect2)];
        Voices.Bell(b, 0f, 1319f, 0.45f, 0.08f, 2f, 1.2f);
        Voices.Bell(b, 0.055f, 1568f, 0.45f, 0.08f, 2f, 1.2f);
        Voices.Bell(b, 0.11f, 2093f, 0.55f, 0.2f, 2f, 1.4f);
        // Sits an octave above the last note and starts with it. The ratio of 1.41 gives overtones
        // that are not whole multiples, for a metallic edge.
        Voices.Bell(b, 0.11f, 4186f, 0.12f, 0.09f, 1.41f, 1f);
        Voices.Burst(b, 0.11f, 0.12f, 0.04f, 7000f, 1.5f, seed);
        return Mastering.OneShot(SoundNames.Collect2, b);
    }

    /// <summary>
    /// The first two partials are 1760 and about 1764.75 Hz, so they beat nearly five times a
    /// second while both ring.
    /// </summary>
    public static SynthSound Ting(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Ting)];
        // Two nearly equal partials beat slowly against each other: the shimmer of a small bell.
        Voices.Modes(b, 0f, 1760f, 1f, [1f, 1.0027f, 2.32f, 4.25f, 6.63f], [0.6f, 0.4f, 0.35f, 0.18f, 0.08f], [0.55f, 0.5f, 0.22f, 0.1f, 0.05f]);
        Voices.Burst(b, 0f, 0.5f, 0.0015f, 6000f, 1.5f, seed);
        Voices.Room(b, 0.4f, 0.5f, 0.2f);
        return Mastering.OneShot(SoundNames.Ting, b);
    }

    public static SynthSound Unlock(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.Unlock)];
        Voices.Sweep(b, 0f, 0.55f, 800f, 7000f, 1.2f, 0.35f, seed);
        const int Steps = 11;
        for (var i = 0; i < Steps; i++)
        {
            // Eleven steps climb two octaves, from note 72 to 72 + 24 = 96, the note that rings
            // again at Land.
            var note = 72 + Degree(i);
            var hz = Osc.MidiToHz(note);
            var amp = 0.2f + (0.15f * i / Steps);
            Voices.Bell(b, i * 0.045f, hz, amp, 0.18f, 2f, 1.5f);
            // A quieter copy, 8 ms late and 0.4% sharp, beats against the first and thickens it.
            Voices.Bell(b, (i * 0.045f) + 0.008f, hz * 1.004f, amp * 0.5f, 0.18f, 2f, 1.5f);
        }

        const float Land = 0.5f;
        Voices.Bell(b, Land, Osc.MidiToHz(96), 0.35f, 0.45f, 3f, 0.8f);
        Voices.Bell(b, Land + 0.01f, Osc.MidiToHz(91), 0.25f, 0.4f, 2f, 1f);
        Voices.Room(b, 0.6f, 0.4f, 0.35f);
        return Mastering.OneShot(SoundNames.Unlock, b);
    }

    public static SynthSound UnlockCollection(uint seed)
    {
        var b = new float[SoundLengths.Frames(SoundNames.UnlockCollection)];
        Voices.Sweep(b, 0f, 0.75f, 500f, 6000f, 1.4f, 0.2f, seed);
        const int Steps = 16;
        for (var i = 0; i < Steps; i++)
        {
            var t = i * 0.042f;
            var amp = 0.16f + (0.14f * i / Steps);
            Voices.Bell(b, t, Osc.MidiToHz(60 + Degree(i)), amp, 0.2f, 2f, 1.6f);
            // Two scale steps ahead of the main bell, so the pair moves in harmony up to notes 96
            // and 100, both of which return in the chord.
            Voices.Bell(b, t + 0.012f, Osc.MidiToHz(60 + Degree(i + 2)), amp * 0.6f, 0.2f, 2f, 1.2f);
        }

        const float Land = 0.7f;
        float[] chord = [84, 88, 91, 96, 100];
        for (var i = 0; i < chord.Length; i++)
        {
            // Starts are 12 ms apart and levels fall from 0.28 to 0.16, so the chord is rolled
            // upwards with its top notes lightest.
            Voices.Bell(b, Land + (i * 0.012f), Osc.MidiToHz(chord[i]), 0.28f - (i * 0.03f), 0.6f, 2f, 1.1f);
        }

        float[] pad = [72, 76, 79];
        for (var i = 0; i < pad.Length; i++)
        {
            Voices.Brass(b, Land, Osc.MidiToHz(pad[i]), 0.1f, 0.45f, 0.5f);
        }

        var rng = new Rng(seed);
        for (var i = 0; i < 12; i++)
        {
            var t = Land + 0.05f + (i * 0.07f) + rng.Range(0f, 0.04f);
            Voices.Bell(b, t, Osc.MidiToHz(91 + Degree(rng.Range(0, 6))), 0.07f, 0.1f, 2f, 0.7f);
        }

        Voices.Room(b, 0.75f, 0.35f, 0.4f);
        return Mastering.OneShot(SoundNames.UnlockCollection, b);
    }

    /// <summary>Semitones of the i-th step up the major pentatonic scale.</summary>
    private static int Degree(int step) => (12 * (step / _pentatonic.Length)) + _pentatonic[step % _pentatonic.Length];
}
