using System.Buffers;

namespace Lumetta.Engine;

/// <summary>A copy of a list in a pooled array, for walking a list that the walk itself may change without
/// allocating a fresh array each time. Dispose hands the array back.</summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    readonly T[] _array;
    readonly int _count;

    PooledCopy(T[] array, int count) { _array = array; _count = count; }

    public static PooledCopy<T> Of(List<T> list)
    {
        if (list.Count == 0) return new PooledCopy<T>(Array.Empty<T>(), 0);
        var array = ArrayPool<T>.Shared.Rent(list.Count);
        list.CopyTo(array);
        return new PooledCopy<T>(array, list.Count);
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose()
    {
        if (_count == 0) return;
        Array.Clear(_array, 0, _count);
        ArrayPool<T>.Shared.Return(_array);
    }
}
