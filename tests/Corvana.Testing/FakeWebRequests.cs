using Corvana.Engine.Services;

namespace Corvana.Testing;

/// <summary>
/// Web requests for tests: each request is recorded and answered by <see cref="Respond"/> at once, or, with
/// <see cref="HoldAnswers"/>, kept pending until the test calls <see cref="AnswerPending"/>. Answers complete on
/// the test's own thread, so what follows them happens in a known order.
/// </summary>
public sealed class FakeWebRequests : IWebRequests
{
    private readonly List<(string Url, TaskCompletionSource<WebResponse> Answer)> pending = new();
    private readonly List<string> requests = new();

    /// <summary>The answer to a URL; by default a plain 200 with an empty body.</summary>
    public Func<string, WebResponse> Respond { get; set; } = _ => WebResponse.Answer(200);

    public bool HoldAnswers { get; set; }

    public IReadOnlyList<string> Requests => requests;

    public int PendingCount => pending.Count;

    public Task<WebResponse> Get(string url, TimeSpan timeout)
    {
        requests.Add(url);
        if (!HoldAnswers) return Task.FromResult(Respond(url));
        var answer = new TaskCompletionSource<WebResponse>();
        pending.Add((url, answer));
        return answer.Task;
    }

    /// <summary>Answers every held request, oldest first, with <paramref name="response"/> or else <see cref="Respond"/>.</summary>
    public void AnswerPending(WebResponse? response = null)
    {
        var due = pending.ToArray();
        pending.Clear();
        foreach (var (url, answer) in due) answer.SetResult(response ?? Respond(url));
    }
}
