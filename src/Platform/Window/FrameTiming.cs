namespace Scuffle.Platform.Window;

/// <summary>
/// One window frame's work in milliseconds, split by phase. <see cref="Present"/> is the GPU's share as the CPU sees it:
/// the batch flushed, the picture rasterised (all of it, with a software renderer) and the buffers swapped.
/// </summary>
/// <param name="Total">The whole frame's work, as <see cref="FrameStats"/> records it.</param>
/// <param name="Update">Input, physics steps and the game's updates, up to the draw phase.</param>
/// <param name="Draw">Walking the backdrop, renderers and UI and queueing their geometry.</param>
/// <param name="Present">Flushing the queued geometry and swapping the buffers.</param>
/// <param name="DrawBytes">Managed bytes the draw phase allocated on the main thread.</param>
public readonly record struct FrameTiming(double Total, double Update, double Draw, double Present, long DrawBytes);
