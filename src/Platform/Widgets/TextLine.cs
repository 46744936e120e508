using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>One laid-out line of a label: coloured runs and their total width at the label's font size.</summary>
internal sealed record TextLine(IReadOnlyList<(string Text, ColorF Color, float Width)> Runs, float Width);
