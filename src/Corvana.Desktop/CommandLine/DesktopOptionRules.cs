using Corvana.Game.Autoplay;

namespace Corvana.Desktop;

/// <summary>What the options ask of each other, checked once every option is read.</summary>
public static class DesktopOptionRules
{
    private static readonly (Func<DesktopOptions, bool> Broken, string Reason)[] Rules =
    [
        (o => o.Gallery && o.Headless, "--gallery needs a window, not --headless"),
        (o => o.ScreenshotPath is not null && o.Headless, "--screenshot needs a window, not --headless"),
        (o => o.TracePath is not null && !o.Headless, "--trace needs --headless"),
        // The values file seeds the service the game starts for itself; a service elsewhere is tuned on its own.
        (o => new[] { o.RemoteConfigFile is not null, o.CloudUrl is not null, o.Offline }.Count(x => x) > 1,
            "--remote-config, --cloud-url and --offline exclude each other"),
        (o => o.AutoplayShop && !o.Autoplay, "--autoplay-shop needs --autoplay"),
        (o => o.AutoplayAds && !o.Autoplay, "--autoplay-ads needs --autoplay"),
        (o => o.AutoplayAll && !o.Autoplay, "--autoplay-all needs --autoplay"),
        (o => o.AutoplayNotes && !o.Autoplay, "--autoplay-notes needs --autoplay"),
        (o => o.SeedEachLevel && !o.Autoplay, "--seed-each-level needs --autoplay"),
        (o => o.AutoplayRestart && !o.Autoplay, "--autoplay-restart needs --autoplay"),
        (o => o.CheckLevels is not null && (o.Autoplay || o.Headless || o.ReplayPath is not null || o.RecordPath is not null || o.Gallery),
            "--check-levels runs the bot itself: it goes with --check-seeds, --check-out and --seed only"),
        // A recording is input alone: the bot's designer steps are the designer's own operations, not taps.
        (o => o.RecordPath is not null && (o.AutoplayAll || o.AutoplayDesigner), "--record cannot record --autoplay-all or --autoplay-designer"),
        (o => o.RecordPath is not null && (o.Gallery || o.RingLayoutPath is not null || o.ReplayPath is not null),
            "--record goes with a run of the game, not --gallery, --ring-layout-editor or --replay"),
        (o => o.ReplayPath is not null && o with { ReplayPath = null, Headless = false, TracePath = null } != new DesktopOptions(),
            "--replay takes its options from the recording: only --headless and --trace go with it"),
        (o => o.AutoplayAim != AimSkill.Perfect && !o.Autoplay, "--autoplay-aim needs --autoplay"),
    ];

    /// <summary>The first rule the options break, or null.</summary>
    public static string? FirstBroken(DesktopOptions options) => Rules.FirstOrDefault(r => r.Broken(options)).Reason;

    /// <summary>Values one option implies for another: a screenshot is of the first frame unless told otherwise.</summary>
    public static DesktopOptions WithImpliedValues(DesktopOptions options) =>
        options.ScreenshotPath is not null && options.Frames is null ? options with { Frames = 1 } : options;
}
