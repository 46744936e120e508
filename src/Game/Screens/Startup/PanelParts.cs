namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

/// <summary>The building blocks every panel is made of, so that all screens share one look: text, buttons, cards.</summary>
public static class PanelParts
{
    /// <summary>The dark ink of outlines and of text on light cards.</summary>
    public static readonly ColorF Ink = ColorF.FromBytes(34, 30, 52);

    public static readonly ColorF Gold = ColorF.FromBytes(255, 205, 64);

    /// <summary>The pale blue behind list rows and input fields on a card.</summary>
    public static readonly ColorF RowTint = new(0.88f, 0.91f, 0.97f);

    public static T Add<T>(SceneObject parent, string name)
        where T : Widget, new() => parent.Scene!.CreateObject(name, parent).AddComponent<T>();

    /// <summary>Places <paramref name="widget"/> with its pivot at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public static T Place<T>(T widget, Vector2 anchor, Vector2 offset, Vector2 size, Vector2? pivot = null)
        where T : Widget
    {
        widget.SetAnchor(anchor);
        widget.Pivot = pivot ?? anchor;
        widget.Offset = offset;
        widget.Size = size;
        return widget;
    }

    /// <summary>White text with a dark rim: readable over any sky, sand or snow.</summary>
    public static Label Text(SceneObject parent, string name, float fontSize, ColorF? color = null, float outline = 3f)
    {
        Label label = Add<Label>(parent, name);
        label.FontSize = fontSize;
        label.Color = color ?? ColorF.White;
        if (outline > 0f)
        {
            label.OutlineColor = Ink;
            label.OutlineWidth = outline;
        }

        return label;
    }

    /// <summary>Dark text for light cards, without a rim.</summary>
    public static Label CardText(SceneObject parent, string name, float fontSize) => Text(parent, name, fontSize, Ink, 0f);

    /// <summary>A coloured pill button with a label on it that fills the button.</summary>
    public static (Button Button, Label Label) TextButton(SceneObject parent, string name, string sprite, Vector2 size, float fontSize)
    {
        Button button = Add<Button>(parent, name);
        button.SpriteName = sprite;
        button.Size = size;
        Label label = Text(button.Owner, "Label", fontSize, ColorF.White, 2.5f);
        label.StretchToParent();
        // The pill's lower lip is its shadow: the text sits on the face above it.
        label.Size = new Vector2(-24f, -12f);
        label.Offset = new Vector2(0f, -4f);
        return (button, label);
    }

    /// <summary>A round icon button; pressing darkens it a little.</summary>
    public static Button IconButton(SceneObject parent, string name, string sprite, float size)
    {
        Button button = Add<Button>(parent, name);
        button.SpriteName = sprite;
        button.Size = new Vector2(size, size);
        return button;
    }

    /// <summary>A full-screen shade that dims what lies behind and swallows its presses.</summary>
    public static Panel Shade(SceneObject parent, string name, float alpha = 0.6f) => Dim(Add<Panel>(parent, name), alpha);

    /// <summary>Makes <paramref name="panel"/> a shade: it dims what lies behind and swallows its presses.</summary>
    public static Panel Dim(Panel panel, float alpha = 0.6f)
    {
        panel.Background = new ColorF(0.05f, 0.04f, 0.1f, alpha);
        panel.ClickEnabled = true;
        return panel;
    }

    /// <summary>A light card with a purple header band carrying <paramref name="title"/>; returns the card and the title label.</summary>
    public static (Sprite Card, Label Title) Card(SceneObject parent, string name, Vector2 size)
    {
        Sprite card = Add<Sprite>(parent, name);
        card.SpriteName = "panel";
        card.Size = size;
        Sprite header = Add<Sprite>(card.Owner, "Header");
        header.SpriteName = "panel_header";
        Place(header, new Vector2(0.5f, 0f), new Vector2(0f, -26f), new Vector2(size.X * 0.7f, 68f), new Vector2(0.5f, 0f));
        Label title = Text(header.Owner, "Title", 34f, ColorF.White, 3f);
        title.StretchToParent();
        return (card, title);
    }

    /// <summary>A scale pop that opens a dialog from 0.6 to full size with a little overshoot.</summary>
    public static ScaleTween Pop(Widget widget)
    {
        ScaleTween pop = widget.Owner.AddComponent<ScaleTween>();
        pop.From = new Vector3(0.6f, 0.6f, 1f);
        pop.To = Vector3.One;
        pop.DurationSeconds = 0.25f;
        pop.Ease = Ease.OutBack;
        return pop;
    }
}
