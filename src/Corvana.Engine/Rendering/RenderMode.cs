namespace Corvana.Engine.Rendering;

/// <summary>How a material meets what is behind it.</summary>
public enum RenderMode
{
    Opaque,
    /// <summary>Alpha blended, drawn after everything opaque from back to front; fades out whole.</summary>
    Fade,
}
