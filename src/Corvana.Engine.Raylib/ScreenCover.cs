using Corvana.Engine.Rendering;

namespace Corvana.Engine.Raylib;

/// <summary>
/// Finds the interface's last command that paints every pixel of the window with an opaque colour or picture (a
/// loading panel, the shop's backdrop): nothing drawn before it can be seen, so the world's cameras and the commands
/// before it need not be drawn at all.
/// </summary>
internal static class ScreenCover
{
    /// <summary>The index of the covering command, or -1 when every command may show.</summary>
    public static int Find(ReadOnlySpan<DrawCommand> commands, int width, int height, TextureCache textures)
    {
        var cover = -1;
        var clips = 0;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawCommandKind.PushClip) clips++;
            else if (c.Kind == DrawCommandKind.PopClip) clips = Math.Max(0, clips - 1);
            else if (clips == 0 && Covers(c, width, height, textures)) cover = i;
        }
        return cover;
    }

    private static bool Covers(in DrawCommand c, int width, int height, TextureCache textures)
    {
        if (c.Kind != DrawCommandKind.Quad || c.Rotation != 0f || !(c.Color.A >= 1f)) return false;
        if (c.Rect.X > 0f || c.Rect.Y > 0f || c.Rect.XMax < width || c.Rect.YMax < height) return false;
        // A nine-sliced picture is opaque only where its slices are; a stretched one is checked whole.
        if (c.Sprite is null) return true;
        return !c.Sprite.HasBorder && textures.IsOpaque(c.Sprite.Texture);
    }
}
