namespace Corvana.Engine;

/// <summary>
/// One cached object per runtime and per scene load. Game code that would keep a static instance keeps it
/// here instead, so a reload starts empty and runtimes side by side never see each other's objects.
/// </summary>
public sealed class SceneCache<T> where T : class
{
    private int loadNumber = -1;
    private T? value;

    /// <summary>The cache of the current runtime.</summary>
    public static SceneCache<T> Current => Runtime.Current.GetOrAddService(() => new SceneCache<T>());

    /// <summary>The cached object if it was stored during this scene load, else null.</summary>
    public T? Value
    {
        get => loadNumber == Runtime.Current.Scenes.ActiveScene.LoadNumber ? value : null;
        set
        {
            this.value = value;
            loadNumber = Runtime.Current.Scenes.ActiveScene.LoadNumber;
        }
    }
}
