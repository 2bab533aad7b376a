using Corvana.Engine;

namespace Corvana.Game.Shell.Language;

/// <summary>Texts in the active language for code that builds a message (a toast, a caption with a number).</summary>
public static class Localization
{
    public static string Text(TextName name) =>
        Runtime.CurrentOrNull is null ? DefaultTexts.Of(name) : TextLanguageUpdater.Lines(LanguageInitializer.Instance.Text(name));
}
