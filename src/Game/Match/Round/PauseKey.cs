using Scuffle.Platform.Core;
using Scuffle.Platform.Input;

namespace Scuffle.Game.Match.Round;

/// <summary>
/// The keyboard's pause: Escape pauses a round and, pressed again, resumes it, through the director's own pause and
/// resume. It sits on the director's object, which stays active while the controller is hidden by the pause.
/// </summary>
public sealed class PauseKey : Component, IFrameUpdate
{
    public Game game = null!;

    [NotCloned]
    private PlayBinding? _keys;

    public void OnFrame()
    {
        if (_keys is null || !_keys.PausePressed || game is null || !game.inGameplay)
        {
            return;
        }

        if (Scene.Time.TimeScale == 0f)
        {
            game.ResumeGame();
        }
        else
        {
            game.PauseGame();
        }
    }

    protected override void OnStarted() => _keys = Scene.Services.Find<PlayBinding>();
}
