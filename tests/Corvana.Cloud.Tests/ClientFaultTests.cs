using System.Net.Sockets;
using System.Text;

namespace Corvana.Cloud.Tests;

/// <summary>
/// Bodies that go wrong on the wire: a client that stops halfway or trickles its body in. Each is the client's
/// fault, answered below 500 or by a closed connection, and the service goes on answering everyone else.
/// </summary>
public class ClientFaultTests
{
    public static TheoryData<string> Faults => new() { "closed mid-body", "shut its side mid-body", "sent slower than the minimum rate" };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task A_body_that_fails_on_the_wire_is_never_a_server_error(string fault)
    {
        await using var cloud = await TestCloud.StartAsync();
        var body = Encoding.UTF8.GetBytes(EventJson.Sequences("run-1", 1, 2, 3));

        var status = await SendBroken(cloud.BaseAddress, body, fault);

        Assert.True(status is null || status < 500, $"{fault}: answered {status}");
        var after = await cloud.Client.PostAsync("/v1/events", TestCloud.Json(EventJson.Sequences("run-2", 1)));
        Assert.Equal("""{"accepted":1,"stored":1}""", await after.Content.ReadAsStringAsync());
    }

    /// <summary>The status the service answered, or null when it closed the connection without one.</summary>
    private static async Task<int?> SendBroken(Uri address, byte[] body, string fault)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        var head = $"POST /v1/events HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        switch (fault)
        {
            case "closed mid-body":
                await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
                client.Client.LingerState = new LingerOption(true, 0);
                client.Close();
                return null;
            case "shut its side mid-body":
                await stream.WriteAsync(body.AsMemory(0, body.Length / 2));
                client.Client.Shutdown(SocketShutdown.Send);
                break;
            default:
                // Kestrel's floor is 240 bytes a second after a grace of 5 seconds.
                try
                {
                    for (var i = 0; i < 8 && i < body.Length; i++)
                    {
                        await stream.WriteAsync(body.AsMemory(i, 1));
                        await Task.Delay(1000);
                    }
                }
                catch (IOException)
                {
                    // The service hung up on the trickle: the answer a client that slow gets.
                    return null;
                }
                break;
        }
        var answer = new byte[4096];
        int read;
        try { read = await stream.ReadAsync(answer); }
        catch (IOException) { return null; }
        if (read == 0) return null;
        var line = Encoding.ASCII.GetString(answer, 0, read).Split(' ');
        return int.Parse(line[1], System.Globalization.CultureInfo.InvariantCulture);
    }
}
