using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Keeps one child of a scroll view's content centred: when a drag ends, the child nearest the view's centre glides
/// there (over <see cref="GlideSeconds"/> of real time, so it works in a paused game). Sits on the scroll view's object.
/// </summary>
public sealed class CenterOnChild : Component, IFrameUpdate
{
    [NotCloned]
    private ScrollView? _view;

    [NotCloned]
    private bool _gliding;

    [NotCloned]
    private Vector2 _from;

    [NotCloned]
    private Vector2 _to;

    [NotCloned]
    private float _elapsed;

    /// <summary>How long the glide takes; 0 snaps at once.</summary>
    public float GlideSeconds { get; set; } = 0.2f;

    /// <summary>The content child centred last; null before the first centring.</summary>
    public SceneObject? CenteredObject { get; private set; }

    /// <summary>Raised with the new child when the centred child changes (not when the same one is centred again).</summary>
    public event Action<SceneObject>? CenteredChanged;

    private ScrollView View => _view ??= Require<ScrollView>();

    /// <summary>The active content child whose centre lies nearest the view's centre along the scroll axes; null without content.</summary>
    public SceneObject? FindNearest()
    {
        ScrollView view = View;
        if (view.Content is null)
        {
            return null;
        }

        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (SceneObject child in view.Content.Owner.Children)
        {
            if (!child.ActiveSelf || ShiftToCentre(child) is not { } shift)
            {
                continue;
            }

            float distance = shift.LengthSquared();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = child;
            }
        }

        return best;
    }

    /// <summary>Glides the content so that <paramref name="child"/> (a child of the content) sits in the view's centre.</summary>
    public void CenterOn(SceneObject child)
    {
        ScrollView view = View;
        if (view.Content is null || ShiftToCentre(child) is not { } shift)
        {
            return;
        }

        _from = view.Content.Offset;
        _to = _from + shift;
        _elapsed = 0f;
        _gliding = GlideSeconds > 0f;
        if (!_gliding)
        {
            view.Content.Offset = _to;
        }

        if (CenteredObject != child)
        {
            CenteredObject = child;
            CenteredChanged?.Invoke(child);
        }
    }

    public void OnFrame()
    {
        if (!_gliding || View.Content is not { } content)
        {
            return;
        }

        _elapsed += Scene.Time.UnscaledDeltaTime;
        float t = Math.Min(1f, _elapsed / GlideSeconds);
        float eased = 1f - (1f - t) * (1f - t);
        content.Offset = Vector2.Lerp(_from, _to, eased);
        _gliding = t < 1f;
    }

    protected override void OnCreated()
    {
        View.DragStarted += () => _gliding = false;
        View.DragEnded += () =>
        {
            if (FindNearest() is { } nearest)
            {
                CenterOn(nearest);
            }
        };
    }

    private Vector2? ShiftToCentre(SceneObject child)
    {
        Widget? widget = child.GetComponent<Widget>() ?? child.GetComponentInChildren<Widget>();
        if (widget is null)
        {
            return null;
        }

        ScrollView view = View;
        WidgetFrame frame = view.ComputeFrame();
        if (frame.ToLocal(widget.ScreenRect.Center) is not { } centre)
        {
            return null;
        }

        Vector2 shift = frame.LocalRect.Center - centre;
        return new Vector2(view.Horizontal ? shift.X : 0f, view.Vertical ? shift.Y : 0f);
    }
}
