namespace Scuffle.Game.Match.Round;

/// <summary>The shape of a glide over its duration.</summary>
public enum GlideEase
{
    Linear,
    OutCubic,
    InOutCubic,
}
