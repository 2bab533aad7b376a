namespace Corvana.Desktop;

/// <summary>
/// Opens once the window has drawn its first frame (or the run ends without one): work the first frame does not
/// need (the level's warm-up, the game's own service) waits behind it, so on a busy or small machine it does not
/// take the processor from the window while it opens.
/// </summary>
internal sealed class FirstFrameGate : IDisposable
{
    private readonly TaskCompletionSource passed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task Passed => passed.Task;

    public void Open() => passed.TrySetResult();

    /// <summary>A run that ends before its first frame holds nothing back.</summary>
    public void Dispose() => Open();
}
