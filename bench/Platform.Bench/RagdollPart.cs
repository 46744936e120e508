using System.Numerics;

namespace Scuffle.Platform.Bench;

/// <summary>One ragdoll part: box size, place relative to the ragdoll's feet, and the part it hangs from.</summary>
internal readonly record struct RagdollPart(string Name, Vector3 Size, Vector3 Position, int Parent, float Mass)
{
    /// <summary>Twelve parts, stacked as a stick figure standing on its feet at the origin.</summary>
    public static readonly RagdollPart[] Figure =
    [
        new("Pelvis", new(0.35f, 0.2f, 0.2f), new(0f, 1.0f, 0f), -1, 4f),
        new("Spine", new(0.3f, 0.25f, 0.18f), new(0f, 1.25f, 0f), 0, 3f),
        new("Chest", new(0.4f, 0.3f, 0.2f), new(0f, 1.55f, 0f), 1, 4f),
        new("Head", new(0.22f, 0.22f, 0.22f), new(0f, 1.85f, 0f), 2, 2f),
        new("UpperArmL", new(0.1f, 0.3f, 0.1f), new(-0.3f, 1.5f, 0f), 2, 1f),
        new("LowerArmL", new(0.09f, 0.3f, 0.09f), new(-0.3f, 1.18f, 0f), 4, 0.8f),
        new("UpperArmR", new(0.1f, 0.3f, 0.1f), new(0.3f, 1.5f, 0f), 2, 1f),
        new("LowerArmR", new(0.09f, 0.3f, 0.09f), new(0.3f, 1.18f, 0f), 6, 0.8f),
        new("ThighL", new(0.13f, 0.42f, 0.13f), new(-0.1f, 0.68f, 0f), 0, 2f),
        new("ShinL", new(0.11f, 0.42f, 0.11f), new(-0.1f, 0.24f, 0f), 8, 1.5f),
        new("ThighR", new(0.13f, 0.42f, 0.13f), new(0.1f, 0.68f, 0f), 0, 2f),
        new("ShinR", new(0.11f, 0.42f, 0.11f), new(0.1f, 0.24f, 0f), 10, 1.5f),
    ];

    /// <summary>The joint point: the top middle of the part.</summary>
    public Vector3 JointPoint => Position + new Vector3(0f, Size.Y * 0.5f, 0f);
}
