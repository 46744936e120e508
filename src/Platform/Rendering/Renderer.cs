using Scuffle.Platform.Core;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// Base of the world renderers. A renderer joins the scene's <see cref="RenderList"/> while it is active and enabled
/// and is drawn once per frame in the draw phase; without a window (no list registered) it costs nothing.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = SortingLayers.Default;
    private int _sortingOrder;

    [NotCloned]
    private RenderList? _list;

    /// <summary>One of <see cref="SortingLayers"/>; later layers draw over earlier ones.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            _list?.MarkUnsorted();
        }
    }

    /// <summary>Order within the layer: higher draws later (on top).</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            _list?.MarkUnsorted();
        }
    }

    internal int SortKey => SortingLayers.Rank(_sortingLayerName);

    internal int Sequence { get; set; }

    /// <summary>Draws this renderer; called by the window in the draw phase only.</summary>
    internal abstract void Draw(IWorldSurface surface);

    internal override void ActiveStateChanged(bool active) => _list = RenderList.Track(this, active, _list);
}
