namespace Scuffle.Platform.Core;

/// <summary>Components registered for one kind of update, in activation order. Removal leaves a hole that is compacted between frames.</summary>
internal sealed class UpdateList<T>
    where T : class
{
    private readonly List<Component?> _entries = new();

    // The same entries already cast to the update interface: the scene calls them every step or frame.
    private readonly List<T?> _updates = new();
    private readonly Dictionary<Component, int> _index = new();
    private const int MinHolesToCompact = 16;
    private int _holes;

    public int Count => _entries.Count;

    public Component? this[int i] => _entries[i];

    /// <summary>The entry at <paramref name="i"/> as the update it registered for; null where <see cref="this[int]"/> is.</summary>
    public T? UpdateAt(int i) => _updates[i];

    public void Add(Component component)
    {
        if (component is not T update || _index.ContainsKey(component))
        {
            return;
        }

        _index[component] = _entries.Count;
        _entries.Add(component);
        _updates.Add(update);
    }

    public void Remove(Component component)
    {
        if (_index.Remove(component, out int i))
        {
            _entries[i] = null;
            _updates[i] = null;
            _holes++;
        }
    }

    /// <summary>Closes the holes once there are enough of them to cost more than the walk past them.</summary>
    public void Compact()
    {
        if (_holes <= Math.Max(MinHolesToCompact, _entries.Count / 8))
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _entries.Count; read++)
        {
            Component? c = _entries[read];
            if (c is null)
            {
                continue;
            }

            _entries[write] = c;
            _updates[write] = _updates[read];
            _index[c] = write;
            write++;
        }

        _entries.RemoveRange(write, _entries.Count - write);
        _updates.RemoveRange(write, _updates.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        _entries.Clear();
        _updates.Clear();
        _index.Clear();
        _holes = 0;
    }
}
