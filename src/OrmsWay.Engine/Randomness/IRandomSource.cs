namespace OrmsWay.Engine.Randomness;

/// <summary>
/// The injected random source. Integer ranges exclude the upper bound; float ranges include both ends.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A double in [0, 1).</summary>
    double NextDouble();

    /// <summary>A new independent stream derived from this one's seed and a stream number; drawing from it never moves this one.</summary>
    IRandomSource Derive(int stream);
}
