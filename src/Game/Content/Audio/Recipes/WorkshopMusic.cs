/*
 * Turns the note tables in MusicScore into one stereo loop. Build calls RenderPass, which lets
 * each instrument add into shared buffers: mix is interleaved left and right, while centre, perc
 * and lead are mono. MixDown has to run last, since it reads all four buffers and overwrites mix
 * with the finished signal. Notes get their timing from EighthFrame, so a change there moves the
 * whole band together. One random generator goes by ref through Ukulele, Lead and Drums, so
 * reordering those calls changes what each of them draws.
 */
using Deckwright.Game.Content.Audio.Synth;

namespace Deckwright.Game.Content.Audio.Recipes;

/// <summary>
/// The background groove: strummed ukulele, a plucked lead with a ping-pong echo, a round bass and a soft kit,
/// lightly swung. The render runs past the last bar and the overhang is folded onto the start, so the loop
/// carries its own reverb and echo tails across the seam.
/// </summary>
internal static class WorkshopMusic
{
    public const int BeatFrames = 28800; // 91.875 beats a minute: a whole number of samples per beat
    public const int EighthFrames = BeatFrames / 2;
    public const int BarFrames = BeatFrames * 4;
    /// <summary>
    /// Where the off-beat falls within a beat: 0.5 would be straight, while 0.58 puts it about
    /// 16704 frames in instead of 14400.
    /// </summary>
    private const float Swing = 0.58f;
    private const double TailSeconds = 6.0;
    /// <summary>
    /// Frames between neighbouring strings of a strum, about 9.5 ms; a four-string down-strum
    /// therefore spreads over 1260 frames.
    /// </summary>
    private const int StrumGap = 420;

    /// <summary>
    /// SoundLengths reports this as the music's length without rendering anything, so Build has to
    /// return exactly this many frames.
    /// </summary>
    public static int LoopFrames => BarFrames * MusicScore.Bars;

    public static SynthSound Build(uint seed)
    {
        // Doubled because FoldTail counts samples, not frames; the even length also lands each
        // tail sample on its own channel.
        var folded = Dsp.FoldTail(RenderPass(seed), LoopFrames * 2);
        return Mastering.Loop(SoundNames.Music, folded, 2, Mastering.MusicPeakDb);
    }

    /// <summary>One pass of the score, stereo, rendered on past the last bar until every tail has died.</summary>
    internal static float[] RenderPass(uint seed)
    {
        var loop = LoopFrames;
        var total = loop + Dsp.Frames(TailSeconds);
        var mix = new float[total * 2];
        var centre = new float[total];
        var perc = new float[total];
        var lead = new float[total];
        var rng = new Rng(seed);

        Ukulele(mix, total, ref rng);
        Lead(mix, lead, total, ref rng);
        BassLine(centre);
        Drums(centre, perc, seed, ref rng);
        MixDown(mix, centre, perc, lead, total);
        return mix;
    }

    /// <summary>Frame of an eighth note, off-beats pushed late for the swing.</summary>
    public static int EighthFrame(int bar, float eighth)
    {
        var whole = (int)MathF.Floor(eighth);
        // Integer halving finds the beat, and the swing is added for odd eighths only. Bar 1,
        // eighth 3 gives 115200 + 28800 + about 16704 = 160704. An eighth of 8 or more runs on
        // into the next bar, so note ends may cross the bar line.
        var frame = (bar * BarFrames) + ((whole / 2) * BeatFrames) + (int)((eighth - whole) * EighthFrames);
        if ((whole & 1) == 1)
        {
            frame += (int)(BeatFrames * Swing);
        }

        return frame;
    }

