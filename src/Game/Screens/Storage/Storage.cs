using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Storage;

/// <summary>
/// The single game-data catalogue: the shop's guns and power-ups and the adventures. The composition root fills the
/// lists from the catalogue asset; code only reads them. A second catalogue destroys its own object.
/// </summary>
public sealed class Storage : Component
{
    private static Storage? _instance;

    /// <summary>Gun templates in shop order.</summary>
    public List<Weapon> weapons = new();

    public List<PowerUp> powerUps = new();

    /// <summary>The adventures in order; the index is the adventure id.</summary>
    public List<AdventureData> adventures = new();

    /// <summary>
    /// The registered catalogue; before one registers, the first catalogue of <see cref="SearchScene"/> (not registered).
    /// </summary>
    public static Storage? instance => _instance ?? SearchScene?.FindFirst<Storage>(includeInactive: true);

    /// <summary>The scene searched for a catalogue that has not registered yet; set by the composition root.</summary>
    public static Scene? SearchScene { get; set; }

    protected override void OnCreated()
    {
        if (_instance is not null && _instance != this)
        {
            Scene.Destroy(Owner);
            return;
        }

        _instance = this;
    }

    protected override void OnDestroyed()
    {
        // The game has one scene for its whole run; a test builds many, and a catalogue of a scene that is gone
        // must not turn away the next scene's catalogue.
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
