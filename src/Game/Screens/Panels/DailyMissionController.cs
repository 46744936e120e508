using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Panels;

/// <summary>The daily missions: play reports progress here.</summary>
// TODO: the missions work adds the mission slots, their stored progress, the daily roll and the panel; until then
// progress is only summed per kind so that callers and tests can see it.
public sealed class DailyMissionController : Component
{
    private readonly float[] _progress = new float[Enum.GetValues<MissionType>().Length];

    public int CheckCount { get; private set; }

    public void AddMissionProgress(MissionType type, float amount) => _progress[(int)type] += amount;

    public float ProgressOf(MissionType type) => _progress[(int)type];

    /// <summary>Reached by a delayed call by name from the menu.</summary>
    public void CheckMissions() => CheckCount++;
}
