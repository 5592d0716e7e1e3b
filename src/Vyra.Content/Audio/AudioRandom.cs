namespace Vyra.Content.Audio;

/// <summary>Small xorshift generator owned by one render, so noise is the same on every run and thread.</summary>
internal struct AudioRandom
{
    private uint _state;

    public AudioRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>FNV-1a hash of a name, used to give every clip its own stable seed.</summary>
    public static uint Hash(string text, uint salt = 0)
    {
        uint h = 2166136261u ^ salt;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h == 0 ? 1u : h;
    }
}
