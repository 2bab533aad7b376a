using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Content;
using Corvana.Game.Designer;

namespace Corvana.Desktop;

/// <summary>
/// The development command that regenerates the ring layout from the part models: stands each model up headless,
/// measures it and writes the layout, replacing the file atomically (a temporary file moved over it).
/// </summary>
public static class RingLayoutEditor
{
    public static int Write(string path)
    {
        var host = new HeadlessHost(log: new ConsoleLogSink());
        try
        {
            host.Runtime.MakeCurrent();
            var text = new RingJsonEditor(CatalogueContent.Prefabs()).BuildText();
            var full = Path.GetFullPath(path);
            var temporary = full + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
                stream.Flush(true);
            }
            File.Move(temporary, full, true);
            Console.WriteLine($"Corvana.Desktop: ring layout written to '{full}'");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvana.Desktop: the ring layout cannot be written to '{path}': {e.Message}");
            return 1;
        }
    }
}
