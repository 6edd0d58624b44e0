namespace MergeReveal.Engine;

/// <summary>
/// An event that listeners are added to and removed from by reference. Raising it calls the
/// listeners present when it was raised, in the order they were added; a listener that throws is
/// logged and the others still run. A listener added twice is called twice.
/// </summary>
public class ListenerEvent
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                ListenerList<Action>.Report(ex, listener);
            }
        }
    }
}

/// <summary>An event that passes one value to its listeners; see <see cref="ListenerEvent"/>.</summary>
public class ListenerEvent<T>
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                ListenerList<Action<T>>.Report(ex, listener);
            }
        }
    }
}

/// <summary>The listeners of an event, with a copy that is only remade after a change, so raising allocates nothing.</summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> items = [];
    private TDelegate[]? snapshot;

    public int Count => items.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        items.Add(listener);
        snapshot = null;
    }

    public void Remove(TDelegate listener)
    {
        if (items.RemoveAll(l => l.Equals(listener)) > 0)
        {
            snapshot = null;
        }
    }

    public void Clear()
    {
        items.Clear();
        snapshot = null;
    }

    public TDelegate[] Snapshot() => snapshot ??= [.. items];

    public static void Report(Exception ex, Delegate listener)
    {
        var message = $"{ex.Message} ({ex.GetType().Name} in the listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name})\n{ex.StackTrace}";
        if (World.CurrentOrNull is { } world)
        {
            world.Log.Error(message);
        }
        else
        {
            throw new InvalidOperationException(message, ex);
        }
    }
}
