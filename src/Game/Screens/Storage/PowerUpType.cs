namespace Scuffle.Game.Screens.Storage;

/// <summary>The power-ups; the values are also the player controller's power-up ids.</summary>
public enum PowerUpType
{
    Heal = 0,
    Immortal = 1,
    Freeze = 2,
}
