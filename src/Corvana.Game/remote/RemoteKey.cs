namespace Corvana.Game.Remote;

/// <summary>One remote parameter as the service gave it: its key and its value as text.</summary>
[Serializable]
public sealed class RemoteKey
{
    public string key = "";
    public string value = "";

    public RemoteKey() { }

    public RemoteKey(string key, string value)
    {
        this.key = key;
        this.value = value;
    }
}
