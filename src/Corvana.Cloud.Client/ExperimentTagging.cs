using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corvana.Cloud.Client;

/// <summary>
/// Puts the install's experiment variants on an event as its parameter "experiments", so the dashboard can split
/// every figure by variant. An event already at the service's 50 parameters, or naming its own, is left as it is.
/// </summary>
internal static class ExperimentTagging
{
    public const string Parameter = "experiments";
    private const int MaxParameters = 50;

    public static string Add(string parametersJson, string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return parametersJson;
        try
        {
            if (JsonNode.Parse(parametersJson) is not JsonObject parameters || parameters.Count >= MaxParameters || parameters.ContainsKey(Parameter))
                return parametersJson;
            parameters[Parameter] = tag;
            return parameters.ToJsonString();
        }
        catch (JsonException)
        {
            return parametersJson;
        }
    }
}
