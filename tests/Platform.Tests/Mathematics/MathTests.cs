/*
 * Checks the random generator, curves, rotations and transform math against values that can be
 * worked out by hand. GameRandom is also compared draw by draw with the runtime's seeded Random.
 * Results that pass through rotations are compared by distance with a small tolerance, because
 * float rounding rules out exact equality.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Tests.Mathematics;

public class MathTests
{
    [Fact]
    public void Integer_draws_exclude_the_upper_bound_and_float_draws_reach_both_ends()
    {
        var random = new GameRandom(3);
        // With 10,000 draws over four values, missing one by chance is practically impossible, so
        // the set shows both that 3 occurs and that 4 does not.
        var ints = Enumerable.Range(0, 10_000).Select(_ => random.Range(0, 4)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, ints);
        Assert.All(Enumerable.Range(0, 10_000), _ => Assert.InRange(random.Range(-1f, 1f), -1f, 1f));
        // An empty range returns its lower bound instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0f, 10f)), Enumerable.Range(0, 20).Select(_ => b.Range(0f, 10f)));
    }

    // Stored rounds and seeded tests were made with the runtime's seeded generator: the draws must stay the same.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-12345)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Draws_match_the_runtime_generator_of_the_same_seed_also_after_a_reseed(int seed)
    {
        // Begins with a seed other than the tested one and uses up a draw, so Reseed must replace
        // the whole state to match a fresh generator.
        var random = new GameRandom(seed == 0 ? 1 : 0);
        random.Range(0, 10);
        random.Reseed(seed);
        var runtime = new Random(seed);
        for (int i = 0; i < 2000; i++)
        {
            // Both generators advance in step, so one that consumed a different number of samples
            // for any call would also go wrong on later draws.
            Assert.Equal(runtime.Next(-50, 50), random.Range(-50, 50));
            // The width of this range does not fit in an int, which exercises the overflow case.
            Assert.Equal(runtime.Next(int.MinValue, int.MaxValue), random.Range(int.MinValue, int.MaxValue));
            // A float holds every whole number up to 2^24 exactly. Next(steps + 1) can return 0 as
            // well as steps, so the result runs from -2 to 3 with both ends included.
            const int steps = 1 << 24;
            Assert.Equal(-2f + 5f * (runtime.Next(steps + 1) / (float)steps), random.Range(-2f, 3f));
        }

        int[] mine = Enumerable.Range(0, 30).ToArray();
        int[] theirs = Enumerable.Range(0, 30).ToArray();
        random.Shuffle(mine);
        // Repeats the shuffle by hand: from the last element down, each swaps with an index from 0
        // to its own. A different direction or bound would use the same draws for another order.
        for (int i = theirs.Length - 1; i > 0; i--)
        {
            int j = runtime.Next(i + 1);
            (theirs[i], theirs[j]) = (theirs[j], theirs[i]);
        }

        Assert.Equal(theirs, mine);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void A_linear_curve_interpolates_and_holds_its_ends(float time, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 0f, 1f, 10f).Evaluate(time), 4);
    }

    [Fact]
    public void Curve_tangents_shape_the_segment()
    {
        var flat = new Curve(new Keyframe(0, 0), new Keyframe(1, 1));
        Assert.Equal(0.5f, flat.Evaluate(0.5f), 4);
        // A cubic with flat ends gives 3t² - 2t³, which is 0.028 at 0.1, while a straight line
        // would give 0.1. At 0.5 the two agree, so the check above could not tell them apart.
        Assert.True(flat.Evaluate(0.1f) < 0.1f, "zero tangents ease in");
    }

    /// <summary>
    /// Includes the direction opposite to +Z and the one parallel to the up vector, where the cross
    /// product with up is zero and gives no sideways axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void Look_rotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Quaternion rotation = VectorMath.LookRotation(direction, Vector3.UnitY);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(direction, forward) < 1e-4f, $"{forward} != {direction}");
    }

    [Fact]
    public void Zero_vectors_give_no_rotation_and_no_direction()
    {
        Assert.Equal(Quaternion.Identity, VectorMath.LookRotation(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(Vector3.Zero, VectorMath.SafeNormalize(Vector3.Zero));
        // An angle with a zero vector is undefined; dividing by its length would give NaN, so 0 is
        // expected instead.
        Assert.Equal(0f, VectorMath.AngleDegrees(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(90f, VectorMath.AngleDegrees(Vector3.UnitZ, Vector3.UnitY), 3);
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        var parent = new SceneObject("parent");
        var child = parent.AddChild(new SceneObject("child"));
        parent.Transform.LocalPosition = new Vector3(0, 2, 0);
        parent.Transform.LocalRotation = VectorMath.AxisAngleDegrees(Vector3.UnitY, 90f);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // A quarter turn about Y takes the child's (0, 0, 1) to (1, 0, 0), and the parent's offset
        // of (0, 2, 0) makes that (1, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(1, 2, 0), child.Transform.Position) < 1e-4f, child.Transform.Position.ToString());
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), child.Transform.Forward) < 1e-4f);

        // Setting a world position must store a local one: here (0, -2, 0), which the parent's
        // TransformPoint maps back to the origin.
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.True(Vector3.Distance(Vector3.Zero, child.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0), parent.Transform.TransformPoint(child.Transform.LocalPosition)) < 1e-4f);
    }
}
