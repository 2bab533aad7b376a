using System.Text.Json;

namespace Corvana.Game.Remote;

/// <summary>
/// A whole parameter set, in the order the service enumerated its keys. Its JSON form is the remote cache file:
/// an object with "tag" and then "remoteParams", each entry an object with "key" and then "value".
/// </summary>
[Serializable]
public sealed class RemoteParameters
{
    public string tag = "NO_TAG";
    public List<RemoteKey> remoteParams = new();

    /// <summary>The indented JSON form.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, RemoteJson.Default.RemoteParameters);

    /// <summary>Reads the JSON form; throws <see cref="JsonException"/> when the text is not one parameter set.</summary>
    public static RemoteParameters FromJson(string json)
    {
        var read = JsonSerializer.Deserialize(json, RemoteJson.Default.RemoteParameters)
            ?? throw new JsonException("The remote parameters are null");
        // A member written as null keeps the record's initial value, as a missing one does.
        read.tag ??= "NO_TAG";
        read.remoteParams ??= new List<RemoteKey>();
        return read;
    }
}
