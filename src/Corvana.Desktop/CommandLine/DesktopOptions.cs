using Corvana.Game.Autoplay;
using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int? Level { get; init; }
    public string? RemoteConfigFile { get; init; }
    /// <summary>A running cloud service to use instead of the one the game starts for itself.</summary>
    public Uri? CloudUrl { get; init; }
    /// <summary>Every cloud request fails, as with no network.</summary>
    public bool Offline { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With autoplay: the bot visits the shop on every start screen.</summary>
    public bool AutoplayShop { get; init; }
    /// <summary>With autoplay: the bot takes the video claim and accepts offers.</summary>
    public bool AutoplayAds { get; init; }
    /// <summary>With autoplay: the bot presses every optional button it meets and takes the other paths now and then.</summary>
    public bool AutoplayAll { get; init; }
    /// <summary>With autoplay: each level's line is followed by the pieces each hazard took and the gates taken.</summary>
    public bool AutoplayNotes { get; init; }
    /// <summary>With autoplay: how well the bot aims.</summary>
    public AimSkill AutoplayAim { get; init; } = AimSkill.Perfect;
    /// <summary>The share of rewarded-ad loads that bring an ad, 0..1.</summary>
    public float AdFill { get; init; } = 1f;
    /// <summary>How long a rewarded sponsor card runs, in seconds.</summary>
    public float AdSeconds { get; init; } = 5f;
    /// <summary>With autoplay: levels to play before exiting.</summary>
    public int? Levels { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames to run; with a screenshot, the frame saved.</summary>
    public int? Frames { get; init; }
    /// <summary>Show the backend's gallery test scene instead of the game.</summary>
    public bool Gallery { get; init; }
    /// <summary>Headless: a file that gets one line per frame: the hand's position, its collected value, the bodies' poses.</summary>
    public string? TracePath { get; init; }
    /// <summary>A WAV file that gets the mix of every sound the run plays.</summary>
    public string? AudioOutPath { get; init; }
    /// <summary>Play in this language instead of the desktop's ("tr").</summary>
    public SystemLanguage? Language { get; init; }
    /// <summary>Write the ring layout from the part models to this file and exit.</summary>
    public string? RingLayoutPath { get; init; }
    /// <summary>The designer builds a ring by itself on the first start screen, one step a second (for pictures).</summary>
    public bool AutoplayDesigner { get; init; }
    /// <summary>Check these level files with the bot and write a report (empty: the shipped levels); null to play.</summary>
    public string[]? CheckLevels { get; init; }
    /// <summary>With a level check: the runs of each level at each aim.</summary>
    public int CheckSeeds { get; init; } = 20;
    /// <summary>With a level check: the folder the report goes to.</summary>
    public string? CheckOut { get; init; }
    /// <summary>With autoplay: a level starts again the moment its result is in, unclaimed.</summary>
    public bool AutoplayRestart { get; init; }
    /// <summary>Seed the game's random source (and the bot's aim) afresh at each level: the seed, the seed + 1, ...</summary>
    public bool SeedEachLevel { get; init; }
    /// <summary>Record the run (its start and every frame's input) to this file.</summary>
    public string? RecordPath { get; init; }
    /// <summary>Play the recording in this file back instead of reading the player.</summary>
    public string? ReplayPath { get; init; }
    /// <summary>While replaying: the start the recording was made from (its progress is played from memory).</summary>
    public ReplayStart? StartFrom { get; init; }
    /// <summary>A level file played as every level and reloaded when it changes on disk.</summary>
    public string? LevelFile { get; init; }
}
