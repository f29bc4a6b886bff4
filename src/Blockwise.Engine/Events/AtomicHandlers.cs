namespace Blockwise.Engine.Events;

/// <summary>
/// Subscribe and unsubscribe for static event hubs: the handler list is replaced as a whole by an
/// atomic compare-and-swap, retried until it succeeds, so a send always sees a complete list and
/// concurrent subscriptions are not lost.
/// </summary>
public static class AtomicHandlers
{
    /// <summary>Appends a handler; a handler added twice is called twice.</summary>
    public static void Add<T>(ref T? handlers, T? handler) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = Volatile.Read(ref handlers);
            updated = (T?)Delegate.Combine(seen, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref handlers, updated, seen), seen));
    }

    /// <summary>Takes out the most recently added handler equal to the given one, if any.</summary>
    public static void Remove<T>(ref T? handlers, T? handler) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = Volatile.Read(ref handlers);
            updated = (T?)Delegate.Remove(seen, handler);
        }
        while (!ReferenceEquals(Interlocked.CompareExchange(ref handlers, updated, seen), seen));
    }

    /// <summary>
    /// Calls each handler in subscription order. A handler that throws is logged and the others
    /// still run, so one faulty listener cannot cut a sender's work short.
    /// </summary>
    public static void Invoke<T>(T? handlers, Action<T> call, string eventName) where T : Delegate =>
        Invoke(handlers, call, static (handler, call) => call(handler), eventName);

    /// <summary>
    /// <see cref="Invoke{T}(T, Action{T}, string)"/> with the event's arguments passed along, so that
    /// a static <paramref name="call"/> sends without allocating.
    /// </summary>
    public static void Invoke<T, TArgs>(T? handlers, TArgs args, Action<T, TArgs> call, string eventName) where T : Delegate
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler, args);
            }
            catch (Exception ex)
            {
                Logging.PlatformLog.Error($"A {eventName} handler ({handler.Method.DeclaringType?.Name}.{handler.Method.Name}) threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
        }
    }
}
