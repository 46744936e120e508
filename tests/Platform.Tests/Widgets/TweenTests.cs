/*
 * Drives tween components in a headless scene by simulated seconds and checks the scale, alpha or
 * offset they write to their widget. Each test builds its own UiFixture, whose host advances the
 * frames, and its expected values follow from the time run so far less the delay.
 */
using System.Numerics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

public class TweenTests
{
    [Fact]
    public void A_tween_runs_on_real_time_while_the_game_is_paused_and_finishes_once()
    {
        using var ui = new UiFixture();
        ui.Scene.Time.TimeScale = 0f;
        var pause = ui.Add<Panel>("pause");
        var pop = pause.Owner.AddComponent<ScaleTween>();
        pop.DurationSeconds = 0.5f;
        pop.DelaySeconds = 0.25f;
        int finished = 0;
        pop.Finished += () => finished++;

        pop.ResetToBeginning();
        pop.PlayForward();
        // This run only uses up the 0.25 s delay, so the scale is still zero; the next one covers
        // half of the 0.5 s duration.
        ui.Host.RunSeconds(0.25f);
        Assert.Equal(Vector3.Zero, pause.Transform.LocalScale);
        ui.Host.RunSeconds(0.25f);
        Assert.Equal(0.5f, pause.Transform.LocalScale.X, 2);
        ui.Host.RunSeconds(0.5f);

        Assert.Equal(Vector3.One, pause.Transform.LocalScale);
        Assert.Equal(1, finished);
        Assert.False(pop.IsPlaying);
    }

    [Fact]
    public void Reverse_plays_back_from_where_it_is_and_reset_goes_to_the_beginning_of_the_direction()
    {
        using var ui = new UiFixture();
        var backpack = ui.Add<Panel>("backpack");
        var fade = backpack.Owner.AddComponent<AlphaTween>();
        fade.DurationSeconds = 1f;
        var ends = new List<float>();
        fade.Finished += () => ends.Add(backpack.Alpha);

        fade.ResetToBeginning();
        Assert.Equal(0f, backpack.Alpha);
        fade.PlayForward();
        ui.Host.RunSeconds(0.5f);
        // Alpha stands at 0.5 here, so 0.25 s of reverse leaves 0.25, and the next 0.5 s
        // overshoots zero.
        fade.PlayReverse();
        ui.Host.RunSeconds(0.25f);
        Assert.Equal(0.25f, backpack.Alpha, 2);
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { 0f }, ends);

        fade.PlayForward();
        ui.Host.RunSeconds(1.1f);
        fade.PlayReverse();
        // The last direction was reverse, so its beginning is alpha 1; the unchanged list shows
        // that a reset raises no Finished.
        fade.ResetToBeginning();
        Assert.Equal(1f, backpack.Alpha);
        Assert.Equal(new[] { 0f, 1f }, ends);
    }

    [Fact]
    public void A_hidden_tween_waits_and_a_reset_and_replay_starts_over_with_its_delay()
    {
        using var ui = new UiFixture();
        var message = ui.Add<Label>("centre message");
        var slide = message.Owner.AddComponent<PositionTween>();
        slide.From = new Vector3(0, -100, 0);
        slide.To = Vector3.Zero;
        slide.DurationSeconds = 0.5f;
        slide.Ease = Ease.Out;

        slide.PlayForward();
        message.Owner.SetActive(false);
        ui.Host.RunSeconds(1f);
        Assert.True(slide.IsPlaying);
        message.Owner.SetActive(true);
        ui.Host.RunSeconds(0.25f);
        // Halfway through, ease-out has covered 1 - (1 - 0.5)² = 0.75 of the way from -100; the
        // hidden second added nothing.
        Assert.Equal(-25f, message.Offset.Y, 1);

        slide.DelaySeconds = 1f;
        slide.ResetToBeginning();
        slide.PlayForward();
        // Half of the new delay: the offset stays at From until 1 s has passed.
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(-100f, message.Offset.Y, 3);
        ui.Host.RunSeconds(1f);
        Assert.Equal(0f, message.Offset.Y, 3);
    }
}
