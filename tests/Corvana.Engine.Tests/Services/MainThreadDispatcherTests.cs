/*
 * Checks that work handed to the dispatcher, from whatever thread, runs on the main thread inside
 * a later frame. The test's own thread plays the main thread, because it is the one calling
 * host.Step, and OnAnotherThread supplies a foreign one. Callbacks record the thread or frame they
 * ran in, and the asserts before and after each step show that posting alone runs nothing.
 */
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Services;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Actions_posted_from_other_threads_run_in_order_on_the_main_thread_in_the_next_update()
    {
        var host = TestHost.Create();
        var dispatcher = MainThreadDispatcher.Of(host.Runtime);
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Order, int Thread, long Frame)>();

        OnAnotherThread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The lambdas would share the loop variable and all record 3; the copy gives each
                // its own number.
                var order = i;
                dispatcher.Post(() => ran.Add((order, Environment.CurrentManagedThreadId, host.Runtime.Time.FrameCount)));
            }
        });
        Assert.Empty(ran);

        host.Step();

        Assert.Equal([0, 1, 2], ran.Select(r => r.Order));
        Assert.All(ran, r => Assert.Equal(mainThread, r.Thread));
        Assert.All(ran, r => Assert.Equal(1, r.Frame));
    }

    [Fact]
    public void An_action_posted_by_a_posted_action_waits_for_the_next_frame()
    {
        var host = TestHost.Create();
        var dispatcher = MainThreadDispatcher.Of(host.Runtime);
        var frames = new List<long>();
        dispatcher.Post(() =>
        {
            frames.Add(host.Runtime.Time.FrameCount);
            // Posted while frame 1 is running its queue; if it joined that same run, the list
            // would be 1, 1 instead of 1, 2.
            dispatcher.Post(() => frames.Add(host.Runtime.Time.FrameCount));
        });

        host.Step(2);

        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run()
    {
        var host = TestHost.Create();
        // With rethrowing off, the failure goes to the log and Step carries on to the second
        // action.
        host.Runtime.RethrowCallbackExceptions = false;
        var dispatcher = MainThreadDispatcher.Of(host.Runtime);
        var ran = false;
        dispatcher.Post(() => throw new InvalidOperationException("boom"));
        dispatcher.Post(() => ran = true);

        host.Step();

        Assert.True(ran);
        Assert.True(host.Log!.Contains("boom"));
    }

    [Fact]
    public void A_web_answer_continues_on_the_main_thread_in_the_frame_after_it_arrives()
    {
        var host = TestHost.Create();
        var dispatcher = MainThreadDispatcher.Of(host.Runtime);
        // Keeps the request's task pending until AnswerPending, so the first step has nothing to
        // deliver.
        var web = new FakeWebRequests { HoldAnswers = true };
        WebResponse? seen = null;
        var seenOn = -1;

        dispatcher.ContinueOnMainThread(web.Get("https://example.invalid/", Timeout.InfiniteTimeSpan), r =>
        {
            seen = r;
            seenOn = Environment.CurrentManagedThreadId;
        });
        host.Step();
        Assert.Null(seen);

        // The task completes on the other thread, but the callback must not run there; it waits
        // for the next step.
        OnAnotherThread(() => web.AnswerPending(WebResponse.Answer(404, headers: [new("Date", "Tue, 22 Dec 2026 10:00:00 GMT")])));
        Assert.Null(seen);
        host.Step();

        Assert.Equal(Environment.CurrentManagedThreadId, seenOn);
        Assert.Equal(WebResult.ProtocolError, seen!.Result);
        Assert.Equal("Tue, 22 Dec 2026 10:00:00 GMT", seen.GetHeader("date"));
    }

    [Fact]
    public void A_faulted_task_reaches_the_error_handler_on_the_main_thread()
    {
        var host = TestHost.Create();
        var dispatcher = MainThreadDispatcher.Of(host.Runtime);
        Exception? error = null;

        // The handler gets the IOException itself, not an AggregateException around it, since
        // IsType accepts only the exact type.
        dispatcher.ContinueOnMainThread(Task.FromException<int>(new IOException("lost")), _ => Assert.Fail("no result"), e => error = e);
        host.Step();

        Assert.IsType<IOException>(error);
    }

    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        // Waiting here means the work is finished when the caller's next assert runs, with no race
        // to guard against.
        thread.Join();
    }
}
