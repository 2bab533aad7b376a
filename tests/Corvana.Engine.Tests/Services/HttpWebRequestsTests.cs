/*
 * Checks that web requests report each outcome as a response and never as an exception to the
 * caller. The tests talk to a raw TCP listener: AnswerOnce accepts one client, reads its request
 * and writes a canned reply, while the failure cases leave the port closed, give an unusable
 * address or never answer. An HTTP error status still carries its code, headers and body; a
 * connection error has status 0 and an error text.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

/// <summary>Against a one-shot server on the loopback interface, so no test needs the internet.</summary>
public sealed class HttpWebRequestsTests
{
    /// <summary>
    /// Only an upper bound for a slow machine; a passing test does not wait for it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    [Theory]
    [InlineData("200 OK", WebResult.Success, 200)]
    [InlineData("404 Not Found", WebResult.ProtocolError, 404)]
    [InlineData("503 Service Unavailable", WebResult.ProtocolError, 503)]
    public async Task Any_server_answer_is_a_connection_with_its_status_headers_and_body(string status, WebResult result, int code)
    {
        // Port 0 lets the system pick a free one, which can be read only after Start.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Started before the request so that someone is there to accept it. Content-Length has to
        // match the five bytes of the body.
        var server = AnswerOnce(listener, $"HTTP/1.1 {status}\r\nDate: Tue, 22 Dec 2026 10:00:00 GMT\r\nContent-Type: text/plain\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");

        var response = await new HttpWebRequests().Get($"http://127.0.0.1:{port}/", Patience);
        // Brings out any exception from the server side, which would otherwise go unseen.
        await server;

        Assert.Equal(result, response.Result);
        Assert.Equal(code, response.StatusCode);
        Assert.Equal("hello", response.Body);
        // Header names are looked up without regard to case, and a missing one gives null.
        Assert.Equal("Tue, 22 Dec 2026 10:00:00 GMT", response.GetHeader("date"));
        Assert.Equal("text/plain", response.GetHeader("CONTENT-TYPE"));
        Assert.Null(response.GetHeader("x-missing"));
    }

    [Theory]
    [InlineData("closed port")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("")]
    public async Task Failures_become_connection_errors_instead_of_exceptions(string url)
    {
        if (url == "closed port")
        {
            // Takes a free port and releases it at once, so nothing listens there and the
            // connection is refused.
            using var listener = new TcpListener(IPAddress.Loopback, 0);
            listener.Start();
            url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            listener.Stop();
        }

        var response = await new HttpWebRequests().Get(url, Patience);

        Assert.Equal(WebResult.ConnectionError, response.Result);
        Assert.Equal(0, response.StatusCode);
        Assert.NotEmpty(response.Error);
    }

    [Fact]
    public async Task A_request_past_its_time_out_is_a_connection_error()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;

        // The server stays silent and the time-out is already spent, so no test waits on the wall clock.
        var response = await new HttpWebRequests().Get($"http://127.0.0.1:{port}/", TimeSpan.Zero);

        Assert.Equal(WebResult.ConnectionError, response.Result);
        Assert.Contains("timed out", response.Error);
    }

    private static async Task AnswerOnce(TcpListener listener, string reply)
    {
        using var client = await listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var buffer = new byte[4096];
        var seen = new StringBuilder();
        // A request may arrive in pieces, so reading goes on until the blank line that ends its
        // headers; a client that closes early ends the loop too.
        while (!seen.ToString().Contains("\r\n\r\n"))
        {
            var n = await stream.ReadAsync(buffer);
            if (n == 0) break;
            seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        await stream.WriteAsync(Encoding.ASCII.GetBytes(reply));
    }
}
