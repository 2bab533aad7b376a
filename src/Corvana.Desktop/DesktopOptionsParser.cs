/*
 * Walks the arguments once, building an immutable options record by copying it with one property
 * changed per option. Options with a value fetch it through the local function Value, which also
 * moves the loop past it. The first bad argument ends the parse with null and a reason. Rules that
 * involve several options are checked only after the loop, so the order on the command line does
 * not matter.
 */
using System.Globalization;
using Corvana.Engine;

namespace Corvana.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>; anything unknown or malformed is an error.</summary>
public static class DesktopOptionsParser
{
    /// <summary>
    /// Parse does not read this text, so an option added to the switch has to be added here by
    /// hand.
    /// </summary>
    public const string Usage =
        "usage: Corvana.Desktop [--data-dir DIR] [--seed N] [--level N] [--remote-config FILE | --cloud-url URL | --offline] [--headless] [--autoplay] [--autoplay-shop] [--autoplay-ads] [--ad-fill F] [--ad-seconds S] [--levels K] [--screenshot PATH] [--frames N] [--gallery] [--trace FILE] [--level-file PATH] [--ring-layout-editor FILE] [--autoplay-designer] [--language CODE]";

    /// <summary>
    /// Used only to list the accepted codes in the --language error.
    /// </summary>
    private static readonly string[] Languages =
        Enum.GetValues<SystemLanguage>().Where(l => l != SystemLanguage.Unknown).Select(DeviceLanguage.CodeOf).ToArray();

    /// <summary>The options, or null with a one-line reason in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each option overwrites its property, so the last one wins: --seed 1 --seed 2 gives 2.
        var o = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                // A following argument that starts with two dashes counts as the next option, not
                // a value, and is left for the loop. A single dash passes, so --seed -5 works.
                // Advancing i keeps the value from being read as an option itself.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--autoplay-shop": o = o with { AutoplayShop = true }; break;
                case "--autoplay-ads": o = o with { AutoplayAds = true }; break;
                case "--ad-fill":
                case "--ad-seconds":
                {
                    var v = Value();
                    var max = a == "--ad-fill" ? 1.0 : 120.0;
                    // Only digits and a decimal point are allowed, with the invariant culture, so
                    // 0.5 reads the same on every desktop while 1e1 and -1 fail. The range test is
                    // written as a negated "inside" so that NaN, for which every comparison is
                    // false, is refused too.
                    if (v is null || !double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var x) || !(x >= 0 && x <= max))
                    {
                        error = $"{a} needs a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}";
                        return null;
                    }
                    o = a == "--ad-fill" ? o with { AdFill = (float)x } : o with { AdSeconds = (float)x };
                    break;
                }
                case "--gallery": o = o with { Gallery = true }; break;
                case "--offline": o = o with { Offline = true }; break;
                case "--cloud-url":
                {
                    var v = Value();
                    if (!Uri.TryCreate(v, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https"))
                    {
                        error = "--cloud-url needs an http:// or https:// address";
                        return null;
                    }
                    o = o with { CloudUrl = url };
                    break;
                }
                case "--autoplay-designer": o = o with { AutoplayDesigner = true }; break;
                case "--data-dir":
                case "--remote-config":
                case "--screenshot":
                case "--trace":
                case "--ring-layout-editor":
                case "--level-file":
                {
                    var v = Value();
                    // Only a missing or blank value is refused; whether the path exists is not
                    // checked here.
                    if (string.IsNullOrWhiteSpace(v)) { error = $"{a} needs a path"; return null; }
                    // The last arm stands for --screenshot, so a new path option needs its own arm
                    // as well as a case label, or its value would land in ScreenshotPath.
                    o = a switch
                    {
                        "--data-dir" => o with { DataDir = v },
                        "--remote-config" => o with { RemoteConfigFile = v },
                        "--trace" => o with { TracePath = v },
                        "--ring-layout-editor" => o with { RingLayoutPath = v },
                        "--level-file" => o with { LevelFile = v },
                        _ => o with { ScreenshotPath = v },
                    };
                    break;
                }
                case "--language":
                {
                    var v = Value();
                    var language = DeviceLanguage.FromCode(v);
                    // The Unknown test comes first because v is null when no value followed. The
                    // length test then holds the code to two letters, so a longer form such as
                    // tr-TR is refused even if FromCode recognises it.
                    if (language == SystemLanguage.Unknown || v!.Trim().Length != 2)
                    {
                        error = $"--language needs one of {string.Join(", ", Languages)}";
                        return null;
                    }
                    o = o with { Language = language };
                    break;
                }
                case "--seed":
                case "--level":
                case "--levels":
                case "--frames":
                {
                    var v = Value();
                    // A seed may be any int, a level starts at 0, and --levels and --frames start
                    // at 1, so --level 0 is accepted and --levels 0 is not. A number too large for
                    // an int fails the parse and gets the same error.
                    var min = a == "--seed" ? int.MinValue : a == "--level" ? 0 : 1;
                    if (v is null || !int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min)
                    {
                        error = $"{a} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}";
                        return null;
                    }
                    // As with the paths, the last arm is the fallback, here for --frames.
                    o = a switch
                    {
                        "--seed" => o with { Seed = n },
                        "--level" => o with { Level = n },
                        "--levels" => o with { Levels = n },
                        _ => o with { Frames = n },
                    };
                    break;
                }
                default:
                    // Stray words end up here too: in --seed 5 6 the 6 is reported as an unknown
                    // option. Matching is exact and case-sensitive.
                    error = $"unknown option {a}";
                    return null;
            }
        }
        if (o.Gallery && o.Headless) { error = "--gallery needs a window, not --headless"; return null; }
        if (o.ScreenshotPath is not null && o.Headless) { error = "--screenshot needs a window, not --headless"; return null; }
        if (o.TracePath is not null && !o.Headless) { error = "--trace needs --headless"; return null; }
        // The values file seeds the service the game starts for itself; a service elsewhere is tuned on its own.
        if (new[] { o.RemoteConfigFile is not null, o.CloudUrl is not null, o.Offline }.Count(x => x) > 1)
        {
            error = "--remote-config, --cloud-url and --offline exclude each other";
            return null;
        }
        if (o.AutoplayShop && !o.Autoplay) { error = "--autoplay-shop needs --autoplay"; return null; }
        if (o.AutoplayAds && !o.Autoplay) { error = "--autoplay-ads needs --autoplay"; return null; }
        // Waits until all arguments are read, because --frames may follow --screenshot. Without it
        // the first frame is the one saved.
        if (o.ScreenshotPath is not null && o.Frames is null) o = o with { Frames = 1 };
        return o;
    }
}
