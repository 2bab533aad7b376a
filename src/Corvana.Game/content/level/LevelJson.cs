using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvana.Game.Content.Level;

/// <summary>
/// How a level file's text becomes a <see cref="LevelFile"/>, generated when the game is built: reading the first
/// level then costs no run-time look at the types, which every start of the game would otherwise pay for.
/// Designers may leave comments and trailing commas; member names are matched ignoring case.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(LevelFile))]
internal sealed partial class LevelJson : JsonSerializerContext;
