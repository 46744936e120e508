using System.Collections;

namespace Scuffle.Platform.Core;

/// <summary>
/// Depth-first walk of an object and its descendants in child order (<see cref="SceneObject.SelfAndDescendants"/>).
/// A <c>foreach</c> over it allocates nothing; the walk follows parent links, so it holds no stack of its own.
/// Re-parenting or removing an object the walk has reached throws <see cref="InvalidOperationException"/>; copy the
/// walk to a list first to change the tree while walking it.
/// </summary>
public readonly struct TreeWalk : IEnumerable<SceneObject>
{
    private readonly SceneObject _root;

    internal TreeWalk(SceneObject root)
    {
        _root = root;
    }

    public Enumerator GetEnumerator() => new(_root);

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The walk's cursor.</summary>
    public struct Enumerator : IEnumerator<SceneObject>
    {
        private readonly SceneObject _root;
        private SceneObject? _current;
        private bool _done;

        internal Enumerator(SceneObject root)
        {
            _root = root;
            _current = null;
            _done = false;
        }

        public readonly SceneObject Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_done)
            {
                return false;
            }

            if (_current is null)
            {
                _current = _root;
                return true;
            }

            if (_current.ChildEntries.Count > 0)
            {
                _current = _current.ChildEntries[0];
                return true;
            }

            // Climb to the nearest ancestor, up to the root, that has a next child.
            for (SceneObject node = _current; node != _root;)
            {
                SceneObject parent = node.Parent ?? throw Changed();
                List<SceneObject> siblings = parent.ChildEntries;
                int index = siblings.IndexOf(node);
                if (index < 0)
                {
                    throw Changed();
                }

                if (index + 1 < siblings.Count)
                {
                    _current = siblings[index + 1];
                    return true;
                }

                node = parent;
            }

            _done = true;
            return false;
        }

        public void Reset()
        {
            _current = null;
            _done = false;
        }

        public readonly void Dispose()
        {
        }

        private static InvalidOperationException Changed() => new("the tree changed under the walk");
    }
}
