/*
 * Checks how CorvanaNetworkConnection decides whether there is internet and what day it is. Rig
 * puts a fake web service and a fixed cloud address into a headless host, Check runs one request
 * through a few frames, and the tests read the callback's answer together with the static state
 * the check leaves behind. The later tests cover the time-out and a cloud address that is absent,
 * null or not yet known.
 */
using Corvana.Engine.Hosting;
using Corvana.Engine.Services;
using Corvana.Game.Remote;
using Corvana.Game.Shell.Network;

namespace Corvana.Game.Tests.Shell.Network;

public class ConnectionCheckTests
{
    /// <summary>
    /// The respond function gets the requested address and supplies the answer; a test can swap it
    /// later through the returned web object.
    /// </summary>
    private static (HeadlessHost Host, FakeWebRequests Web) Rig(Func<string, WebResponse> respond)
    {
        var host = TestHost.WithScene(_ => { });
        var web = new FakeWebRequests { Respond = respond };
        host.Runtime.SetService<IWebRequests>(web);
        host.Runtime.SetService(CloudAddress.At("http://cloud.test"));
        return (host, web);
    }

    /// <summary>
    /// Returns null when the callback has not run within two frames. Both Assert.True and
    /// Assert.False fail on null, so a missing callback cannot pass for an answer.
    /// </summary>
    private static bool? Check(HeadlessHost host)
    {
        bool? answer = null;
        CorvanaNetworkConnection.CheckInternetConnection(connected => answer = connected);
        host.Step(2);
        return answer;
    }

    private static Dictionary<string, string> Dated(string date) => new() { ["Date"] = date };

    public static IEnumerable<object[]> Answers() => new[]
    {
        // Any answer from a server is a connection, an error status too.
        new object[] { WebResponse.Answer(200, "", Dated("Tue, 14 May 2024 09:30:00 GMT")), true },
        new object[] { WebResponse.Answer(404, "", Dated("Tue, 14 May 2024 09:30:00 GMT")), true },
        new object[] { WebResponse.Answer(503), true },
        new object[] { WebResponse.Failed("connection refused"), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Only_a_request_that_reaches_no_server_counts_as_no_connection(WebResponse response, bool connected)
    {
        var (host, web) = Rig(_ => response);
        Assert.Equal(connected, Check(host));
        Assert.Equal(connected, CorvanaNetworkConnection.HasInternet);
        // Single also proves that one check sends exactly one request.
        Assert.Equal("http://cloud.test/v1/ping", Assert.Single(web.Requests));
    }

    [Fact]
    public void The_server_s_date_becomes_today_in_utc_and_an_answer_without_one_keeps_the_last()
    {
        var date = "Tue, 14 May 2024 09:30:00 GMT";
        var (host, web) = Rig(_ => WebResponse.Answer(200, "", Dated(date)));
        Assert.Equal(CorvanaNetworkConnection.UnknownDate, CorvanaNetworkConnection.Today);
        Check(host);
        Assert.Equal(new DateTime(2024, 5, 14, 9, 30, 0, DateTimeKind.Utc), CorvanaNetworkConnection.Today);
        // Checked separately because DateTime equality compares only the ticks and ignores the
        // Kind.
        Assert.Equal(DateTimeKind.Utc, CorvanaNetworkConnection.Today.Kind);

        // The first answer has no Date header and the second has one that cannot be parsed. Both
        // still count as a connection and leave the earlier date in place.
        foreach (var answer in new[] { WebResponse.Answer(200), WebResponse.Answer(200, "", Dated("yesterday-ish")) })
        {
            web.Respond = _ => answer;
            Assert.True(Check(host));
            Assert.Equal(new DateTime(2024, 5, 14, 9, 30, 0, DateTimeKind.Utc), CorvanaNetworkConnection.Today);
        }
    }

    [Fact]
    public void An_answer_without_a_date_still_calls_back_and_today_stays_unknown()
    {
        var (host, _) = Rig(_ => WebResponse.Answer(200));
        Assert.True(Check(host));
        Assert.Equal(CorvanaNetworkConnection.UnknownDate, CorvanaNetworkConnection.Today);

        (bool, DateTime)? time = null;
        CorvanaNetworkConnection.GetInternetTime((ok, today) => time = (ok, today));
        host.Step(2);
        // The two values are independent: the connection is reported as true even though the date
        // is unknown.
        Assert.Equal((true, CorvanaNetworkConnection.UnknownDate), time);
    }

    [Fact]
    public void A_request_that_never_answers_counts_as_no_connection_after_the_time_out_and_a_late_answer_changes_nothing()
    {
        var (host, web) = Rig(_ => WebResponse.Answer(200));
        // Keeps answers back until AnswerPending is called, so the request stays open past the
        // time-out.
        web.HoldAnswers = true;
        var answers = new List<bool>();
        CorvanaNetworkConnection.CheckInternetConnection(answers.Add);
        // Stops 0.1 s short of the time-out, where the check must still be in flight; the next 0.2
        // s carry it 0.1 s past.
        host.StepSeconds(CorvanaNetworkConnection.CheckTimeout - 0.1f);
        Assert.Empty(answers);
        Assert.Equal(1, CorvanaNetworkConnection.ChecksInFlight);

        host.StepSeconds(0.2f);
        Assert.Equal(new[] { false }, answers);
        Assert.Equal(0, CorvanaNetworkConnection.ChecksInFlight);

        // The check has already reported false and left the in-flight count. The list must still
        // hold that single entry, so the callback runs once per check.
        web.AnswerPending();
        host.Step(3);
        Assert.Equal(new[] { false }, answers);
    }

    [Fact]
    public void Without_a_cloud_service_set_up_every_check_finds_no_connection()
    {
        var (host, web) = Rig(_ => WebResponse.Answer(200));
        host.Runtime.RemoveService<CloudAddress>();
        Assert.False(Check(host));
        // The second way to have no cloud: the service exists, but its address task has finished
        // with null. In neither case is a request sent.
        host.Runtime.SetService(new CloudAddress(Task.FromResult<string?>(null)));
        Assert.False(Check(host));
        Assert.Empty(web.Requests);
    }

    [Fact]
    public void A_service_still_starting_is_waited_for_within_the_same_time_out()
    {
        var (host, web) = Rig(_ => WebResponse.Answer(200));
        // An address task that stays unfinished until SetResult, as with a service that is still
        // starting up.
        var starting = new TaskCompletionSource<string?>();
        host.Runtime.SetService(new CloudAddress(starting.Task));
        bool? answer = null;
        CorvanaNetworkConnection.CheckInternetConnection(connected => answer = connected);
        host.StepSeconds(1f);
        // Still null after a second: the check neither gives up at once nor reports failure while
        // the address is pending.
        Assert.Null(answer);

        starting.SetResult("http://127.0.0.1:5123/");
        // The answer may come back on another thread: the frame waits for it, as a headless run does.
        MainThreadDispatcher.Of(host.Runtime).WaitForPost(TimeSpan.FromSeconds(5));
        host.Step();
        // The address ends in a slash and the request still has a single one before "v1", so the
        // join takes care of it.
        Assert.Equal("http://127.0.0.1:5123/v1/ping", Assert.Single(web.Requests));
        Assert.True(answer);
    }
}