    private static void Ukulele(float[] mix, int total, ref Rng rng)
    {
        float[] pans = [-0.45f, -0.25f, -0.05f, 0.15f];
        for (var s = 0; s < 4; s++)
        {
            // Each string is a single voice rendered in stretches: it is ticked up to the next
            // strum, restarted there, and cursor marks how far it has got. A note thus rings until
            // its own string is struck again.
            var pluck = new Pluck(200f);
            Dsp.Pan(pans[s], out var gl, out var gr);
            var cursor = 0;
            var stringRng = new Rng(rng.NextUInt());
            for (var bar = 0; bar < MusicScore.Bars; bar++)
            {
                var shape = MusicScore.Shapes[MusicScore.Progression[bar]];
                for (var k = 0; k < MusicScore.Strum.Length; k += 3)
                {
                    var down = MusicScore.Strum[k + 1] > 0f;
                    // An up-strum brushes only the three strings nearest the hand.
                    if (!down && s == 0)
                    {
                        continue;
                    }

                    // A down-strum starts at string 0 and an up-strum at string 3, so up-strum
                    // delays are 0, 1 and 2 gaps for strings 3, 2 and 1.
                    var position = down ? s : 3 - s;
                    // The lower bound keeps random timing from moving a strum back over frames
                    // already rendered, or before frame 0 at the very start.
                    var at = Math.Max(cursor, EighthFrame(bar, MusicScore.Strum[k]) + (position * StrumGap) + (int)(stringRng.Bipolar() * 150f));
                    var velocity = MusicScore.Strum[k + 2] * (1f + (0.08f * stringRng.Bipolar()));
                    Render(pluck, mix, cursor, at, gl, gr);
                    pluck.Start(Osc.MidiToHz(shape[s]), 0.35f * velocity, down ? 0.35f : 0.3f, 1.4f, ref stringRng);
                    cursor = at;
                }
            }

            Render(pluck, mix, cursor, total, gl, gr);
        }
    }

    private static void Lead(float[] mix, float[] send, int total, ref Rng rng)
    {
        var pluck = new Pluck(200f);
        var leadRng = new Rng(rng.NextUInt());
        Dsp.Pan(0.25f, out var gl, out var gr);
        var cursor = 0;
        var m = MusicScore.Melody;
        for (var k = 0; k < m.Length; k += 4)
        {
            // Humanised, but never before the previous note has been rendered up to.
            var at = Math.Max(cursor, EighthFrame(m[k], m[k + 1]) + (int)(leadRng.Bipolar() * 120f));
            // Lets the previous note, damped by SetSustain below, ring up to this one before Start
            // replaces it.
            RenderLead(pluck, mix, send, cursor, at, gl, gr);
            var hz = Osc.MidiToHz(m[k + 2]);
            pluck.Start(hz, 0.45f, 0.55f, 1.2f, ref leadRng);
            // A soft, slightly hollow tone under the string rounds it, like a mallet on a wooden key.
            var body = default(Phasor);
            var length = Dsp.Frames(1.2);
            // Added straight into the buffers, independent of cursor, so this tone may overlap the
            // following notes; the second condition stops it at the buffer's end.
            for (var i = 0; i < length && at + i < total; i++)
            {
                var t = i / (float)Dsp.Rate;
                var p = body.Tick(hz);
                var v = 0.18f * Envelope.Strike(t, 0.004f, 0.3f) * ((0.75f * Osc.Sine(p)) + (0.25f * Osc.Triangle(p)));
                mix[(at + i) * 2] += v * gl;
                mix[((at + i) * 2) + 1] += v * gr;
                send[at + i] += v;
            }

            var end = EighthFrame(m[k], m[k + 1] + m[k + 3]);
            RenderLead(pluck, mix, send, at, end, gl, gr);
            // Has to follow the render up to end: the note keeps its full sustain for its written
            // length, and only the frames after it are damped.
            pluck.SetSustain(0.25f);
            cursor = end;
        }

        RenderLead(pluck, mix, send, cursor, total, gl, gr);
    }

    private static void Render(Pluck pluck, float[] mix, int from, int to, float gl, float gr)
    {
        for (var i = Math.Max(from, 0); i < to; i++)
        {
            var v = pluck.Tick();
            mix[i * 2] += v * gl;
            mix[(i * 2) + 1] += v * gr;
        }
    }

    private static void RenderLead(Pluck pluck, float[] mix, float[] send, int from, int to, float gl, float gr)
    {
        for (var i = Math.Max(from, 0); i < to; i++)
        {
            var v = pluck.Tick();
            mix[i * 2] += v * gl;
            mix[(i * 2) + 1] += v * gr;
            // The echo feed is taken before panning, because MixDown places the repeats left and
            // right itself.
            send[i] += v;
        }
    }

