/*
 * Starts the cloud service on a data folder the test chose and checks what becomes of the admin
 * token kept there. One test starts twice on the same folder, so the second start must find what
 * the first one wrote; the other plants a blank file before its only start. Each deletes its
 * folder after the server has been disposed.
 */
using System.Net;

namespace Corvana.Cloud.Tests;

/// <summary>The admin token: made once, kept where only its owner can read it, shown only when it is made.</summary>
public class AdminTokenTests
{
    [Fact]
    public async Task The_first_start_makes_a_private_token_and_shows_it_once_and_later_starts_keep_it()
    {
        var folder = TestCloud.NewFolder();
        string token;
        await using (var first = await TestCloud.StartAsync(dataDir: folder))
        {
            token = first.Token;
            Assert.True(token.Length >= 40, $"a token of {token.Length} characters");
            // Assert.Single with a predicate fails on two matching lines as well as on none.
            Assert.Single(first.Announcement.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(token, StringComparison.Ordinal));
            // File.GetUnixFileMode throws on Windows, so the modes are checked elsewhere only.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, "admin-token")));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            }
        }
        await using (var second = await TestCloud.StartAsync(dataDir: folder))
        {
            Assert.Equal(token, second.Token);
            Assert.Equal("", second.Announcement);
            Assert.Equal(HttpStatusCode.OK, (await second.Admin.GetAsync("/v1/events")).StatusCode);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task An_empty_token_file_is_replaced_by_a_new_token_that_is_shown()
    {
        var folder = TestCloud.NewFolder();
        Directory.CreateDirectory(folder);
        // The file exists and is not zero bytes long, but holds only a line break.
        File.WriteAllText(Path.Combine(folder, "admin-token"), "\n");
        await using (var cloud = await TestCloud.StartAsync(dataDir: folder))
        {
            Assert.True(cloud.Token.Length >= 40);
            Assert.Contains(cloud.Token, cloud.Announcement);
            Assert.Equal(HttpStatusCode.Unauthorized, (await cloud.Client.SendAsync(Bearer(""))).StatusCode);
        }
        Directory.Delete(folder, recursive: true);
    }

    private static HttpRequestMessage Bearer(string token)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/v1/events");
        // Skipping validation keeps the client's own header parser from refusing a malformed
        // credential before the server sees it.
        request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + token);
        return request;
    }
}
