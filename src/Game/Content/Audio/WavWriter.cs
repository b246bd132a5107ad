/*
 * Encode builds the complete file in memory, a fixed header followed by the samples, and both
 * Write overloads pass through it, the path one by way of the stream one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Deckwright.Game.Content.Audio;

/// <summary>Writes a sound as a 16-bit PCM WAV file, for listening to and inspecting the bank.</summary>
public static class WavWriter
{
    public const int HeaderBytes = 44;

    /// <summary>
    /// Clamping comes before the cast, so a sample of 1.2 becomes 32767 instead of overflowing a
    /// short; −1 becomes −32767.
    /// </summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    public static byte[] Encode(SynthSound sound)
    {
        ArgumentNullException.ThrowIfNull(sound);
        var dataBytes = sound.Samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // This size leaves out the first eight bytes of the file, hence 36 rather than 44: ten
        // samples give 20 data bytes, a value of 56 and a file of 64.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)sound.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.SampleRate);
        // Bytes per second: 44100 frames of two channels at two bytes each make 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.SampleRate * sound.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(sound.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var samples = sound.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], ToPcm16(samples[i]));
        }

        return bytes;
    }

    public static void Write(Stream stream, SynthSound sound)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The stream is left open for the caller to close.
        stream.Write(Encode(sound));
    }

    public static void Write(string path, SynthSound sound)
    {
        using var file = File.Create(path);
        Write(file, sound);
    }
}
