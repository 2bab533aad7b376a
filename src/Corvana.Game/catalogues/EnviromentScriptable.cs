using Corvana.Engine;

namespace Corvana.Game.Catalogues;

/// <summary>The scenery of a level: whether clouds show, the scenery template, and its sky and fog colours.</summary>
public sealed class EnviromentScriptable
{
    public bool hasCloud = true;
    public Template? environment;
    /// <summary>The sky colour the scenery is drawn against (the engine has no sky-box materials).</summary>
    public Color skyBoxColor = Color.White;
    public Color fogColor = Color.White;
}
