namespace SushiBelt.Game.Core;

/// <summary>
/// A map from outer keys to maps from inner keys to values. Reading the indexer for an absent outer
/// key creates and stores an empty inner map, so a read never fails; <see cref="ContainsKey(TKey1, TKey2)"/>
/// never adds a key.
/// </summary>
public class MultiKeyDictionary<TKey1, TKey2, TValue> : Dictionary<TKey1, Dictionary<TKey2, TValue>>
    where TKey1 : notnull
    where TKey2 : notnull
{
    public new Dictionary<TKey2, TValue> this[TKey1 key]
    {
        get
        {
            if (!TryGetValue(key, out Dictionary<TKey2, TValue>? inner))
            {
                inner = [];
                Add(key, inner);
            }
            return inner;
        }
        set => base[key] = value;
    }

    public bool ContainsKey(TKey1 key1, TKey2 key2) =>
        TryGetValue(key1, out Dictionary<TKey2, TValue>? inner) && inner.ContainsKey(key2);
}
