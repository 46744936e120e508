namespace Scuffle.Platform.Core;

/// <summary>Components registered for one kind of update, in activation order. Removal leaves a hole that is compacted between frames.</summary>
internal sealed class UpdateList<T>
    where T : class
{
    private readonly List<Component?> _entries = new();
    private readonly Dictionary<Component, int> _index = new();
    private int _holes;

    public int Count => _entries.Count;

    public Component? this[int i] => _entries[i];

    public void Add(Component component)
    {
        if (component is not T || _index.ContainsKey(component))
        {
            return;
        }

        _index[component] = _entries.Count;
        _entries.Add(component);
    }

    public void Remove(Component component)
    {
        if (_index.Remove(component, out int i))
        {
            _entries[i] = null;
            _holes++;
        }
    }

    public void Compact()
    {
        if (_holes == 0)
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
            _index[c] = write;
            write++;
        }

        _entries.RemoveRange(write, _entries.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        _entries.Clear();
        _index.Clear();
        _holes = 0;
    }
}
