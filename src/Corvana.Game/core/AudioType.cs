namespace Corvana.Game.Core;

/// <summary>The sound clips; each clip is named like its value.</summary>
public enum AudioType
{
    Default = 0,
}
