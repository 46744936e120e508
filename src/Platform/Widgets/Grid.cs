using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Lays its active child objects out in cells of <see cref="CellSize"/>, row by row from the grid's top-left corner,
/// each centred in its cell, when <see cref="Reposition"/> is called (after children were shown, hidden, added or
/// destroyed). With <see cref="ResizeToFit"/> the grid first takes the size of the cells it uses, so a grid centred
/// on its pivot stays centred as it shrinks.
/// </summary>
public class Grid : Widget
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Cells per row; 0 puts every child in one row.</summary>
    public int Columns { get; set; }

    public bool ResizeToFit { get; set; } = true;

    /// <summary>The active children in child order, as <see cref="Reposition"/> lays them.</summary>
    public List<SceneObject> ActiveChildren() => Owner.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();

    public void Reposition()
    {
        List<SceneObject> children = ActiveChildren();
        int columns = Columns > 0 ? Columns : Math.Max(1, children.Count);
        int rows = (children.Count + columns - 1) / columns;
        if (ResizeToFit)
        {
            Size = new Vector2(Math.Min(children.Count, columns) * CellSize.X, rows * CellSize.Y);
        }

        var rect = ComputeFrame().LocalRect;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            var cellCentre = new Vector2(rect.X + (i % columns + 0.5f) * CellSize.X, rect.Y + (i / columns + 0.5f) * CellSize.Y);
            if (child.GetComponent<Widget>() is { } widget)
            {
                Vector3 scale = child.Transform.LocalScale;
                Vector2 pivotToCentre = (new Vector2(0.5f) - widget.Pivot) * widget.Size * new Vector2(scale.X, scale.Y);
                widget.Offset = cellCentre - widget.AnchorPivotIn(rect) - pivotToCentre;
            }
            else
            {
                child.Transform.LocalPosition = new Vector3(cellCentre, child.Transform.LocalPosition.Z);
            }
        }
    }

    /// <summary>Destroys every child object, last first.</summary>
    public void DestroyChildren()
    {
        for (int i = Owner.Children.Count - 1; i >= 0; i--)
        {
            Scene.Destroy(Owner.Children[i]);
        }
    }
}
