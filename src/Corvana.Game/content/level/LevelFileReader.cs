using System.Text.Json;

namespace Corvana.Game.Content.Level;

/// <summary>
/// Reads a level file. Designers may leave comments and trailing commas in it; member names are matched
/// ignoring case, and members the game does not read are named in the file's warnings. A number must be written
/// as a number, as the schema says. Anything that is not a level object is an error with a one-line reason.
/// </summary>
public static class LevelFileReader
{
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static bool TryRead(string? json, out LevelFile file, out string error)
    {
        file = new LevelFile();
        error = "";
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the file is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var read = document.RootElement.Deserialize(LevelJson.Default.LevelFile);
            if (read is null)
            {
                error = "the file holds no level object";
                return false;
            }
            if (UnknownMembers.Describe(document.RootElement) is { } unknown) read.ReadWarnings.Add(unknown);
            file = read;
            return true;
        }
        catch (JsonException e)
        {
            // The reader's message names the line and position; keep it on one line.
            error = e.Message.ReplaceLineEndings(" ");
            return false;
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message.ReplaceLineEndings(" ");
            return false;
        }
    }
}
