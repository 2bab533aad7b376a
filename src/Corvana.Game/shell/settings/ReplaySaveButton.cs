using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Shell.Language;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// The settings panel's round record button: shown only while the run is recorded, a tap saves the replay so far
/// (the level on screen in it) and the toast says where it went, or that it could not be saved.
/// </summary>
public sealed class ReplaySaveButton : Behaviour
{
    protected override void Start()
    {
        if (Runtime.Current.GetService<IReplaySaver>() is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.OnClick.AddListener(Save);
    }

    public void Save()
    {
        if (Runtime.Current.GetService<IReplaySaver>() is not { } saver) return;
        var path = saver.Save(PrefManager.GetLevel, out var error);
        if (path is null) EngineLog.Warning($"The replay was not saved: {error}");
        ActionManager.ShowToastMessage?.Invoke(path is null
            ? Localization.Text(TextName.REPLAY_NOT_SAVED_TEXT)
            : $"{Localization.Text(TextName.REPLAY_SAVED_TEXT)};{Path.GetFileName(path)}");
    }
}
