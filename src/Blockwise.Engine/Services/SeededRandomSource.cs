namespace Blockwise.Engine.Services;

/// <summary>A random source on <see cref="System.Random"/>; a seed makes its draws repeatable.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private readonly Random _random;

    public SeededRandomSource() => _random = new Random();

    public SeededRandomSource(int seed) => _random = new Random(seed);

    public int Next(int n) => n <= 1 ? 0 : _random.Next(n);

    public float NextFloat() => _random.NextSingle();
}
