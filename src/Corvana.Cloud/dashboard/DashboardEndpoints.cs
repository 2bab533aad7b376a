/*
 * Maps the back office's routes and answers them with server-rendered HTML or redirects.
 * LoginAsync trades the admin token for a session, whose id travels in one cookie that SignedIn
 * reads again on later requests. The two handlers that change stored data run the same sequence:
 * session and origin, form content type, field checks, then one write to ICloudStore. A successful
 * post ends in a redirect to the main page, which ShowAsync loads afresh, while a refused one gets
 * the login page with a message and an error status. Icon and Font serve embedded resources
 * without a session.
 */
using Corvana.Cloud.Web;
using Corvana.Cloud.Api;
using Corvana.Cloud.Security;
using Corvana.Cloud.Storage;

namespace Corvana.Cloud.Dashboard;

/// <summary>
/// The dashboard's routes. Signing in with the admin token sets a session cookie derived from it (HttpOnly,
/// SameSite=Strict, so another site's form cannot ride on it); every form post also has to come from this
/// origin when the browser says where it came from.
/// </summary>
internal static class DashboardEndpoints
{
    public const string SessionCookie = "corvana_admin";

    /// <summary>
    /// Maps the file name in the URL to the name of the embedded resource. Names compare by exact
    /// case, and the stylesheet and preload links in DashboardPage use these same names, so a
    /// rename has to be made in both places.
    /// </summary>
    private static readonly Dictionary<string, string> Fonts = new(StringComparer.Ordinal)
    {
        ["Fredoka_400Regular.ttf"] = "fonts/Fredoka_400Regular.ttf",
        ["Fredoka_600SemiBold.ttf"] = "fonts/Fredoka_600SemiBold.ttf",
    };

    public static void MapDashboard(this IEndpointRouteBuilder app)
    {
        app.MapGetAndHead("/", ShowAsync);
        app.MapPost("/login", LoginAsync);
        app.MapPost("/logout", Logout);
        app.MapPost("/remote-values", EditAsync);
        app.MapPost("/experiments/end", EndExperimentAsync);
        app.MapGetAndHead("/fonts/{name}", Font);
        // Browsers ask for /favicon.ico by themselves; both names give the game's icon.
        app.MapGetAndHead("/favicon.png", Icon).ExcludeFromDescription();
        app.MapGetAndHead("/favicon.ico", Icon).ExcludeFromDescription();
    }

    private static async Task<IResult> ShowAsync(HttpContext context, ICloudStore store, DashboardSessions sessions, CloudOptions options)
    {
        // The same address gives the login page or the data depending on the session, so neither
        // may be kept by a cache.
        NoStore(context);
        if (!SignedIn(context, sessions)) return Html(DashboardPage.RenderLogin(null));
        var data = await DashboardData.LoadAsync(store, options.Clock.GetUtcNow(), context.RequestAborted);
        string? saved = context.Request.Query["saved"], deleted = context.Request.Query["deleted"];
        // Only text shaped like a remote key is echoed into the notice, since anyone can type a
        // query string. A repeated parameter arrives joined with a comma and a missing one as
        // null; when saved does not pass, deleted gets its turn.
        var notice = saved is not null && EventRules.RemoteKey().IsMatch(saved) ? $"Saved {saved}."
            : deleted is not null && EventRules.RemoteKey().IsMatch(deleted) ? $"Deleted {deleted}." : null;
        return Html(DashboardPage.Render(data, notice));
    }

    private static async Task<IResult> LoginAsync(HttpContext context, AdminToken token, DashboardSessions sessions)
    {
        NoStore(context);
        if (!SameOrigin(context.Request)) return Forbidden();
        // ReadFormAsync throws on a body that is not a form, so the content type is checked first
        // and answered with 415.
        if (!context.Request.HasFormContentType) return NotAForm();
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        if (!token.Matches(form["token"].ToString().Trim()))
            return Html(DashboardPage.RenderLogin("That is not the admin token."), StatusCodes.Status401Unauthorized);
        // The cookie lives as long as DashboardSessions.Lifetime. Secure follows the scheme of the
        // request, because a browser would not send a Secure cookie back over plain HTTP and the
        // sign-in would not last.
        context.Response.Cookies.Append(SessionCookie, sessions.Start(), new CookieOptions
        {
            MaxAge = DashboardSessions.Lifetime,
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = context.Request.IsHttps,
            Path = "/",
        });
        // A 302 makes the browser fetch the page with GET, so reloading it does not send the token
        // again.
        return TypedResults.Redirect("/", permanent: false, preserveMethod: false);
    }

    private static IResult Logout(HttpContext context, DashboardSessions sessions)
    {
        if (!SameOrigin(context.Request)) return Forbidden();
        sessions.End(context.Request.Cookies[SessionCookie]);
        // The path must equal the one set at login, or the browser keeps its cookie.
        context.Response.Cookies.Delete(SessionCookie, new CookieOptions { Path = "/" });
        return TypedResults.Redirect("/");
    }

