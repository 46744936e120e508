/*
 * Writes each pointer event it receives as a line such as "down (20, 320) inside", so that a test
 * can compare a whole gesture with a list of strings, whatever the machine's number format.
 */
using System.Globalization;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

internal sealed class PointerJournal : Component, IPointerHandler
{
    public List<string> Journal { get; } = new();

    public void OnPointerDown(PointerEvent e) => Add("down", e);

    public void OnPointerDrag(PointerEvent e) => Add("drag", e);

    public void OnPointerUp(PointerEvent e) => Add("up", e);

    private void Add(string kind, PointerEvent e) => Journal.Add(string.Create(
        CultureInfo.InvariantCulture, $"{kind} ({e.Position.X}, {e.Position.Y}) {(e.IsInside ? "inside" : "outside")}"));
}
