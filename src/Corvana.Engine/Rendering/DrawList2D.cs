using System.Numerics;

namespace Corvana.Engine.Rendering;

/// <summary>What one 2D draw command paints.</summary>
public enum DrawCommandKind
{
    /// <summary>A rectangle filled with a colour, or with a sprite (stretched or nine-sliced).</summary>
    Quad,
    /// <summary>A rectangle with rounded corners in a flat colour.</summary>
    RoundedRect,
    /// <summary>The outline of a rounded rectangle, <see cref="DrawCommand.OutlineWidth"/> pixels wide, inside the rectangle.</summary>
    RoundedFrame,
    /// <summary>One run of text in one size, weight and colour, drawn from its top-left corner.</summary>
    Text,
    /// <summary>A pie-shaped part of a sprite or colour (radial fill), from 12 o'clock clockwise.</summary>
    RadialQuad,
    PushClip,
    PopClip,
}

/// <summary>
/// One command of the 2D list the UI emits each frame and the backend draws in order (later over earlier).
/// Coordinates are window pixels from the top-left corner, y down. <see cref="Rotation"/> is in degrees
/// clockwise about <see cref="Pivot"/> (a point in window pixels).
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Rect Rect;
    public Color Color;
    public Sprite? Sprite;
    /// <summary>Part of the sprite to show, 0..1 of its rectangle (horizontal fill shortens it).</summary>
    public Rect Uv;
    public float Rotation;
    public Vector2 Pivot;
    public float CornerRadius;
    public string? Text;
    public float FontSize;
    public FontWeight Weight;
    public bool Italic;
    /// <summary>Radial fill amount 0..1.</summary>
    public float Fill;
    /// <summary>Where a radial fill starts, in degrees clockwise from 12 o'clock, and whether it runs counter-clockwise.</summary>
    public float FillStart;
    public bool FillCounterClockwise;
    /// <summary>Outline thickness in pixels for text (0 for none) and its colour.</summary>
    public float OutlineWidth;
    public Color OutlineColor;
}

/// <summary>The 2D draw commands of one frame, reused from frame to frame without allocating.</summary>
public sealed class DrawList2D
{
    private DrawCommand[] commands = new DrawCommand[512];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Whether this frame's commands paint the texture.</summary>
    public bool Shows(Texture texture) => Shows(texture, 0);

    /// <summary>True when a command from <paramref name="from"/> on draws <paramref name="texture"/>.</summary>
    public bool Shows(Texture texture, int from)
    {
        var commands = Commands;
        for (var i = Math.Max(0, from); i < commands.Length; i++)
            if (ReferenceEquals(commands[i].Sprite?.Texture, texture)) return true;
        return false;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }

    public void Quad(Rect rect, Color color, Sprite? sprite = null, float rotation = 0f, Vector2 pivot = default) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Quad, Rect = rect, Color = color, Sprite = sprite, Uv = new Rect(0, 0, 1, 1), Rotation = rotation, Pivot = pivot });

    public void RoundedRect(Rect rect, Color color, float cornerRadius) =>
        Add(new DrawCommand { Kind = DrawCommandKind.RoundedRect, Rect = rect, Color = color, CornerRadius = cornerRadius });

    public void RoundedFrame(Rect rect, Color color, float cornerRadius, float width) =>
        Add(new DrawCommand { Kind = DrawCommandKind.RoundedFrame, Rect = rect, Color = color, CornerRadius = cornerRadius, OutlineWidth = width });

    public void Text(string text, Vector2 topLeft, float fontSize, Color color, FontWeight weight = FontWeight.Regular, float outlineWidth = 0f, Color outlineColor = default) =>
        Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text, Text = text, Rect = new Rect(topLeft.X, topLeft.Y, 0, 0), FontSize = fontSize,
            Color = color, Weight = weight, OutlineWidth = outlineWidth, OutlineColor = outlineColor,
        });

    public void PushClip(Rect rect) => Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Rect = rect });

    public void PopClip() => Add(new DrawCommand { Kind = DrawCommandKind.PopClip });
}
