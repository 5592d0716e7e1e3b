namespace Vyra.Engine.Audio;

/// <summary>
/// A sound held in memory as mono 16-bit PCM. Music clips are marked looping; their samples should then
/// join end to start cleanly.
///
/// A clip can exist before its sound does: a sound bank hands out its clips at once and synthesises them in
/// the background, filling each with <see cref="Fill"/> (from any thread). Until then the clip is not
/// <see cref="IsReady"/> and the audio system skips it. Once a backend has made its own copy, the samples may
/// be given up with <see cref="ReleaseSamples"/>; the clip keeps its length.
/// </summary>
public sealed class AudioClip
{
    short[]? _pcm;
    int _sampleCount;
    volatile bool _ready;

    public string Name { get; }
    public int SampleRate { get; }
    public bool Loop { get; }

    /// <summary>A clip whose sound comes later, through <see cref="Fill"/>.</summary>
    public AudioClip(string name, int sampleRate, bool loop = false)
    {
        Name = name;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public AudioClip(string name, short[] pcm, int sampleRate, bool loop = false) : this(name, sampleRate, loop) => Fill(pcm);

    /// <summary>A clip of float samples in [-1, 1]; anything outside is clipped, and a non-finite sample is silence.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, bool loop = false) : this(name, ToPcm(samples), sampleRate, loop) { }

    /// <summary>True once the sound exists (and stays true after the samples are released).</summary>
    public bool IsReady => _ready;

    /// <summary>True while the samples are held here.</summary>
    public bool HasSamples => _ready && Volatile.Read(ref _pcm) != null;

    /// <summary>The samples; empty before the clip is ready and after they are released.</summary>
    public ReadOnlySpan<short> Samples => _ready ? Volatile.Read(ref _pcm) : default;

    /// <summary>Samples in the sound; 0 until it is ready.</summary>
    public int SampleCount => _ready ? _sampleCount : 0;

    public float Length => SampleRate > 0 ? SampleCount / (float)SampleRate : 0f;

    /// <summary>Gives the clip its sound, once.</summary>
    public void Fill(short[] pcm)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (_ready) throw new InvalidOperationException($"clip '{Name}' already has its sound");
        _sampleCount = pcm.Length;
        Volatile.Write(ref _pcm, pcm);
        _ready = true;
    }

    /// <summary>Drops the samples (a backend holds its own copy of the sound).</summary>
    public void ReleaseSamples()
    {
        if (_ready) Volatile.Write(ref _pcm, null);
    }

    /// <summary>Float samples in [-1, 1] as 16-bit PCM: clipped to the range, non-finite samples silent.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
        }
        return pcm;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.00}s)";
}
