namespace SushiBelt.Desktop.Text;

/// <summary>A reusable array that grows on demand and is cleared without freeing, for per-frame work.</summary>
internal sealed class GrowBuffer<T>
{
    private T[] _items;

    public GrowBuffer(int capacity = 64) => _items = new T[capacity];

    public int Count { get; private set; }

    public T[] Items => _items;

    public ref T this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    /// <summary>Drops the items from <paramref name="count"/> on.</summary>
    public void Truncate(int count) => Count = System.Math.Clamp(count, 0, Count);

    public void Add(in T item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
