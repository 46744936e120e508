using Scuffle.Platform.Core;
using Scuffle.Platform.Input;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// Wires the play buttons to the controller: the attack button's press and release, the three power-up buttons, and
/// the desktop keys that stand for them (J or Space hold attack, 1/2/3 use a power-up). The attack stays held while
/// either the button or a key holds it. Sits on the controller's object, so it rests while the controls are hidden.
/// </summary>
public sealed class PlayButtons : Component, IFrameUpdate
{
    public Controller? controller;

    public Button? attackButton;

    /// <summary>Heal, immortality and freeze, in power-up id order; any may be missing.</summary>
    public Button?[] powerUpButtons = [];

    [NotCloned]
    private PlayBinding? _keys;

    [NotCloned]
    private bool _attackKeyHeld;

    [NotCloned]
    private Action[] _powerUpClicks = [];

    public void OnFrame()
    {
        if (_keys is null || controller is null)
        {
            return;
        }

        bool held = _keys.AttackHeld;
        if (held && !_attackKeyHeld)
        {
            controller.OnHoldButtonAttack();
        }
        else if (!held && _attackKeyHeld && attackButton is not { IsHeld: true })
        {
            controller.OnReleaseButtonAttack();
        }

        _attackKeyHeld = held;
        for (int id = 0; id < 3; id++)
        {
            if (_keys.PowerUpPressed(id))
            {
                UsePowerUp(id);
            }
        }
    }

    protected override void OnCreated()
    {
        controller ??= GetComponent<Controller>();

        // Subscribed on the live object: a template's handlers would be shared by every clone.
        if (attackButton is not null)
        {
            attackButton.Pressed += OnAttackPressed;
            attackButton.Released += OnAttackReleased;
        }

        _powerUpClicks = new Action[powerUpButtons.Length];
        for (int i = 0; i < powerUpButtons.Length; i++)
        {
            int id = i;
            _powerUpClicks[i] = () => UsePowerUp(id);
            if (powerUpButtons[i] is { } button)
            {
                button.Clicked += _powerUpClicks[i];
            }
        }
    }

    protected override void OnStarted() => _keys = Scene.Services.Find<PlayBinding>();

    protected override void OnDeactivated()
    {
        // A key still held when the controls come back must be pressed again, as a finger would.
        _attackKeyHeld = _keys?.AttackHeld ?? false;
    }

    protected override void OnDestroyed()
    {
        if (attackButton is not null)
        {
            attackButton.Pressed -= OnAttackPressed;
            attackButton.Released -= OnAttackReleased;
        }

        for (int i = 0; i < powerUpButtons.Length && i < _powerUpClicks.Length; i++)
        {
            if (powerUpButtons[i] is { } button)
            {
                button.Clicked -= _powerUpClicks[i];
            }
        }
    }

    private void OnAttackPressed() => controller?.OnHoldButtonAttack();

    private void OnAttackReleased()
    {
        if (!_attackKeyHeld)
        {
            controller?.OnReleaseButtonAttack();
        }
    }

    private void UsePowerUp(int id)
    {
        switch (id)
        {
            case 0:
                controller?.UseHealthPowerUp();
                break;
            case 1:
                controller?.UseImmoPowerUp();
                break;
            case 2:
                controller?.UseFreezePowerUp();
                break;
        }
    }
}
