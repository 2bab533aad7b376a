using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;

namespace Corvana.Game.Shell.Language;

/// <summary>
/// Keeps texts in the active language: writes its caption into its interface texts (or, without any, its 3D
/// texts) when enabled, at start and whenever the language changes. A ";" in a caption breaks the line.
/// </summary>
public sealed class TextLanguageUpdater : Behaviour
{
    public TextName textName;
    public Text[] texts = Array.Empty<Text>();
    public TextMesh[] textMeshes = Array.Empty<TextMesh>();

    /// <summary>Builds the shown text from the caption (a caption that goes with a number, "Lv." + the level); none shows it as it is.</summary>
    public Func<string, string>? format;

    protected override void OnEnable()
    {
        _ = LanguageInitializer.Instance;
        UpdateText();
    }

    protected override void Start() => UpdateText();

    public void UpdateText()
    {
        var caption = LanguageInitializer.Instance.Text(textName);
        Write(Lines(format is null ? caption : format(caption)), false);
    }

    /// <summary>Shows <paramref name="str"/> (with the ";" rule) in a tighter line spacing.</summary>
    public void SetNewTextContent(string str) => Write(Lines(str), true);

    /// <summary>The first two ";"-separated pieces on two lines; a caption without ";" as it is.</summary>
    public static string Lines(string text)
    {
        if (!text.Contains(';')) return text;
        var pieces = text.Split(';');
        return pieces[0] + "\n" + pieces[1];
    }

    private void Write(string value, bool tight)
    {
        if (texts.Length > 0)
        {
            foreach (var text in texts)
            {
                if (text is null) continue;
                if (tight)
                {
                    text.LineSpacing = 0.85f;
                    text.MaxSize = 55f;
                }
                text.Value = value;
            }
            return;
        }
        foreach (var mesh in textMeshes)
        {
            if (mesh is null) continue;
            if (tight) mesh.LineSpacing = 0.85f;
            mesh.Text = value;
        }
    }
}
