using Corvana.Engine.Services;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Ads;
using Corvana.Game.Content.Language;
using Corvana.Game.Content.Level;
using Corvana.Game.Content.Shell;
using Corvana.Game.Core;
using Corvana.Game.Util;

namespace Corvana.Game.Content;

/// <summary>Registers the game's authored content with a runtime: the manager assets and the scenes.</summary>
public static class GameContent
{
    /// <summary>Everything a runtime needs to play the level scene.</summary>
    public static void Install(Runtime runtime)
    {
        var registry = runtime.GetOrAddService(() => new ResourceRegistry());
        RegisterManagers(registry);
        LevelLibrary.RegisterFolder(registry, LevelLibrary.DefaultDirectory);
        LanguageLibrary.RegisterFolder(registry, LanguageLibrary.DefaultDirectory);
        Designer.RingLayoutResource.Register(registry);
        AdSettingsFile.Register(registry, AdSettingsFile.DefaultPath);
        runtime.SetService<Analytics.IAppOpenToken>(new Remote.RemoteAppOpenToken());
        runtime.SetService<ISoundPlayer>(new GameAudio());
        LevelWiring.Install(runtime);
        MainScene.Register(runtime);
    }

    /// <summary>
    /// Everything a playing runtime needs: the content, the start-up scene (the run begins there) and the level
    /// scene with its camera, light, interface and hand.
    /// </summary>
    public static void InstallGame(Runtime runtime)
    {
        Install(runtime);
        StartupScene.Register(runtime);
        MainScene.RegisterComposed(runtime);
    }

    /// <summary>The nine manager assets, each under "ScriptableManagers/" + its class name; every load makes a fresh asset.</summary>
    public static void RegisterManagers(ResourceRegistry registry)
    {
        Register(registry, CatalogueContent.Audio);
        Register<ColorManager>(registry);
        Register<DataManager>(registry);
        Register<LevelManager>(registry);
        Register(registry, CatalogueContent.Particles);
        Register(registry, CatalogueContent.Prefabs);
        Register(registry, CatalogueContent.Sprites);
        Register<SystemControlManager>(registry);
        Register(registry, CatalogueContent.Materials);
    }

    // Catalogues filled with the game's art.
    private static void Register<T>(ResourceRegistry registry, Func<T> make) where T : ScriptableBase =>
        registry.RegisterFactory(GameManager.ManagersFolder + "/" + typeof(T).Name, make);

    private static void Register<T>(ResourceRegistry registry) where T : ScriptableBase, new() =>
        registry.RegisterFactory(GameManager.ManagersFolder + "/" + typeof(T).Name, () => new T());
}
