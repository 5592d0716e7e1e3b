using System.Buffers.Binary;
using Vyra.Engine.Audio;

namespace Vyra.Content.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM RIFF/WAVE file, into a new array or into memory of the caller's.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>Bytes of the file for <paramref name="clip"/>.</summary>
    public static int SizeOf(AudioClip clip) => HeaderSize + clip.Samples.Length * 2;

    public static byte[] ToWav(AudioClip clip)
    {
        var bytes = new byte[SizeOf(clip)];
        Write(clip, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="span"/>, which holds <see cref="SizeOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> span)
    {
        var samples = clip.Samples;
        int dataSize = samples.Length * 2;
        int rate = clip.SampleRate > 0 ? clip.SampleRate : SfxSynth.SampleRate;

        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);       // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);        // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);        // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2); // byte rate
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);        // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);       // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        var data = span.Slice(HeaderSize, dataSize);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], samples[i]);
    }
}
