using System.Collections;

namespace Corvane.Framework.Core;

/// <summary>Turns relative weights into ratios that add up to a total. Walking it gives the weights.</summary>
public class WeightToRatioConverter<TKey>(float totalRatio = 1) : IEnumerable<KeyValuePair<TKey, float>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, float> weightsConfig = [];
    private Dictionary<TKey, float>? weightsRatio;

    public WeightToRatioConverter(IDictionary<TKey, float> weights)
        : this() => weightsConfig = new Dictionary<TKey, float>(weights);

    private Dictionary<TKey, float> Ratios => weightsRatio ??= DeriveRatios();

    public float this[TKey key] => GetWeight(key);

    /// <summary>Sets a key's weight, new or not.</summary>
    public void Add(TKey key, float value)
    {
        weightsConfig[key] = value;
        weightsRatio = null;
    }

    public void Remove(TKey key)
    {
        weightsConfig.Remove(key);
        weightsRatio = null;
    }

    /// <summary>A key's share of the total.</summary>
    public float GetWeight(TKey key) => Ratios[key];

    /// <summary>A copy of every key's share of the total.</summary>
    public Dictionary<TKey, float> GetWeightTable() => new(Ratios);

    public IEnumerator<KeyValuePair<TKey, float>> GetEnumerator() => weightsConfig.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Dictionary<TKey, float> DeriveRatios()
    {
        var sum = weightsConfig.Values.Sum();
        return weightsConfig.ToDictionary(pair => pair.Key, pair => sum == 0 ? 0 : pair.Value / sum * totalRatio);
    }
}
