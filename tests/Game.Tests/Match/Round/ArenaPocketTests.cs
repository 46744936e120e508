namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Round;

/// <summary>
/// No arena hides a pocket too low to stand in above a place to stand: a fighter that ran in under a solid that low
/// stood wedged, pushing, its head against the underside (which reads as a ceiling, no wall to jump at).
/// </summary>
public sealed class ArenaPocketTests
{
    // Soles to the top of the head of a fighter standing upright, with a little to spare.
    private const float StandingHeight = 2.2f;

    public static TheoryData<int> ArenaIds() => ArenaPlayTests.ArenaIds();

    [Theory]
    [MemberData(nameof(ArenaIds))]
    public void Every_solid_over_a_place_to_stand_leaves_a_fighters_height_or_none(int arenaId)
    {
        ArenaData data = ArenaData.LoadAll().Single(a => a.Id == arenaId);
        List<ArenaBlockData> flat = data.Solids.Where(b => b.Angle == 0f).ToList();
        foreach (ArenaBlockData below in flat)
        {
            foreach (ArenaBlockData above in flat)
            {
                float overlap = MathF.Min(below.Z + (below.Width / 2f), above.Z + (above.Width / 2f)) -
                    MathF.Max(below.Z - (below.Width / 2f), above.Z - (above.Width / 2f));
                float gap = above.Y - (above.Height / 2f) - (below.Y + (below.Height / 2f));
                Assert.False(overlap > 0f && gap > 0f && gap < StandingHeight,
                    $"arena {arenaId}: \"{above.Name}\" hangs {gap:0.00} over \"{below.Name}\" for {overlap:0.00} along z");
            }
        }
    }
}
