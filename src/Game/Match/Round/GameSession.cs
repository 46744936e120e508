using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Match.Round;

/// <summary>
/// The arena rotation and the wave count of a round. The rotation list is a ring of the pool's ids, shuffled at the
/// start of each round; every wave takes the next id and moves it to the back.
/// </summary>
public sealed class GameSession
{
    private readonly GameRandom _random;
    private bool _hasPlayed;

    public GameSession(GameRandom random)
    {
        _random = random;
    }

    /// <summary>Id of the arena to build next.</summary>
    public int currentMapID;

    /// <summary>Waves played in this round before the current one.</summary>
    public int sessionCount;

    public List<int> availableMapIDs = new();

    /// <summary>
    /// A fresh ring of every arena of <paramref name="pool"/> in an unbiased random order, avoiding the last round's
    /// arena as the first one; then the first arena is taken and the wave count starts at 0.
    /// </summary>
    public void ResetSessionData(IReadOnlyList<Map> pool)
    {
        availableMapIDs.Clear();
        foreach (Map map in pool)
        {
            availableMapIDs.Add(map.id);
        }

        _random.Shuffle(availableMapIDs);
        if (_hasPlayed && availableMapIDs.Count > 1 && availableMapIDs[0] == currentMapID)
        {
            int other = _random.Range(1, availableMapIDs.Count);
            (availableMapIDs[0], availableMapIDs[other]) = (availableMapIDs[other], availableMapIDs[0]);
        }

        _hasPlayed = true;
        currentMapID = GetNextMap();
        sessionCount = 0;
    }

    /// <summary>The next id of the ring, which moves to the back; the current id when the ring is empty.</summary>
    public int GetNextMap()
    {
        if (availableMapIDs.Count == 0)
        {
            return currentMapID;
        }

        int next = availableMapIDs[0];
        availableMapIDs.RemoveAt(0);
        availableMapIDs.Add(next);
        return next;
    }

    /// <summary>Counts a wave and takes the next arena.</summary>
    public void NextSession()
    {
        sessionCount++;
        currentMapID = GetNextMap();
    }
}
