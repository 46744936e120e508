namespace Scuffle.Platform.Audio;

/// <summary>The shot sounds, one per kind of gun.</summary>
public enum GunSound
{
    Pistol,
    Shotgun,
    Uzi,
    Rifle,
    Sniper,
    GrenadeLaunch,
    Bounce,
}
