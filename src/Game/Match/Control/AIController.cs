using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Control;

/// <summary>The computer's control of one fighter; its enabled switch turns it on.</summary>
// TODO: the computer-fighter work adds the decisions (targets, guns, jumps, punches) and the damage tally.
public sealed class AIController : Component
{
    /// <summary>Seconds the computer waits before it acts, after <see cref="ResetDelay"/>.</summary>
    public const float StartDelaySeconds = 2f;

    public CharacterInformation[] enemies = [];

    public float delay;

    public void RegisterEnemies(CharacterInformation[] fighters) => enemies = fighters;

    public void ResetDelay() => delay = StartDelaySeconds;
}
