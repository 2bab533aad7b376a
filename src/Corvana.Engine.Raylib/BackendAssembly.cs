namespace Corvana.Engine.Raylib;

/// <summary>Marker for the desktop backend's assembly.</summary>
public static class BackendAssembly
{
}
