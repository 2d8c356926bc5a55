using System.Runtime.CompilerServices;

namespace Cubefold.Platform;

/// <summary>
/// A static reference whose value belongs to an engine: the game's <c>instance</c> members and the
/// handlers and settings their owners register are declared as one of these, so each engine sees
/// only its own and a new engine starts with none. Reading it finds the current engine
/// (<see cref="Engine.Current"/>) and one array entry, with no allocation. Outside any engine (a
/// tool that runs no engine) it reads and writes one value of its own.
/// </summary>
public sealed class EngineSlot<T>
{
    private readonly int _index = EngineStatics.NewIndex();
    private readonly T _initial;
    private T _outside;

    /// <param name="initial">What the slot reads in an engine that has not set it (and outside any engine, until set there).</param>
    public EngineSlot(T initial = default!)
    {
        _initial = initial;
        _outside = initial;
    }

    /// <summary>The current engine's value.</summary>
    public T Value
    {
        get => Engine.Current is { } engine ? Get(engine) : _outside;
        set
        {
            if (Engine.Current is { } engine)
            {
                engine.Statics.Set(_index, value);
            }
            else
            {
                _outside = value;
            }
        }
    }

    /// <summary>The value of <paramref name="engine"/>, whether or not it is current.</summary>
    public T this[Engine engine]
    {
        get => Get(engine);
        set => engine.Statics.Set(_index, value);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T Get(Engine engine)
    {
        object? value = engine.Statics.Get(_index);
        if (value is null)
        {
            return _initial;
        }
        return typeof(T).IsValueType ? (T)value : Unsafe.As<object, T>(ref value);
    }
}
