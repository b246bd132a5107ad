/*
 * Reads the fields of a WAV byte array at fixed offsets, so that a test can compare them with what
 * the encoder should have written. Parse fills the header fields from the first 44 bytes, then
 * uses DataSize to decode the 16-bit samples behind them. Tags and sizes are returned as found,
 * for the calling test to assert on.
 */
using System.Buffers.Binary;
using System.Text;

namespace Deckwright.Game.Tests.Content.Audio;

/// <summary>A strict reader of the canonical 44-byte-header PCM WAV, independent of the writer under test.</summary>
internal sealed class WavFile
{
    public string Riff = "";
    public int RiffSize;
    public string Wave = "";
    public string FmtId = "";
    public int FmtSize;
    public int Format;
    public int Channels;
    public int SampleRate;
    public int ByteRate;
    public int BlockAlign;
    public int BitsPerSample;
    public string DataId = "";
    public int DataSize;
    public short[] Samples = [];

    public static WavFile Parse(byte[] bytes)
    {
        var s = bytes.AsSpan();
        var w = new WavFile
        {
            Riff = Encoding.ASCII.GetString(s[0..4]),
            RiffSize = BinaryPrimitives.ReadInt32LittleEndian(s[4..]),
            Wave = Encoding.ASCII.GetString(s[8..12]),
            FmtId = Encoding.ASCII.GetString(s[12..16]),
            FmtSize = BinaryPrimitives.ReadInt32LittleEndian(s[16..]),
            Format = BinaryPrimitives.ReadInt16LittleEndian(s[20..]),
            Channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]),
            SampleRate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]),
            ByteRate = BinaryPrimitives.ReadInt32LittleEndian(s[28..]),
            BlockAlign = BinaryPrimitives.ReadInt16LittleEndian(s[32..]),
            BitsPerSample = BinaryPrimitives.ReadInt16LittleEndian(s[34..]),
            DataId = Encoding.ASCII.GetString(s[36..40]),
            DataSize = BinaryPrimitives.ReadInt32LittleEndian(s[40..]),
        };
        // The count comes from the header, not from the array: a DataSize of 12 gives 6 samples
        // and 0 gives an empty array. If it promises more bytes than are present, the reads below
        // throw.
        w.Samples = new short[w.DataSize / 2];
        for (var i = 0; i < w.Samples.Length; i++)
        {
            // Sample 3 is read from bytes 50 and 51. Stereo samples stay interleaved.
            w.Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + (i * 2))..]);
        }

        return w;
    }
}
