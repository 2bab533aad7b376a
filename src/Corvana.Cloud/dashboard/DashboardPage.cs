/*
 * Builds the back office's HTML as strings, either the full page from a loaded DashboardData or
 * the login page. Render writes the head and the summary cards, then hands one StringBuilder to a
 * method per section, so the order of those calls is the order on the page. Each section method
 * opens and closes its own markup, also when it returns early for lack of data. Text passes
 * through E where it is written here, and numbers and dates go through the small formatters at the
 * end. The field names in the forms are the ones DashboardEndpoints reads back.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using Corvana.Cloud.Security;

namespace Corvana.Cloud.Dashboard;

/// <summary>
/// The back office's one page, rendered on the server: the level funnel, events per service and day, rewarded ad
/// impressions and revenue, and the remote values with their edit forms. Plain HTML and inline SVG: nothing on it
/// needs a script.
/// </summary>
internal static class DashboardPage
{
    /// <summary>
    /// The invariant culture keeps digits, separators and month names the same whatever locale the
    /// server runs under.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Render(DashboardData data, string? notice)
    {
        var html = new StringBuilder();
        Head(html, "Corvana Jewels · Back office");
        // These totals add up level starts and wins, not people: a player who started levels 1, 2
        // and 3 counts three times in started.
        var won = data.Funnel.Sum(r => r.Won);
        var started = data.Funnel.Sum(r => r.Started);
        var adRevenue = data.Ads.Sum(d => d.Value);
        var impressions = data.Ads.Sum(d => d.Events);
        html.Append(Inv, $"""
            <header><div class="bar">
              <div><h1>Corvana Jewels</h1><p>Back office · {E(data.Now.UtcDateTime.ToString("d MMM yyyy, HH:mm", Inv))} UTC</p></div>
              <form method="post" action="/logout"><button class="ghost">Sign out</button></form>
            </div></header>
            <main>
            """);
        if (notice is not null) html.Append(Inv, $"""<p class="notice">{E(notice)}</p>""");
        // The Players card takes the first funnel row, the lowest level since LevelFunnel sorts by
        // level, as the number of people who began. The guards cover an empty funnel and a
        // division by zero. With 30 wins in 40 starts the second card notes "75% of 40 level
        // starts". The stylesheet colours the cards by position, so moving one changes its colour.
        html.Append(Inv, $"""
            <section class="kpis">
              {Kpi("Players", Count(data.Funnel.Count == 0 ? 0 : data.Funnel[0].Started), data.Funnel.Count == 0 ? "no level played yet" : $"started level {data.Funnel[0].Level}")}
              {Kpi("Levels won", Count(won), started == 0 ? "no starts yet" : $"{Percent((double)won / started)} of {Count(started)} level starts")}
              {Kpi("Ad impressions", Count(impressions), $"last {DashboardData.DayCount} days")}
              {Kpi("Ad revenue", Money(adRevenue), $"{DashboardData.Currency}, last {DashboardData.DayCount} days")}
            </section>
            """);
        Funnel(html, data);
        ExperimentsSection(html, data);
        Services(html, data);
        Ads(html, data);
        RemoteValues(html, data);
        html.Append("</main></body></html>");
        return html.ToString();
    }

    /// <summary>
    /// A null problem gives the plain sign-in form. DashboardEndpoints also passes its refusals
    /// through here, so the text may concern something other than signing in.
    /// </summary>
    public static string RenderLogin(string? problem)
    {
        var html = new StringBuilder();
        Head(html, "Corvana Jewels · Sign in");
        html.Append(Inv, $"""
            <main class="login"><section class="card">
              <h1>Corvana Jewels</h1>
              <p class="muted">Back office. Sign in with the admin token: the service printed it when it first started and keeps it
              in the file <code>{AdminToken.FileName}</code> of its data folder.</p>
              {(problem is null ? "" : $"<p class=\"error\">{E(problem)}</p>")}
              <form method="post" action="/login">
                <label for="token">Admin token</label>
                <input id="token" name="token" type="password" autocomplete="current-password" required autofocus>
                <button>Sign in</button>
              </form>
            </section></main></body></html>
            """);
        return html.ToString();
    }

    private static void Funnel(StringBuilder html, DashboardData data)
    {
        html.Append("""<section class="card" id="funnel"><h2>Level funnel</h2>""");
        // The early return has to close the section itself, because the closing tag at the end of
        // the method is then not reached.
        if (data.Funnel.Count == 0)
        {
            html.Append("""<p class="empty">No level has been played yet.</p></section>""");
            return;
        }
        html.Append("""<p class="muted">Players (sessions) who started, won and failed each level; drop-off is the share of a level's players who never started the next one.</p>""");
        html.Append(Legend(("Started", Palette.Violet), ("Won", Palette.Green), ("Failed", Palette.Pink)));
        // Categories and the three series come from the same rows in the same order, so index i
        // means the same level in each array.
        html.Append(new ColumnChart
        {
            Label = "Players who started, won and failed each level",
            Categories = data.Funnel.Select(r => r.Level.ToString(Inv)).ToArray(),
            Columns =
            [
                new ChartSeries("started", Palette.Violet, data.Funnel.Select(r => (double)r.Started).ToArray()),
                new ChartSeries("won", Palette.Green, data.Funnel.Select(r => (double)r.Won).ToArray()),
                new ChartSeries("failed", Palette.Pink, data.Funnel.Select(r => (double)r.Failed).ToArray()),
            ],
        }.Render());
        html.Append("""<table class="funnel"><thead><tr><th>Level</th><th>Started</th><th>Won</th><th>Failed</th><th>Win rate</th><th>Drop-off</th></tr></thead><tbody>""");
        foreach (var row in data.Funnel)
        {
            // A level can have wins or failures counted without a start; a dash then stands in for
            // a division by zero.
            var winRate = row.Started == 0 ? "–" : Percent((double)row.Won / row.Started);
            // DropOff is null for the last level, for a level nobody started and where the next
            // level number is missing from the data. These show a dash, not 0%.
            var drop = row.DropOff is { } d ? Percent(d) : "–";
            // The test uses the exact share, not the rounded text: 200 starts followed by 150 give
            // 0.25 and are highlighted, while 0.246 also prints as 25% but is not. A null DropOff
            // does not match.
            var heavy = row.DropOff is >= 0.25 ? " class=\"hot\"" : "";
            html.Append(Inv, $"""<tr><td>Level {row.Level}</td><td>{Count(row.Started)}</td><td>{Count(row.Won)}</td><td>{Count(row.Failed)}</td><td>{winRate}</td><td{heavy}>{drop}</td></tr>""");
        }
        html.Append("</tbody></table></section>");
    }

    private static void ExperimentsSection(StringBuilder html, DashboardData data)
    {
        // With no experiments the whole section is left out, heading included.
        if (data.Experiments.Count == 0) return;
        html.Append("""<section class="card" id="experiments"><h2>Experiments</h2><p class="muted">Each install gets one variant of each running experiment by a hash of its id. Players are the installs that sent an event of the variant; differences are in points of each variant's players, with a 95 % interval.</p>""");
        foreach (var report in data.Experiments)
        {
            var e = report.Experiment;
            // This is plain text, the winner's name included, and is encoded once as a whole when
            // it is written below.
            var state = e.Ended is { } ended
                ? $"Ended {ended.UtcDateTime.ToString("d MMM yyyy", Inv)}; the values of {e.Winner} were kept."
                : $"Running since {e.Started.UtcDateTime.ToString("d MMM yyyy", Inv)}.";
            html.Append(Inv, $"""<div class="experiment"><h3>{E(e.Name)}</h3><p class="muted">{E(state)}</p>""");
            foreach (var verdict in report.Verdicts) html.Append(Inv, $"""<p class="verdict">{E(verdict)}</p>""");
            // The header cell and the button cell in each row depend on the same Active flag, so
            // the columns stay aligned.
            var endHead = e.Active ? """<th><span class="sr">End</span></th>""" : "";
            html.Append(Inv, $"""<table><thead><tr><th>Variant</th><th>Share</th><th>Players</th><th>Reached level {report.Level}</th><th>Win rate</th><th>Ad revenue per player</th>{endHead}</tr></thead><tbody>""");
            foreach (var v in report.Variants)
            {
                var started = v.Funnel.Sum(r => r.Started);
                // The rate is wins per level start over all levels, not per player. Two levels
                // with 10 and 8 starts and 8 and 4 wins give 12 / 18, shown as 67%.
                var winRate = started == 0 ? "–" : Percent((double)v.Funnel.Sum(r => r.Won) / started);
                // The hidden field carries the experiment and the pressed button carries the
                // winner, the two fields EndExperimentAsync reads. The names are encoded here, so
                // the finished cell goes into the row as it is.
                var end = e.Active
                    ? $"""<td><form method="post" action="/experiments/end"><input type="hidden" name="experiment" value="{E(e.Name)}"><button name="winner" value="{E(v.Name)}" class="ghost">End, keep {E(v.Name)}</button></form></td>"""
                    : "";
                html.Append(Inv, $"""<tr><td>{E(v.Name)}</td><td>{v.Share} %</td><td>{Count(v.Players)}</td><td>{Percent(v.Reached(report.Level))}</td><td>{winRate}</td><td>{Money(v.RevenuePerPlayer)}</td>{end}</tr>""");
            }
            html.Append("</tbody></table>");
            // Takes the levels of all variants together, because one variant may have got further
            // than another. If A has levels 1 to 3 and B only 1 and 2, the table has three rows
            // and B's last one reads 0, 0 and a dash.
            var levels = report.Variants.SelectMany(v => v.Funnel).Select(r => r.Level).Distinct().Order().ToArray();
            if (levels.Length > 0)
            {
                html.Append("""<table class="variant-funnel"><thead><tr><th>Level</th>""");
                // Three headings per variant, in the same order as the inner loop below writes its
                // three cells.
                foreach (var v in report.Variants) html.Append(Inv, $"""<th>{E(v.Name)} started</th><th>{E(v.Name)} won</th><th>{E(v.Name)} win rate</th>""");
                html.Append("</tr></thead><tbody>");
                foreach (var level in levels)
                {
                    html.Append(Inv, $"<tr><td>Level {level}</td>");
                    foreach (var v in report.Variants)
                    {
                        var row = v.Funnel.FirstOrDefault(r => r.Level == level);
                        // The pattern fails both for a level the variant has no row for and for
                        // one without starts, so neither leads to a division.
                        var rate = row is { Started: > 0 } ? Percent((double)row.Won / row.Started) : "–";
                        html.Append(Inv, $"<td>{Count(row?.Started ?? 0)}</td><td>{Count(row?.Won ?? 0)}</td><td>{rate}</td>");
                    }
                    html.Append("</tr>");
                }
                html.Append("</tbody></table>");
            }
            html.Append("</div>");
        }
        html.Append("</section>");
    }

    private static void Services(StringBuilder html, DashboardData data)
    {
        html.Append(Inv, $"""<section class="card" id="services"><h2>Events per service per day</h2>""");
        if (data.ServiceDays.Count == 0)
        {
            html.Append(Inv, $"""<p class="empty">No events in the last {DashboardData.DayCount} days.</p></section>""");
            return;
        }
        // Sorting by name keeps the order steady between loads. Colours go by position, so a
        // service that is new in the window can shift the colours of those sorted after it.
        var services = data.ServiceDays.Select(c => c.Service).Distinct().Order(StringComparer.Ordinal).ToArray();
        // Each series gets one value per entry of data.Days, with 0 where a service sent nothing,
        // so that the stacked columns line up with the day labels. ForSeries caps the index at the
        // last palette entry, so the sixth service and those after it share one colour.
        var series = services.Select((service, i) => new ChartSeries(service, Palette.ForSeries(i),
            data.Days.Select(day => (double)data.ServiceDays.Where(c => c.Service == service && c.Day == day).Sum(c => c.Events)).ToArray())).ToArray();
        html.Append(Inv, $"""<p class="muted">Events received each day (UTC), last {DashboardData.DayCount} days, stacked by the service they were reported to.</p>""");
        // The legend is built from the series themselves, so its names and colours cannot drift
        // from the chart's.
        html.Append(Legend(series.Select(s => (s.Name, s.Color)).ToArray()));
        html.Append(new ColumnChart
        {
            Label = "Events per service per day",
            Categories = data.Days.Select(DayLabel).ToArray(),
            Columns = series,
            Stacked = true,
        }.Render());
        html.Append("</section>");
    }

    private static void Ads(StringBuilder html, DashboardData data)
    {
        html.Append("""<section class="card" id="ads"><h2>Rewarded ads</h2>""");
        if (data.Ads.Count == 0)
        {
            html.Append(Inv, $"""<p class="empty">No ad impressions in the last {DashboardData.DayCount} days.</p></section>""");
            return;
        }
        // Both arrays follow data.Days, so a day without ads holds 0 and the column and the line
        // share one axis of days.
        var impressions = data.Days.Select(day => (double)data.Ads.Where(a => a.Day == day).Sum(a => a.Events)).ToArray();
        var revenue = data.Days.Select(day => data.Ads.Where(a => a.Day == day).Sum(a => a.Value)).ToArray();
        var total = impressions.Sum();
        // Revenue per thousand impressions: 3.00 earned by 1,500 impressions gives 3 / 1500 * 1000
        // = 2.00. Rows may exist whose events add up to zero, hence the guard.
        var ecpm = total == 0 ? 0 : revenue.Sum() / total * 1000;
        html.Append(Inv, $"""<p class="muted">Impressions per day and the revenue they reported ({DashboardData.Currency}); {Money(ecpm)} per thousand impressions.</p>""");
        html.Append(Legend(("Impressions", Palette.Rose), ("Revenue", Palette.Green)));
        // Impressions are drawn as columns and revenue as a line with its own formatter, because
        // the amounts have fractions and the counts do not.
        html.Append(new ColumnChart
        {
            Label = "Ad impressions and revenue per day",
            Categories = data.Days.Select(DayLabel).ToArray(),
            Columns = [new ChartSeries("impressions", Palette.Rose, impressions)],
            Line = new ChartSeries("revenue", Palette.Green, revenue),
            LineTextColor = Palette.GreenText,
            FormatLine = Money,
            WholeLine = false,
        }.Render());
        html.Append("</section>");
    }

    private static void RemoteValues(StringBuilder html, DashboardData data)
    {
        // The values block opened here stays open across the rows and is closed after the form for
        // a new key.
        html.Append("""
            <section class="card" id="remote-values"><h2>Remote values</h2>
            <p class="muted">What the game is tuned with. A change reaches players at their next start.</p>
            <div class="values"><div class="values-head"><span>Key</span><span>Value</span><span></span></div>
            """);
        foreach (var value in data.RemoteValues)
        {
            // Every value is a form of its own, so a save sends just that key. Save stands before
            // Delete because pressing Enter in the field triggers a form's first submit button;
            // swapping them would make Enter delete the value.
            html.Append(Inv, $"""
                <form class="value-row" method="post" action="/remote-values">
                  <input type="hidden" name="key" value="{E(value.Key)}"><code>{E(value.Key)}</code>
                  <input name="value" value="{E(value.Value)}" aria-label="Value of {E(value.Key)}">
                  <span class="actions"><button name="action" value="save">Save</button><button name="action" value="delete" class="ghost danger">Delete</button></span>
                </form>
                """);
        }
        if (data.RemoteValues.Count == 0) html.Append("""<p class="empty">No remote values yet: the game runs on its own defaults.</p>""");
        // Adding posts to the same route as saving, so typing a key that exists goes through the
        // same write as an edit. The pattern only helps in the browser, and EditAsync checks the
        // key again. Its hyphen is escaped because browsers reject a bare one inside a character
        // class and would then ignore the whole pattern.
        html.Append("""
            <form class="value-row add" method="post" action="/remote-values">
              <input name="key" placeholder="new_key" aria-label="New key" required pattern="[A-Za-z0-9_.\-]{1,128}">
              <input name="value" placeholder="value" aria-label="New value">
              <span class="actions"><button name="action" value="save">Add</button></span>
            </form>
            </div></section>
            """);
    }

    /// <summary>
    /// Leaves the body open for the caller to close. The preload links must name the same URLs as
    /// the font rules in Style and need crossorigin, since browsers fetch fonts in that mode and
    /// would otherwise download them twice. Style goes in unencoded because it is CSS.
    /// </summary>
    private static void Head(StringBuilder html, string title) => html.Append(Inv, $"""
        <!doctype html>
        <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{E(title)}</title><link rel="icon" type="image/png" href="/favicon.png">
        <meta name="description" content="The back office of Corvana Jewels: the level funnel, experiments, events, rewarded ads and remote values.">
        <link rel="preload" href="/fonts/Fredoka_400Regular.ttf" as="font" type="font/ttf" crossorigin>
        <link rel="preload" href="/fonts/Fredoka_600SemiBold.ttf" as="font" type="font/ttf" crossorigin>
        <style>{Style}</style></head><body>
        """);

    /// <summary>
    /// Encodes all three texts, so callers pass them plain; encoding them beforehand would show
    /// entities on the card.
    /// </summary>
    private static string Kpi(string label, string value, string note) =>
        $"""<div class="kpi"><span class="label">{E(label)}</span><span class="value">{E(value)}</span><span class="note">{E(note)}</span></div>""";

    /// <summary>
    /// Names are encoded but colours are written as they are, so pass only colours from Palette.
    /// </summary>
    private static string Legend(params (string Name, string Color)[] entries) =>
        "<p class=\"legend\">" + string.Concat(entries.Select(e => $"<span><i style=\"background:{e.Color}\"></i>{E(e.Name)}</span>")) + "</p>";

    private static string DayLabel(DateOnly day) => day.ToString("d MMM", Inv);

    /// <summary>
    /// Groups thousands and prints zero as a digit: 1234567 becomes 1,234,567 and 0 stays 0.
    /// </summary>
    private static string Count(long n) => n.ToString("#,0", Inv);

    /// <summary>
    /// Takes a share, not a percentage, as the format multiplies by 100: 0.256 becomes 26%.
    /// </summary>
    private static string Percent(double share) => share.ToString("0%", Inv);

    /// <summary>
    /// Amounts below 10 keep up to four decimals, so that tiny ad revenues do not round away:
    /// 0.0123 gives $0.0123, 2.5 gives $2.50 and 1234.5 gives $1,234.50.
    /// </summary>
    private static string Money(double amount) => "$" + amount.ToString(amount < 10 ? "#,0.00##" : "#,0.00", Inv);

    /// <summary>
    /// Encodes quotes as well as angle brackets and ampersands, so the result fits both element
    /// text and the double-quoted attributes used here. Apply it once per text.
    /// </summary>
    private static string E(string text) => HtmlEncoder.Default.Encode(text);

    /// <summary>
    /// With two dollar signs a single brace is plain CSS and a double one inserts a colour. Being a
    /// constant, it can only take in Palette members that are constants too.
    /// </summary>
    private const string Style = $$"""
        @font-face { font-family: Fredoka; src: url(/fonts/Fredoka_400Regular.ttf) format("truetype"); font-weight: 400; font-display: swap; }
        @font-face { font-family: Fredoka; src: url(/fonts/Fredoka_600SemiBold.ttf) format("truetype"); font-weight: 600; font-display: swap; }
        * { box-sizing: border-box; }
        body { margin: 0; background: {{Palette.WarmWhite}}; color: {{Palette.Ink}}; font: 15px/1.45 Fredoka, system-ui, sans-serif; }
        header { background: linear-gradient(115deg, {{Palette.PinkText}}, {{Palette.VioletText}}); color: #fff; }
        header .bar { max-width: 1080px; margin: 0 auto; padding: 22px 24px; display: flex; align-items: center; justify-content: space-between; }
        h1 { margin: 0; font-weight: 600; font-size: 28px; letter-spacing: .2px; }
        header p { margin: 2px 0 0; opacity: .9; }
        h2 { margin: 0 0 4px; font-weight: 600; font-size: 20px; color: {{Palette.VioletText}}; }
        main { max-width: 1080px; margin: 0 auto; padding: 24px; display: grid; gap: 20px; }
        .card { background: #fff; border-radius: 18px; padding: 20px 24px; border: 1px solid #F6E2EA; box-shadow: 0 3px 14px rgba(139, 92, 246, .07); }
        .kpis { display: grid; grid-template-columns: repeat(4, 1fr); gap: 16px; }
        .kpi { background: #fff; border-radius: 18px; padding: 16px 20px; border: 1px solid #F6E2EA; display: grid; }
        .kpi .label { color: {{Palette.Muted}}; font-size: 14px; }
        .kpi .value { font-size: 32px; font-weight: 600; color: {{Palette.VioletText}}; line-height: 1.2; }
        .kpi:nth-child(2) .value { color: {{Palette.GreenText}}; }
        .kpi:nth-child(3) .value, .kpi:nth-child(4) .value { color: {{Palette.PinkText}}; }
        .kpi .note { color: {{Palette.Muted}}; font-size: 13px; }
        .muted, .empty { color: {{Palette.Muted}}; margin: 0 0 10px; }
        .empty { padding: 18px 0; }
        .legend { display: flex; gap: 18px; margin: 0 0 6px; font-size: 14px; }
        .legend i { display: inline-block; width: 12px; height: 12px; border-radius: 4px; margin-right: 6px; vertical-align: -1px; }
        .chart { width: 100%; height: auto; display: block; }
        .chart .grid { stroke: {{Palette.Grid}}; stroke-width: 1; }
        .chart .base { stroke: #E6D3DD; stroke-width: 1.5; }
        .chart .axis { font: 12px Fredoka, system-ui, sans-serif; fill: {{Palette.Muted}}; }
        table { width: 100%; border-collapse: collapse; margin-top: 14px; font-variant-numeric: tabular-nums; }
        th { text-align: right; color: {{Palette.Muted}}; font-weight: 400; font-size: 13px; padding: 6px 10px; border-bottom: 1px solid {{Palette.Grid}}; }
        td { text-align: right; padding: 5px 10px; border-bottom: 1px solid #FBF1F5; }
        th:first-child, td:first-child { text-align: left; }
        td.hot { color: {{Palette.PinkText}}; font-weight: 600; }
        .values { display: grid; gap: 6px; margin-top: 8px; }
        .values-head, .value-row { display: grid; grid-template-columns: minmax(180px, 1.2fr) 2fr auto; gap: 12px; align-items: center; }
        .values-head { color: {{Palette.Muted}}; font-size: 13px; padding: 0 4px; }
        .value-row { padding: 4px; border-radius: 12px; }
        .value-row:hover { background: #FFF9F6; }
        .value-row.add { border-top: 1px dashed {{Palette.Rose}}; padding-top: 12px; margin-top: 6px; }
        code { font: 14px ui-monospace, "DejaVu Sans Mono", monospace; color: {{Palette.Ink}}; }
        input { font: inherit; padding: 7px 10px; border: 1.5px solid #EBD7E1; border-radius: 10px; background: #fff; color: {{Palette.Ink}}; width: 100%; }
        input:focus { outline: none; border-color: {{Palette.Violet}}; }
        .actions { display: flex; gap: 6px; }
        button { font: inherit; font-weight: 600; border: 0; border-radius: 999px; padding: 7px 16px; background: {{Palette.GreenText}}; color: #fff; cursor: pointer; }
        button.ghost { background: transparent; color: inherit; border: 1.5px solid currentColor; }
        header button.ghost { color: #fff; }
        button.danger { color: {{Palette.PinkText}}; }
        .notice { background: #EAFBF1; color: {{Palette.GreenText}}; border-radius: 12px; padding: 10px 16px; margin: 0; }
        .error { background: #FFEAF3; color: {{Palette.PinkText}}; border-radius: 12px; padding: 10px 16px; }
        .login { max-width: 460px; margin-top: 12vh; }
        h3 { margin: 16px 0 2px; font-weight: 600; font-size: 17px; }
        .verdict { font-weight: 600; margin: 6px 0; }
        .experiment + .experiment { border-top: 1px solid {{Palette.Grid}}; margin-top: 14px; }
        .sr { position: absolute; width: 1px; height: 1px; overflow: hidden; clip: rect(0 0 0 0); }
        .login h1 { color: {{Palette.VioletText}}; }
        .login form { display: grid; gap: 10px; margin-top: 10px; }
        .login label { font-weight: 600; }
        """;
}
