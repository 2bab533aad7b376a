using Corvana.Engine;
using Corvana.Game.Catalogues;

namespace Corvana.Game.Content.Level;

/// <summary>Sits in each level scene while a designer's level file is watched: a saved edit restarts the level with it.</summary>
public sealed class LevelFileReloader : Behaviour
{
    public LevelFileWatch? watch;

    protected override void Update()
    {
        if (watch?.Poll() == true) GameManager.Instance.RestartLevel();
    }
}