    private static void BassLine(float[] centre)
    {
        var b = MusicScore.Bass;
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            var root = MusicScore.Roots[MusicScore.Progression[bar]];
            for (var k = 0; k < b.Length; k += 3)
            {
                var at = EighthFrame(bar, b[k]);
                // Seconds between two swung positions, so equal written lengths can differ: one
                // eighth from eighth 0 lasts about 0.38 s, but from eighth 1 about 0.27 s.
                var gate = (EighthFrame(bar, b[k] + b[k + 2]) - at) / (float)Dsp.Rate;
                BassNote(centre, at, Osc.MidiToHz(root + b[k + 1]), gate);
            }
        }
    }

    private static void BassNote(float[] centre, int at, float hz, float gate)
    {
        const float Release = 0.07f;
        var length = Dsp.Frames(gate + Release);
        var phase = default(Phasor);
        for (var i = 0; i < length && at + i < centre.Length; i++)
        {
            var t = i / (float)Dsp.Rate;
            // A touch of pitch drop on the attack makes it read as plucked rather than a test tone.
            var f = hz * (1f + (0.02f * Envelope.Exp(t, 0.015f)));
            var p = phase.Tick(f);
            var tone = Osc.Sine(p) + (0.25f * Osc.Sine(p * 2)) + (0.08f * Osc.Sine(p * 3));
            var env = Envelope.Adsr(t, 0.006f, 0.3f, 0.55f, Release, gate);
            // Since tanh stays within ±1, the summed harmonics cannot push a note past 0.15 times
            // its envelope.
            centre[at + i] += 0.15f * env * MathF.Tanh(1.3f * tone);
        }
    }

    private static void Drums(float[] centre, float[] perc, uint seed, ref Rng rng)
    {
        for (var bar = 0; bar < MusicScore.Bars; bar++)
        {
            Kick(centre, EighthFrame(bar, 0), 1f);
            Kick(centre, EighthFrame(bar, 5), 0.75f);
            if ((bar & 1) == 1)
            {
                Kick(centre, EighthFrame(bar, 7), 0.5f);
            }

            for (var e = 0; e < MusicScore.EighthsPerBar; e++)
            {
                // Voices takes seconds, not frames. The clamp matters for the first step, where
                // the random shift could give a negative time.
                var at = MathF.Max(0f, (EighthFrame(bar, e) / (float)Dsp.Rate) + (rng.Bipolar() * 0.003f));
                var open = (bar & 1) == 1 && e == 7;
                // Drawn even when the open hit ignores it, so each step uses two random values and
                // later steps don't depend on which hits are open.
                var amp = (((e & 1) == 0) ? 0.3f : 0.22f) * (1f + (0.1f * rng.Bipolar()));
                Voices.Burst(perc, at, open ? 0.2f : amp, open ? 0.07f : 0.016f, 8500f, 0.9f, seed + (uint)((bar * 8) + e));
                if (e == 2 || e == 6)
                {
                    // Beats two and four reuse the hat's shifted time, so the layers stay
                    // together; the offset of 1000 gives this burst a different seed from the hat
                    // on the same step.
                    Voices.Burst(perc, at, 0.55f, 0.035f, 1900f, 1.2f, seed + 1000u + (uint)((bar * 8) + e));
                    Voices.Glide(perc, at, 330f, 250f, 0.03f, 0.12f, 0.001f, 0.03f);
                }
            }
        }
    }

    private static void Kick(float[] centre, int at, float velocity) =>
        Voices.Glide(centre, at / (float)Dsp.Rate, 120f, 45f, 0.08f, 0.35f * velocity, 0.0015f, 0.16f);

    private static void MixDown(float[] mix, float[] centre, float[] perc, float[] lead, int total)
    {
        var reverb = new Reverb(0.55f, 0.5f);
        var echoL = new DelayLine(BeatFrames);
        var echoR = new DelayLine(BeatFrames);
        var echoDamp = OnePole.Create(3000f);
        var toneL = OnePole.Create(11000f);
        var toneR = OnePole.Create(11000f);
        Dsp.Pan(0.2f, out var pl, out var pr);
        for (var i = 0; i < total; i++)
        {
            var l = mix[i * 2];
            var r = mix[(i * 2) + 1];
            var c = centre[i];
            var p = perc[i];

            // Ping-pong: the left tap feeds the right line and back, darkening each time round.
            var el = echoL.Read();
            var er = echoR.Read();
            // Both lines are read before either is written, as Write replaces the sample that Read
            // returns. A lead sample of 1 comes back left after one beat at 1, right after two at
            // 0.4, and left after three at 0.16 before damping, so the echo dies out.
            echoL.Write(lead[i] + (0.4f * echoDamp.LowPass(er)));
            echoR.Write(0.4f * el);

            // The centre buffer is left out here, which keeps bass and kick dry.
            reverb.Process(l + (0.15f * p) + (0.3f * el), r + (0.15f * p) + (0.3f * er), out var wl, out var wr);
            var outL = l + c + (p * pl) + (0.25f * el) + (0.35f * wl);
            var outR = r + c + (p * pr) + (0.25f * er) + (0.35f * wr);
            mix[i * 2] = toneL.LowPass(outL);
            mix[(i * 2) + 1] = toneR.LowPass(outR);
        }
    }
}
