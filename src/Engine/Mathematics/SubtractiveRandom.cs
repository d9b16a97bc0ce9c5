namespace Fernhollow.Engine.Mathematics;

/// <summary>
/// Knuth's subtractive generator (a lagged Fibonacci sequence, lags 55 and 24, modulo 2^31 − 1), written out
/// here so that one seed gives the same sequence on every machine and runtime version; it is the one a seeded
/// <see cref="Random"/> draws. It can be seeded again, which starts it over without making anything.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int Modulus = int.MaxValue;
    private const int SeedBase = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextLagged;

    public SubtractiveRandom(int seed) => Reseed(seed);

    /// <summary>Starts the sequence over from a seed, as a new generator of that seed would.</summary>
    public void Reseed(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = SeedBase - subtraction;
        _state[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            _state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += Modulus;
            }

            mj = _state[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                _state[i] -= _state[1 + ((i + 30) % 55)];
                if (_state[i] < 0)
                {
                    _state[i] += Modulus;
                }
            }
        }

        _next = 0;
        _nextLagged = 21;
    }

    /// <summary>The next value in [0, 2^31 − 1).</summary>
    public int NextInt()
    {
        if (++_next >= 56)
        {
            _next = 1;
        }

        if (++_nextLagged >= 56)
        {
            _nextLagged = 1;
        }

        var value = _state[_next] - _state[_nextLagged];
        if (value == Modulus)
        {
            value--;
        }

        if (value < 0)
        {
            value += Modulus;
        }

        _state[_next] = value;
        return value;
    }

    /// <summary>A uniform draw in [0, 1).</summary>
    public double NextDouble() => NextInt() * (1.0 / Modulus);

    /// <summary>A uniform draw in [0, 1] as a float: the double draw rounded.</summary>
    public float NextSingle() => (float)NextDouble();
}
