using System.Runtime.CompilerServices;

namespace Cubefold.Platform;

/// <summary>One engine's values of every <see cref="EngineSlot{T}"/>, by the slot's index; an empty entry reads as the slot's initial value.</summary>
internal sealed class EngineStatics
{
    private static int _count;
    private object?[] _values = new object?[Volatile.Read(ref _count)];

    public static int NewIndex() => Interlocked.Increment(ref _count) - 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public object? Get(int index)
    {
        var values = _values;
        return (uint)index < (uint)values.Length ? values[index] : null;
    }

    public void Set(int index, object? value)
    {
        if (index >= _values.Length)
        {
            // Slots are made as their types are first used; room for every one made so far.
            Array.Resize(ref _values, Math.Max(index + 1, Volatile.Read(ref _count)));
        }
        _values[index] = value;
    }

    public void Clear() => Array.Clear(_values);
}
