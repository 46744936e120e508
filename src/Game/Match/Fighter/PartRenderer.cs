/*
 * Each frame copies the joints' positions into a reused buffer and hands it to the LineRenderer
 * that OnStarted fetched and sized.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Fighter;

/// <summary>One limb line through a chain of joints, flattened onto the play plane.</summary>
public sealed class PartRenderer : Component, IFrameUpdate
{
    public Transform[] transforms = [];

    [NotCloned]
    private LineRenderer line = null!;

    /// <summary>
    /// Sized once in OnStarted to match transforms; a longer array assigned later would overrun it
    /// in OnFrame.
    /// </summary>
    [NotCloned]
    private Vector3[] points = [];

    public LineRenderer Line => line;

    public void OnFrame()
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            Vector3 p = transforms[i].Position;
            points[i] = new Vector3(0f, p.Y, p.Z);
        }

        line.SetPositions(points);
        line.Enabled = true;
    }

    protected override void OnStarted()
    {
        line = Require<LineRenderer>();
        points = new Vector3[transforms.Length];
        line.PositionCount = transforms.Length;
        // Comes last because it needs the line and buffer set above.
        OnFrame();
    }
}
