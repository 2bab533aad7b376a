namespace Corvana.Game.Core;

/// <summary>
/// Base of the manager data assets loaded from "ScriptableManagers". An asset's name holds its class name,
/// which is how the game manager tells them apart.
/// </summary>
public abstract class ScriptableBase
{
    protected ScriptableBase() => Name = GetType().Name;

    public string Name { get; set; }

    public virtual void Initialize() { }

    public override string ToString() => Name;
}
