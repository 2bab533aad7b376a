using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Corvana.Engine.Services;
using Corvana.Engine.Audio;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;

namespace Corvana.Game.Content.Sound;

/// <summary>
/// The game's sound effects, made in code from the recipes of assets/sounds/sounds.json: for each sound (named
/// like its <see cref="AudioType"/> value) its layers and its place in the mix. A sound designer tunes them there
/// without touching code. A file that cannot be read leaves the game silent but playing; a name the game does not
/// know, and a sound the file lacks, are named once. The clips are made once per process and shared.
/// </summary>
public static class SoundLibrary
{
    public const long MaxFileBytes = 512 * 1024;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "assets", "sounds", "sounds.json");

    private static readonly object Gate = new();
    private static Book? shipped;

    private static readonly JsonSerializerOptions Reading = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>A fresh sound catalogue over the shipped clips.</summary>
    public static AudioManager Catalogue()
    {
        var book = Shipped();
        return new AudioManager { clips = book.Clips, cues = book.Cues };
    }

    /// <summary>The clips and cues of a sound file's text; problems go to <paramref name="problems"/>, one line each.</summary>
    public static Book Read(string json, List<string> problems)
    {
        SoundFile? file;
        try { file = JsonSerializer.Deserialize<SoundFile>(json, Reading); }
        catch (JsonException e)
        {
            problems.Add($"it does not read ({e.Message.ReplaceLineEndings(" ")})");
            return Book.Empty;
        }
        var sounds = new List<(AudioType Type, SoundEntry Entry)>();
        foreach (var (name, entry) in file?.Sounds ?? new Dictionary<string, SoundEntry>())
        {
            if (!Enum.TryParse<AudioType>(name, ignoreCase: false, out var type) || !Enum.IsDefined(type) || entry?.Layers is not { Count: > 0 })
            {
                problems.Add($"'{name}' is no sound the game plays, or has no layers; it is left out");
                continue;
            }
            sounds.Add((type, entry));
        }
        // Each sound is made when it is first played (or by Prepare, side by side); it comes out the same either way.
        var clips = sounds.Select(s => SoundSynth.RenderOnUse(s.Type.ToString(), new SoundRecipe { Layers = s.Entry.Layers!, Level = s.Entry.Level })).ToArray();
        var cues = sounds.Select(s => s.Entry.Cue(s.Type)).ToArray();
        var missing = Enum.GetValues<AudioType>().Where(t => cues.All(c => c.type != t)).ToList();
        if (missing.Count > 0) problems.Add("it has no sound for " + string.Join(", ", missing) + "; those moments are silent");
        return new Book(clips, cues);
    }

    /// <summary>
    /// Makes the shipped sounds' samples now, side by side, for a run that plays them into a device: their first
    /// play then costs nothing.
    /// </summary>
    public static void Prepare() => Parallel.ForEach(Shipped().Clips, clip => _ = clip.Samples);

    private static Book Shipped()
    {
        lock (Gate)
        {
            if (shipped is not null) return shipped;
            var problems = new List<string>();
            shipped = Load(DefaultPath, problems);
            foreach (var p in problems) EngineLog.Warning($"Sound file '{DefaultPath}': {p}");
            return shipped;
        }
    }

    private static Book Load(string path, List<string> problems)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) problems.Add("it is missing; the game plays without sound effects");
            else if (info.Length > MaxFileBytes) problems.Add($"it is larger than {MaxFileBytes / 1024} KB; the game plays without sound effects");
            else return Read(File.ReadAllText(path, Encoding.UTF8), problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"it cannot be read ({e.Message}); the game plays without sound effects");
        }
        return Book.Empty;
    }

    public sealed record Book(AudioClip[] Clips, SoundCue[] Cues)
    {
        public static Book Empty { get; } = new(Array.Empty<AudioClip>(), Array.Empty<SoundCue>());
    }

    private sealed class SoundFile
    {
        public Dictionary<string, SoundEntry>? Sounds { get; init; }
    }

    /// <summary>One sound as the file writes it: its recipe and its cue, every number pulled into its sound range.</summary>
    private sealed class SoundEntry
    {
        public float Volume { get; init; } = 0.6f;
        public int Voices { get; init; } = 3;
        public float Duck { get; init; } = 0.3f;
        public float Rise { get; init; }
        public float RiseWindow { get; init; } = 0.6f;
        public int RiseSteps { get; init; } = 12;
        public float Level { get; init; } = 0.9f;
        public List<SoundLayer>? Layers { get; init; }

        public SoundCue Cue(AudioType type) => new()
        {
            type = type,
            volume = Clamp(Volume, 0f, 1f),
            voices = Math.Clamp(Voices, 1, 16),
            duck = Clamp(Duck, 0f, 1f),
            riseSemitones = Clamp(Rise, -12f, 12f),
            riseWindow = Clamp(RiseWindow, 0f, 5f),
            riseSteps = Math.Clamp(RiseSteps, 0, 24),
        };

        private static float Clamp(float v, float min, float max) => float.IsFinite(v) ? Math.Clamp(v, min, max) : min;
    }
}
