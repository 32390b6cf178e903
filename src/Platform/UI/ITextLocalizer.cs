namespace Platform.UI;

/// <summary>
/// Turns the text a label holds (its key) into the text it shows in the current language. Installed on
/// <see cref="UiRuntime.TextLocalizer"/> by the game; labels ask again only when their text or
/// <see cref="UiRuntime.LocalizerVersion"/> changed, so a language switch updates every label in place.
/// </summary>
public interface ITextLocalizer
{
    /// <summary>The text to show for <paramref name="text"/>; the text itself when there is nothing else to show.</summary>
    string Localize(string text);
}
