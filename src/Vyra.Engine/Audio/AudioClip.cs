namespace Vyra.Engine.Audio;

/// <summary>A sound held in memory as mono 32-bit float samples in [-1, 1].
/// Music clips are marked looping; the sample data should then join end to start cleanly.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loop { get; }

    public AudioClip(string name, float[] samples, int sampleRate, bool loop = false)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    public override string ToString() => $"AudioClip({Name}, {Length:0.00}s)";
}
