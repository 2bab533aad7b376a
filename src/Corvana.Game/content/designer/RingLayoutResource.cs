using Corvana.Engine.Services;
using Corvana.Game.Rings;

namespace Corvana.Game.Content.Designer;

/// <summary>
/// The ring layout shipped with the game (assets/ringdata/RingData.json), served as the text resource "RingData".
/// It is written by the layout editor (<c>--ring-layout-editor</c>) from the part models. A file that is missing or
/// cannot be read leaves the designer without parts (one line says so); it never stops the game.
/// </summary>
public static class RingLayoutResource
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "ringdata", RingJsonManager.LayoutResource + ".json");

    public const long MaxBytes = 4 << 20;

    public static void Register(ResourceRegistry registry, string? path = null)
    {
        var file = path ?? DefaultPath;
        var read = false;
        TextAsset? asset = null;
        registry.RegisterFactory(RingJsonManager.LayoutResource, () =>
        {
            if (read) return asset;
            read = true;
            try
            {
                if (!File.Exists(file)) EngineLog.Warning($"No ring layout at '{file}'; the designer has no parts to offer");
                else if (new FileInfo(file).Length > MaxBytes) EngineLog.Warning($"Ring layout '{file}' is larger than {MaxBytes} bytes; the designer has no parts to offer");
                else asset = new TextAsset(RingJsonManager.LayoutResource, File.ReadAllText(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Ring layout '{file}' cannot be read: {e.Message}");
            }
            return asset;
        });
    }
}