    private static async Task<IResult> EditAsync(HttpContext context, ICloudStore store, DashboardSessions sessions, CloudOptions options)
    {
        if (!SignedIn(context, sessions) || !SameOrigin(context.Request)) return Forbidden();
        if (!context.Request.HasFormContentType) return NotAForm();
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        var key = form["key"].ToString().Trim();
        // The key is trimmed before this check, so stray spaces around it are forgiven; a missing
        // field reads as an empty string.
        if (!EventRules.RemoteKey().IsMatch(key))
            return Html(Message("That key cannot be used: 1 to 128 of A-Z, a-z, 0-9, _, . and -."), StatusCodes.Status400BadRequest);
        // Any other action, or none at all, falls through to saving.
        if (form["action"] == "delete")
        {
            await store.DeleteRemoteValueAsync(key, context.RequestAborted);
            return TypedResults.Redirect($"/?deleted={Uri.EscapeDataString(key)}#remote-values");
        }
        // Unlike the key, the value is stored untrimmed, and an empty one gets as far as the check
        // below.
        var value = form["value"].ToString();
        if (TextValue.Problem(value) is not null)
            return Html(Message("That value cannot be stored: it holds a NUL character or a broken one."), StatusCodes.Status400BadRequest);
        await store.SetRemoteValueAsync(key, value, options.Clock.GetUtcNow(), context.RequestAborted);
        return TypedResults.Redirect($"/?saved={Uri.EscapeDataString(key)}#remote-values");
    }

    private static async Task<IResult> EndExperimentAsync(HttpContext context, ICloudStore store, DashboardSessions sessions, CloudOptions options)
    {
        if (!SignedIn(context, sessions) || !SameOrigin(context.Request)) return Forbidden();
        if (!context.Request.HasFormContentType) return NotAForm();
        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        var name = form["experiment"].ToString();
        var winner = form["winner"].ToString();
        // The name must match exactly and the experiment must still be active, so ending one a
        // second time from an old page gives 400 instead of replacing its winner.
        var running = (await store.GetExperimentsAsync(context.RequestAborted)).FirstOrDefault(e => e.Name == name && e.Active);
        if (running is null || running.Variants.All(v => v.Name != winner))
            return Html(Message("That experiment is not running, or has no such variant."), StatusCodes.Status400BadRequest);
        await store.EndExperimentAsync(name, winner, options.Clock.GetUtcNow(), context.RequestAborted);
        return TypedResults.Redirect("/#experiments");
    }

    private static IResult Icon(HttpContext context)
    {
        var stream = typeof(DashboardEndpoints).Assembly.GetManifestResourceStream("icon/corvana-jewels.png");
        if (stream is null) return TypedResults.NotFound();
        // One day in seconds. It is set only once the resource is found, so a 404 does not carry
        // it.
        context.Response.Headers.CacheControl = "public, max-age=86400";
        return TypedResults.Stream(stream, "image/png");
    }

    private static IResult Font(string name, HttpContext context)
    {
        // The name from the URL is only looked up in the table and never used as a resource name
        // itself.
        if (!Fonts.TryGetValue(name, out var resource)) return TypedResults.NotFound();
        var stream = typeof(DashboardEndpoints).Assembly.GetManifestResourceStream(resource);
        if (stream is null) return TypedResults.NotFound();
        context.Response.Headers.CacheControl = "public, max-age=86400";
        return TypedResults.Stream(stream, "font/ttf");
    }

    private static bool SignedIn(HttpContext context, DashboardSessions sessions) =>
        sessions.IsOpen(context.Request.Cookies[SessionCookie]);

    /// <summary>A browser names the page a form was sent from; a post from any other site is refused.</summary>
    private static bool SameOrigin(HttpRequest request)
    {
        var origin = request.Headers.Origin.ToString();
        // Clients that send no Origin header pass here, so the callers that change stored data
        // check the session as well. The Origin "null" is not an absolute URI and is refused
        // below.
        if (string.IsNullOrEmpty(origin)) return true;
        return Uri.TryCreate(origin, UriKind.Absolute, out var uri)
               && string.Equals(uri.Authority, request.Host.Value, StringComparison.OrdinalIgnoreCase);
    }

    private static void NoStore(HttpContext context) => context.Response.Headers.CacheControl = "no-store";

    /// <summary>
    /// One answer covers both a missing session and a foreign origin, so a signed-in admin can see
    /// it too.
    /// </summary>
    private static IResult Forbidden() => Html(Message("Sign in on the dashboard first."), StatusCodes.Status403Forbidden);

    private static IResult NotAForm() => Html(Message("That was not a form the dashboard sends."), StatusCodes.Status415UnsupportedMediaType);

    /// <summary>
    /// Error texts reuse the login page, which encodes them, so callers pass plain text.
    /// </summary>
    private static string Message(string text) => DashboardPage.RenderLogin(text);

    private static IResult Html(string html, int status = StatusCodes.Status200OK) =>
        TypedResults.Content(html, "text/html; charset=utf-8", statusCode: status);
}
