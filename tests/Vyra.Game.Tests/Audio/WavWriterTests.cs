/*
 * Checks WavWriter.ToWav byte by byte: a short clip with ordinary and extreme samples is written,
 * then the 44-byte header and the sample data are read back at their fixed little-endian offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Vyra.Content.Audio;
using Vyra.Engine.Audio;

namespace Vyra.Game.Tests.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_mono_16_bit_pcm_riff_file()
    {
        var clip = new AudioClip("t", [0f, 1f, -1f, 0.5f, 2f, float.NaN], 44100);
        var wav = WavWriter.ToWav(clip);
        var span = wav.AsSpan();

        // Six samples of two bytes follow the header.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 44100 samples of one channel at two bytes each.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));

        // Full scale is 32767 both ways, so -1 does not become -32768. 0.5 gives 16383.5 and
        // rounds up, 2 is limited to full scale, and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, 0];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]));
    }
}
