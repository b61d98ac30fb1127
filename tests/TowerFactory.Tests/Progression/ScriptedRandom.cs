namespace TowerFactory.Tests.Progression;

/// <summary>A random source that answers every whole-number draw with the next scripted value.</summary>
public sealed class ScriptedRandom(params long[] draws) : Random
{
    private readonly Queue<long> draws = new(draws);

    public List<(long Min, long Max)> Asked { get; } = new();

    /// <summary>Answers to the draws in [0, 1).</summary>
    public Queue<float> Singles { get; } = new();

    public override long NextInt64(long minValue, long maxValue)
    {
        Asked.Add((minValue, maxValue));
        return draws.Dequeue();
    }

    public override int Next(int minValue, int maxValue) => (int)NextInt64(minValue, maxValue);

    public override float NextSingle() => Singles.Dequeue();
}
