/*
 * Forwards each call to the ResourceRegistry of the current runtime, looked up on every access and
 * created empty when there is none.
 */
namespace Corvana.Engine.Services;

/// <summary>The current runtime's resources, for game code.</summary>
public static class Resources
{
    public static ResourceRegistry Registry => Runtime.Current.GetOrAddService(() => new ResourceRegistry());

    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => Registry.LoadAll<T>(folder);
}
