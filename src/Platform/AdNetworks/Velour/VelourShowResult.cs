/*
 * Tells listeners how a show ended: Completed becomes Finished, and a show with no ready ad also
 * reports Failed.
 */
namespace Scuffle.Platform.AdNetworks.Velour;

public enum VelourShowResult
{
    Failed,
    Skipped,
    Finished,
}
