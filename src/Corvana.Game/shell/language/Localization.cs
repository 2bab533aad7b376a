using Corvana.Engine;

namespace Corvana.Game.Shell.Language;

/// <summary>Texts in the active language for code that builds a message (a toast, a caption with a number).</summary>
public static class Localization
{
    public static string Text(TextName name) =>
        Runtime.CurrentOrNull is null ? DefaultTexts.Of(name) : TextLanguageUpdater.Lines(LanguageInitializer.Instance.Text(name));

    /// <summary>
    /// A message a part below the shell raised in the game's own English ("You Need More Money"), in the active
    /// language; a message that is no fixed text of the game as it is.
    /// </summary>
    public static string Translate(string english)
    {
        foreach (var name in DefaultTexts.Names)
            if (string.Equals(TextLanguageUpdater.Lines(DefaultTexts.Of(name)), english, StringComparison.Ordinal)) return Text(name);
        return english;
    }
}
