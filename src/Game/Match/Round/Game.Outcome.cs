using Scuffle.Game.Match.Fighter;

namespace Scuffle.Game.Match.Round;

// TODO: the round-outcome work decides here, at every death, on the kill mission, the cleared endless wave (next
// wave), the end of the round (win or loss) and the adventure stars; until then a death changes nothing further.
public sealed partial class Game
{
    /// <summary>Fighters of the four slots that are alive, the player's included.</summary>
    public int AlivePlayers => players.Count(p => Exists(p) && p.isAlive);

    private void OnStickmanDie(CharacterInformation caller, CharacterInformation? attacker)
    {
        _ = (caller, attacker);
    }
}
