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
    ];

    /// <summary>The first rule the options break, or null.</summary>
    public static string? FirstBroken(DesktopOptions options) => Rules.FirstOrDefault(r => r.Broken(options)).Reason;

    /// <summary>Values one option implies for another: a screenshot is of the first frame unless told otherwise.</summary>
    public static DesktopOptions WithImpliedValues(DesktopOptions options) =>
        options.ScreenshotPath is not null && options.Frames is null ? options with { Frames = 1 } : options;
}
