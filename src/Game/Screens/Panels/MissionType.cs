namespace Scuffle.Game.Screens.Panels;

/// <summary>The kinds of daily-mission progress that play reports as it happens.</summary>
public enum MissionType
{
    Kill = 0,
    Shoot = 1,
    ClearWave = 2,
    DealDamage = 3,
    Run = 4,
    PickUpWeapon = 5,
    Headshot = 6,
}
