using System.Runtime.CompilerServices;
using Blockwise.Engine.Audio;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Resources;
using Blockwise.Engine.Scenes;
using Blockwise.Engine.Services;
using Blockwise.Engine.Storage;
using Blockwise.Engine.Views;

namespace Blockwise.Engine;

/// <summary>
/// One world: the scene, the services everything reads (clock, randomness, store, resources, audio,
/// text measure, log) and the state the game's and the kit's classes keep for the world
/// (<see cref="Local{T}"/>). A host begins one with <see cref="World.Begin"/>; a new world is a
/// fresh one, and nothing of it is seen from another.
/// </summary>
public sealed class SceneWorld : IDisposable
{
    private readonly object _localsLock = new();
    // What Local keeps, open-addressed by type; replaced whole when one is added, so reads take no lock.
    private volatile LocalEntry[] _locals = new LocalEntry[64];
    private int _localCount;
    private readonly SceneWorld? _previous;
    private volatile ILogSink _log = new ConsoleLogSink();
    private volatile bool _ended;

    internal SceneWorld(SceneWorld? previous) => _previous = previous;

    public Scene Scene { get; } = new();

    public IClock Clock { get; set; } = new SystemClock();

    public IRandomSource Random { get; set; } = new SeededRandomSource();

    public IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    public ResourceLoader Resources { get; set; } = new(ResourceLoader.DefaultRoot);

    public IAudioOutput Audio { get; set; } = new RecordingAudioOutput();

    /// <summary>How text is measured for laying it out; the window host puts its font's measure here.</summary>
    public ITextMeasure TextMeasure { get; set; } = new EstimatedTextMeasure();

    /// <summary>Where the world's log lines go; safe to read and set from any thread.</summary>
    public ILogSink Log
    {
        get => _log;
        set => _log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True in a development build; tests switch it to see the development lines in either build, or the release behaviour.</summary>
    public bool IsDevelopmentBuild { get; set; } = BuildInfo.DefaultIsDevelopmentBuild;

    /// <summary>
    /// True once the world is over, seen from any thread: work that began in it and ends later (a
    /// late answer of an outside service) keeps its world and lets go once this is set.
    /// </summary>
    public bool IsEnded => _ended;

    /// <summary>
    /// The world's one <typeparamref name="T"/>, made at first use: where a class keeps what would
    /// otherwise be static (its cached instance, its event handlers, its flags). Safe from any thread.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Local<T>() where T : class, new()
    {
        // Keyed by the type's handle: no type object is made, no hash code asked, and the value of
        // a T's entry is a T, so it is handed back without a cast.
        return Find(_locals, typeof(T).TypeHandle.Value) is { } value ? Unsafe.As<T>(value) : Add<T>();
    }

    private T Add<T>() where T : class, new()
    {
        // Made outside the lock: a constructor may ask for another kind's local.
        var made = new T();
        var kind = typeof(T).TypeHandle.Value;
        lock (_localsLock)
        {
            var locals = _locals;
            if (Find(locals, kind) is { } value)
            {
                return Unsafe.As<T>(value);
            }
            var grown = (LocalEntry[])locals.Clone();
            if (2 * (_localCount + 1) > grown.Length)
            {
                grown = new LocalEntry[2 * locals.Length];
                foreach (var entry in locals)
                {
                    if (entry.Value is not null)
                    {
                        Put(grown, entry);
                    }
                }
            }
            Put(grown, new LocalEntry(kind, made));
            _localCount++;
            _locals = grown;
            return made;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static object? Find(LocalEntry[] locals, nint kind)
    {
        var mask = locals.Length - 1;
        for (var i = Slot(kind, mask); locals[i].Value is { } value; i = (i + 1) & mask)
        {
            if (locals[i].Kind == kind)
            {
                return value;
            }
        }
        return null;
    }

    // Type handles are aligned addresses: their low bits say nothing.
    private static int Slot(nint kind, int mask) => (int)((nuint)kind >> 4) & mask;

    private static void Put(LocalEntry[] locals, LocalEntry entry)
    {
        var mask = locals.Length - 1;
        var i = Slot(entry.Kind, mask);
        while (locals[i].Value is not null)
        {
            i = (i + 1) & mask;
        }
        locals[i] = entry;
    }

    /// <summary>Ends the world; where it was begun, the world before it is the current one again.</summary>
    public void Dispose()
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        World.Ended(this, _previous);
    }

    private readonly record struct LocalEntry(nint Kind, object? Value);
}
