namespace Scuffle.Game.Screens.Ranking;

using Scuffle.Platform.Core;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>
/// The dialog that asks for the player's name the first time the game needs it, and the static reads of the stored
/// name. The name goes to the ranking service and onto the search overlay, so the field takes only a short run of
/// letters, digits, spaces and a few marks; confirming a name of nothing but white space keeps the dialog open.
/// </summary>
public sealed class FirestSetName : Component
{
    public const string NAME_KEY = "YOUTNAME";

    /// <summary>Most characters a name may have: it must fit a fighter card and a ranking row.</summary>
    public const int MaxNameLength = 16;

    /// <summary>The field the player types into.</summary>
    public TextInput? name;

    /// <summary>What runs once a name has been entered; kept until the next <see cref="Show"/>.</summary>
    [NotCloned]
    public Action<string>? callback;

    /// <summary>The stored name; null when none was ever stored.</summary>
    public static string? YourName() => Settings.HasKey(NAME_KEY) ? Settings.GetString(NAME_KEY, string.Empty) : null;

    public static bool HasSetName() => !string.IsNullOrEmpty(YourName());

    /// <summary>Letters of any script, digits, the space and - _ . ' are what a name may hold.</summary>
    public static bool IsNameCharacter(char c) =>
        char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.' or '\'';

    /// <summary>A name the dialog takes: within the length, of name characters only, and not only white space.</summary>
    public static bool IsAcceptableName(string? text) =>
        !string.IsNullOrWhiteSpace(text) && text.Length <= MaxNameLength && text.All(IsNameCharacter);

    public bool IsShown => Owner.ActiveSelf;

    /// <summary>Opens the dialog with the keyboard in its field; <paramref name="then"/> replaces any callback held.</summary>
    public void Show(Action<string>? then)
    {
        callback = then;
        Owner.SetActive(true);
        if (name is not null)
        {
            name.MaxLength = MaxNameLength;
            name.AcceptsCharacter = IsNameCharacter;
        }

        Focus();
    }

    /// <summary>The confirm button: stores the name as typed (not trimmed), closes, then runs the callback with it.</summary>
    public void SetName()
    {
        string? text = name?.Text;
        if (!IsAcceptableName(text))
        {
            // The press on the button took the keyboard from the field: give it back for another try.
            Focus();
            return;
        }

        Settings.SetString(NAME_KEY, text);
        Owner.SetActive(false);
        Action<string>? then = callback;
        then?.Invoke(text!);
    }

    private void Focus()
    {
        if (name is not null)
        {
            Scene.Services.Find<WidgetSystem>()?.Focus(name);
        }
    }

    /// <summary>Closes without storing and forgets the callback, when the screen that asked is left (the round for the menu).</summary>
    public void Dismiss()
    {
        callback = null;
        Owner.SetActive(false);
    }
}
