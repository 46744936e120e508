using System.Numerics;

namespace Scuffle.Platform.Input;

/// <summary>
/// The desktop keys for play. Arrow keys or WASD steer: right/left give x = ±1, up gives y = 1 (above 0.5 jumps),
/// down gives y = −1 (below −0.9 crouches); opposite keys cancel. J or Space held holds the attack button, 1/2/3 use
/// the three power-ups, Escape pauses. Values follow <see cref="InputState"/> of the current frame, so releasing every
/// key centres the keyboard's part of the stick at once. While a text field has the keyboard everything reads as idle.
/// </summary>
public sealed class PlayBinding
{
    private static readonly Key[] PowerUpKeys = { Key.Digit1, Key.Digit2, Key.Digit3 };

    public PlayBinding(InputState input)
    {
        Input = input;
    }

    public InputState Input { get; }

    /// <summary>The keyboard's stick: each axis −1, 0 or 1; positive x is the screen's right, positive y is up.</summary>
    public Vector2 StickValue
    {
        get
        {
            if (Input.KeyboardCaptured)
            {
                return Vector2.Zero;
            }

            float x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
            float y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
            return new Vector2(x, y);
        }
    }

    /// <summary>A steering key is held (even when opposite keys cancel out).</summary>
    public bool IsKeyboardSteering =>
        !Input.KeyboardCaptured &&
        (Held(Key.Right) || Held(Key.D) || Held(Key.Left) || Held(Key.A) || Held(Key.Up) || Held(Key.W) || Held(Key.Down) || Held(Key.S));

    public bool AttackHeld => !Input.KeyboardCaptured && (Held(Key.J) || Held(Key.Space));

    public bool PausePressed => !Input.KeyboardCaptured && Input.IsKeyPressed(Key.Escape);

    /// <summary>Power-up button <paramref name="index"/> (0, 1, 2 for keys 1, 2, 3) was pressed this frame.</summary>
    public bool PowerUpPressed(int index) =>
        !Input.KeyboardCaptured && index >= 0 && index < PowerUpKeys.Length && Input.IsKeyPressed(PowerUpKeys[index]);

    /// <summary>
    /// Merges the keyboard with the on-screen stick axis by axis: a steered keyboard axis wins, an idle one leaves the
    /// on-screen value, so a key can jump while the mouse drags the stick sideways.
    /// </summary>
    public Vector2 Combine(Vector2 touchStick)
    {
        Vector2 keys = StickValue;
        return new Vector2(keys.X != 0f ? keys.X : touchStick.X, keys.Y != 0f ? keys.Y : touchStick.Y);
    }

    private bool Held(Key key) => Input.IsKeyHeld(key);

    private float Axis(Key arrow, Key letter) => Held(arrow) || Held(letter) ? 1f : 0f;
}
