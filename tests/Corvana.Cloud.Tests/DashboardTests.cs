/*
 * Drives the dashboard over HTTP as a browser would, against a cloud instance that each test
 * starts for itself. A cookie container stands in for the browser's cookie jar: SignIn posts the
 * token to /login, the session cookie lands in the jar, and later requests carry it. The page's
 * own text tells the state, "Sign in" without a session and "Level funnel" with one. Changes made
 * through the forms are checked from outside, by reading the remote values through the public API.
 */
using System.Net;

namespace Corvana.Cloud.Tests;

/// <summary>Signing in to the dashboard and changing a remote value through its form.</summary>
public class DashboardTests
{
    [Fact]
    public async Task The_dashboard_opens_only_with_the_admin_token_and_its_form_changes_a_remote_value()
    {
        await using var cloud = await TestCloud.StartAsync();
        var cookies = new CookieContainer();
        // Redirects stay unfollowed, so the status and the Set-Cookie header of the login answer
        // itself can be checked.
        using var browser = new HttpClient(new HttpClientHandler { CookieContainer = cookies, AllowAutoRedirect = false }) { BaseAddress = cloud.BaseAddress };

        var outside = await browser.GetStringAsync("/");
        Assert.Contains("Sign in", outside);
        Assert.DoesNotContain("Level funnel", outside);

        Assert.Equal(HttpStatusCode.Unauthorized, (await SignIn(browser, "not-the-token")).StatusCode);
        var signedIn = await SignIn(browser, cloud.Token);
        Assert.Equal(HttpStatusCode.Redirect, signedIn.StatusCode);
        var cookie = signedIn.Headers.GetValues("Set-Cookie").Single();
        Assert.Contains("httponly", cookie, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("samesite=strict", cookie, StringComparison.OrdinalIgnoreCase);
        // The cookie must stand for a session and not carry the admin token, or reading the cookie
        // would give away the token.
        Assert.DoesNotContain(cloud.Token, cookie);
        Assert.Contains("Level funnel", await browser.GetStringAsync("/"));

        var saved = await browser.PostAsync("/remote-values", Form(("key", "hand_speed"), ("value", "11"), ("action", "save")));
        Assert.Equal(HttpStatusCode.Redirect, saved.StatusCode);
        Assert.Equal("""{"hand_speed":"11"}""", await cloud.Client.GetStringAsync("/v1/remote-config"));
        var page = await browser.GetStringAsync(saved.Headers.Location!.OriginalString);
        Assert.Contains("Saved hand_speed.", page);
        Assert.Contains("value=\"11\"", page);

        // Another site's form, even in the signed-in browser, and a browser that never signed in change nothing.
        var crossSite = new HttpRequestMessage(HttpMethod.Post, "/remote-values") { Content = Form(("key", "hand_speed"), ("action", "delete")) };
        // The jar adds the session cookie by the address the request goes to, so this post is
        // signed in like the ones before. Only its Origin differs, which makes that the cause of
        // the 403.
        crossSite.Headers.Add("Origin", "https://elsewhere.example");
        Assert.Equal(HttpStatusCode.Forbidden, (await browser.SendAsync(crossSite)).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await cloud.Client.PostAsync("/remote-values", Form(("key", "hand_speed"), ("action", "delete")))).StatusCode);
        Assert.Equal("""{"hand_speed":"11"}""", await cloud.Client.GetStringAsync("/v1/remote-config"));

        // The same delete passes without the foreign Origin, so the two refusals above were not
        // about the form's fields.
        Assert.Equal(HttpStatusCode.Redirect, (await browser.PostAsync("/remote-values", Form(("key", "hand_speed"), ("action", "delete")))).StatusCode);
        Assert.Equal("{}", await cloud.Client.GetStringAsync("/v1/remote-config"));
    }

    [Fact]
    public async Task Text_from_clients_and_admins_is_shown_as_text_never_as_markup()
    {
        await using var cloud = await TestCloud.StartAsync();
        // Once the JSON is decoded, the value is a script element followed by a double quote and
        // an onfocus attribute. The first part would show in page text, the second would break out
        // of a quoted value attribute.
        await cloud.Admin.PutAsync("/v1/remote-config/note", TestCloud.Json("\"<script>alert(1)</script>\\\" onfocus=\\\"x\""));
        var cookies = new CookieContainer();
        using var browser = new HttpClient(new HttpClientHandler { CookieContainer = cookies }) { BaseAddress = cloud.BaseAddress };
        await SignIn(browser, cloud.Token);

        var page = await browser.GetStringAsync("/");
        Assert.DoesNotContain("<script>", page);
        Assert.DoesNotContain("\" onfocus=\"", page);
        Assert.Contains("&lt;script&gt;", page);
    }

    /// <summary>A session runs out after its lifetime, and signing out ends it: a copy of the cookie opens nothing after.</summary>
    [Fact]
    public async Task A_session_runs_out_and_signing_out_ends_it_for_every_copy_of_its_cookie()
    {
        await using var cloud = await TestCloud.StartAsync();
        using var first = Browser(cloud, out var firstCookies);
        var signedIn = await SignIn(first, cloud.Token);
        Assert.Contains($"max-age={(int)Security.DashboardSessions.Lifetime.TotalSeconds}", signedIn.Headers.GetValues("Set-Cookie").Single(), StringComparison.OrdinalIgnoreCase);
        // Someone who copied the cookie before the sign-out.
        using var copy = Browser(cloud, out var copyCookies);
        // The copy has its own jar, so a sign-out that only cleared the first browser's cookie
        // would leave this one working. The server has to forget the session.
        copyCookies.Add(firstCookies.GetAllCookies());
        Assert.Contains("Level funnel", await copy.GetStringAsync("/"));

        Assert.Equal(HttpStatusCode.Redirect, (await first.PostAsync("/logout", Form())).StatusCode);
        Assert.Contains("Sign in", await copy.GetStringAsync("/"));

        await SignIn(first, cloud.Token);
        Assert.Contains("Level funnel", await first.GetStringAsync("/"));
        // The clock moves by exactly the lifetime, so a session of that age already counts as
        // over. The jar goes by real time and still sends the cookie, which leaves the decision to
        // the server.
        cloud.Clock.Now += Security.DashboardSessions.Lifetime;
        Assert.Contains("Sign in", await first.GetStringAsync("/"));
    }

    private static HttpClient Browser(TestCloud cloud, out CookieContainer cookies)
    {
        cookies = new CookieContainer();
        return new HttpClient(new HttpClientHandler { CookieContainer = cookies, AllowAutoRedirect = false }) { BaseAddress = cloud.BaseAddress };
    }

    private static Task<HttpResponseMessage> SignIn(HttpClient browser, string token) => browser.PostAsync("/login", Form(("token", token)));

    /// <summary>
    /// With no fields this gives an empty form body, as the sign-out posts.
    /// </summary>
    private static FormUrlEncodedContent Form(params (string Key, string Value)[] fields) =>
        new(fields.Select(f => KeyValuePair.Create(f.Key, f.Value)));
}
