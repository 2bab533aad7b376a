namespace Corvana.Game.Content.Level;

/// <summary>
/// One level as a designer writes it (assets/levels/LevelN.json). Every member has a default, so a file only
/// says what differs; positions are in track units, z forward from the start line, x sideways from the middle.
/// </summary>
public sealed class LevelFile
{
    /// <summary>Where editors find the format's schema; the game does not read it.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("$schema")]
    public string? schema { get; set; }

    /// <summary>Free text for designers: 1 easy .. 10 hard. The game does not read it.</summary>
    public int difficulty { get; set; } = 1;

    public TrackSpec track { get; set; } = new();

    public List<PatternSpec> patterns { get; set; } = new();

    public List<BraceletRowSpec> bracelets { get; set; } = new();

    /// <summary>Shape and rainbow gates; kept for the gate builder.</summary>
    public List<GateSpec> gates { get; set; } = new();

    /// <summary>Hammers, sledgehammers, saws and falling weights (see <see cref="ObstacleSpec"/>).</summary>
    public List<ObstacleSpec> obstacles { get; set; } = new();

    /// <summary>Vacuums at the track's edges, each with an optional floor button that switches it off.</summary>
    public List<VacuumSpec> vacuums { get; set; } = new();

    /// <summary>Upgrade gates over lanes.</summary>
    public List<UpgradeSpec> upgrades { get; set; } = new();

    public List<PropSpec> props { get; set; } = new();

    /// <summary>Floors of the finish column, one for every 10 points of value.</summary>
    public int floorCount { get; set; } = 20;

    public EnvironmentSpec environment { get; set; } = new();

    /// <summary>What the reader found wrong with the text (unknown members), one line each, for the file's log.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<string> ReadWarnings { get; } = new();
}
