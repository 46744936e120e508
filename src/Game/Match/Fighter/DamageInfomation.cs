namespace Scuffle.Game.Match.Fighter;

/// <summary>How much damage one enemy has done to a computer fighter since its last damage check.</summary>
public sealed class DamageInfomation
{
    public DamageInfomation(CharacterInformation attacker) => this.attacker = attacker;

    /// <summary>The enemy this record counts for.</summary>
    public CharacterInformation attacker;

    public float totalDamage;

    public void Reset() => totalDamage = 0f;
}
