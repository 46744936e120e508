using Scuffle.Platform.Core;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// The renderers and camera rigs that are active now, kept by the window (registered in <see cref="Scene.Services"/>
/// before anything is built; a headless scene has none). Draws them back to front by sorting layer, then sorting order,
/// then the order they were switched on.
/// </summary>
public sealed class RenderList
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<CameraRig> _rigs = new();
    private bool _unsorted;
    private int _sequence;

    /// <summary>Renderers active now.</summary>
    public int Count => _renderers.Count;

    /// <summary>The rig switched on last, or null.</summary>
    public CameraRig? ActiveRig => _rigs.Count > 0 ? _rigs[^1] : null;

    /// <summary>Draws every renderer. A renderer that throws is logged by the caller's policy and skipped.</summary>
    public void Draw(IWorldSurface surface, Action<Exception> report)
    {
        if (_unsorted)
        {
            _renderers.Sort(static (a, b) =>
            {
                int c = a.SortKey.CompareTo(b.SortKey);
                if (c == 0)
                {
                    c = a.SortingOrder.CompareTo(b.SortingOrder);
                }

                return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
            });
            _unsorted = false;
        }

        for (int i = 0; i < _renderers.Count; i++)
        {
            try
            {
                _renderers[i].Draw(surface);
            }
            catch (Exception e)
            {
                report(e);
            }
        }
    }

    /// <summary>
    /// Joins <paramref name="member"/> (a renderer or a camera rig) to its scene's list when it becomes active, or takes it
    /// out of <paramref name="current"/> when it stops; returns the list it is in now (none headless).
    /// </summary>
    internal static RenderList? Track(Component member, bool active, RenderList? current)
    {
        if (!active)
        {
            current?.Leave(member);
            return null;
        }

        RenderList? list = member.Owner.Scene?.Services.Find<RenderList>();
        list?.Join(member);
        return list;
    }

    internal void MarkUnsorted() => _unsorted = true;

    private void Join(Component member)
    {
        if (member is Renderer renderer)
        {
            renderer.Sequence = ++_sequence;
            _renderers.Add(renderer);
            _unsorted = true;
        }
        else if (member is CameraRig rig)
        {
            _rigs.Remove(rig);
            _rigs.Add(rig);
        }
    }

    private void Leave(Component member)
    {
        if (member is Renderer renderer)
        {
            _renderers.Remove(renderer);
        }
        else if (member is CameraRig rig)
        {
            _rigs.Remove(rig);
        }
    }
}
