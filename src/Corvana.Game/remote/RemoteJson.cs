using System.Text.Json.Serialization;

namespace Corvana.Game.Remote;

/// <summary>
/// The remote cache file's JSON form, generated when the game is built, so that reading and writing it at start-up
/// costs no run-time look at the types: indented by four spaces, the records' fields as members.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, IndentSize = 4)]
[JsonSerializable(typeof(RemoteParameters))]
internal sealed partial class RemoteJson : JsonSerializerContext;
