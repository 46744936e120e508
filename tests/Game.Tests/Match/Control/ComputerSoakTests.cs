namespace Scuffle.Game.Tests.Match.Control;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Services;
using Xunit.Abstractions;

public sealed class ComputerSoakTests(ITestOutputHelper output)
{
    /// <summary>With no wave running this long (the round over, or nobody left to fight), the soak starts a new round.</summary>
    private const float RestartAfterSeconds = 12f;

    [Fact]
    public void Ten_minutes_of_computer_driven_endless_rounds_run_clean()
    {
        // A seed whose ten minutes hold several rounds and waves, so their transitions are soaked too.
        using var round = new RoundFixture(seed: 2);
        int menuObjects = round.ObjectCount();
        int menuBodies = round.Scene.Physics.BodyCount;
        Settings.SetString("AUTO", "true");
        var log = new FightLog(round.Game);
        float dt = round.Host.FrameSeconds;
        int rounds = 0;
        float sinceStart = 0f;

        StartRound();
        int frames = (int)(600f / dt);
        for (int i = 1; i <= frames; i++)
        {
            round.Host.Loop.RunFrame(dt);
            log.Frame(dt);
            sinceStart += dt;
            if (i % 60 == 0)
            {
                AssertEveryBodyFinite();
            }

            if (!log.WaveOn && log.SinceWaveChange > RestartAfterSeconds && sinceStart > RestartAfterSeconds)
            {
                StartRound();
            }
        }

        output.WriteLine($"{rounds} rounds");
        output.WriteLine(log.Summary());

        // Back at the menu, once the last shots and blasts have run out, the rounds must have left nothing behind.
        round.Game.LoadMenu(false);
        round.Host.RunSeconds(6f);
        Assert.Equal(menuObjects, round.ObjectCount());
        Assert.Equal(menuBodies, round.Scene.Physics.BodyCount);

        void StartRound()
        {
            rounds++;
            sinceStart = 0f;
            round.Game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
            round.Game.TouchToStartGame();
        }

        void AssertEveryBodyFinite()
        {
            foreach (RigidBody body in round.Scene.FindAll<RigidBody>())
            {
                Assert.True(VectorMath.IsFinite(body.Position) && VectorMath.IsFinite(body.Velocity), $"{body} left the numbers");
            }
        }
    }
}
