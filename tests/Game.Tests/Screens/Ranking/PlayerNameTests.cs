/*
 * Checks which player names are accepted and how the name dialog stores one. The rule itself is
 * tested as a plain function, the empty state on fresh settings without a game, and the dialog in
 * a built game with typed input and a clicked confirm button.
 */
namespace Scuffle.Game.Tests.Screens.Ranking;

using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

public class PlayerNameTests
{
    /// <summary>
    /// The limit is 16 characters: "Sixteen chars ok" just fits and the 17 of "Seventeen chars x"
    /// do not. Spaces around a name are fine, but a name of spaces alone is refused.
    /// </summary>
    [Theory]
    [InlineData("Bob", true)]
    [InlineData(" Bob ", true)]
    [InlineData("Zoë Łukasz", true)]
    [InlineData("O'Neil-Smith_2.0", true)]
    [InlineData("Sixteen chars ok", true)]
    [InlineData("Seventeen chars x", false)]
    [InlineData("", false)]
    [InlineData("    ", false)]
    [InlineData("<b>Bob</b>", false)]
    [InlineData("[ff0000]Red[-]", false)]
    [InlineData("../../etc", false)]
    [InlineData("a&score=9999", false)]
    [InlineData("tab\tname", false)]
    public void A_name_is_a_short_run_of_letters_digits_spaces_and_a_few_marks(string name, bool acceptable)
    {
        Assert.Equal(acceptable, FirestSetName.IsAcceptableName(name));
    }

    [Fact]
    public void A_fresh_installation_has_no_name()
    {
        using var settings = new FreshSettings();

        Assert.Null(FirestSetName.YourName());
        Assert.False(FirestSetName.HasSetName());
    }

    [Fact]
    public void The_dialog_refuses_blanks_stores_the_name_as_typed_and_runs_only_the_latest_callback_once()
    {
        using var round = new RoundFixture(computer: false);
        FirestSetName dialog = round.Game.ingameUI.firestSetName!;
        var calls = new List<string>();
        dialog.Show(n => calls.Add("first " + n));
        // Showing the dialog again replaces the waiting callback, so the first one must not run.
        dialog.Show(n => calls.Add("second " + n));
        Button confirm = round.Find<Button>("NameDialog/Confirm");

        round.Input.Type("   ");
        // The typed text needs a frame to reach the field before the click.
        round.Host.RunFrames(1);
        round.Click(confirm);
        Assert.True(dialog.IsShown);
        Assert.False(FirestSetName.HasSetName());

        // Markup and control characters never reach the field; the length is capped.
        round.Input.Type("<Ann>\n  the [great] and mighty");
        round.Host.RunFrames(1);
        round.Click(confirm);

        string stored = FirestSetName.YourName()!;
        // The three refused spaces are still in the field. The brackets and line break are dropped
        // from the new text, and 3 + "Ann" + 2 + "the" + 1 + "grea" makes 16, where the field
        // stops.
        Assert.Equal("   Ann  the grea", stored);
        Assert.False(dialog.IsShown);
        Assert.Equal(["second " + stored], calls);
        Assert.Equal(stored, Settings.GetString(FirestSetName.NAME_KEY));
    }
}
