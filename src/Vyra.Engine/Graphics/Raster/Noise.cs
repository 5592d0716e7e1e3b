namespace Vyra.Engine.Graphics.Raster;

/// <summary>Small deterministic random source and 1D value noise that can wrap around a period,
/// so horizontally repeating pictures meet without a seam.</summary>
public sealed class ArtRandom
{
    ulong _state;

    public ArtRandom(ulong seed) { _state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL; if (_state == 0) _state = 1; }

    /// <summary>Seed from a name, stable across runs and platforms (FNV-1a).</summary>
    public static ArtRandom FromName(string name)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return new ArtRandom(h);
    }

    /// <summary>The generator's position; set it back to repeat the same draws.</summary>
    public ulong State { get => _state; set => _state = value == 0 ? 1 : value; }

    public ulong NextULong()
    {
        _state ^= _state << 13; _state ^= _state >> 7; _state ^= _state << 17;
        return _state;
    }

    /// <summary>0 inclusive .. 1 exclusive.</summary>
    public float Next() => (NextULong() >> 40) / (float)(1UL << 24);

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int maxExclusive) => min + (int)(NextULong() % (ulong)Math.Max(1, maxExclusive - min));
}

public static class Noise
{
    static float Hash(int i, int seed)
    {
        uint h = (uint)i * 374761393u + (uint)seed * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth value noise in 0..1 over x, repeating every <paramref name="period"/> lattice cells.</summary>
    public static float Periodic(float x, int period, int seed)
    {
        int i = (int)MathF.Floor(x);
        float f = x - i;
        int a = ((i % period) + period) % period, b = (a + 1) % period;
        float u = f * f * (3 - 2 * f);
        return Hash(a, seed) + (Hash(b, seed) - Hash(a, seed)) * u;
    }

    /// <summary>Sum of octaves of <see cref="Periodic"/>; x in 0..1 covers one full period.</summary>
    public static float Fractal(float x01, int basePeriod, int octaves, int seed)
    {
        float sum = 0, amp = 1, norm = 0;
        int period = basePeriod;
        for (int o = 0; o < octaves; o++)
        {
            sum += Periodic(x01 * period, period, seed + o * 101) * amp;
            norm += amp; amp *= 0.5f; period *= 2;
        }
        return sum / norm;
    }
}
