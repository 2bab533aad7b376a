using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Ads;

/// <summary>
/// One rewarded video asked for: its result goes to the caller and then to the shared completion, once. A
/// second close, a reward after the close or any callback arriving late is ignored, so nothing is paid twice.
/// </summary>
internal sealed class RewardedRequest
{
    private readonly Action<RewardedAdResult>? caller;
    private readonly Action<RewardedAdResult> completion;

    public RewardedRequest(Action<RewardedAdResult>? caller, Action<RewardedAdResult> completion)
    {
        this.caller = caller;
        this.completion = completion;
    }

    public bool Delivered { get; private set; }

    public void Deliver(RewardedAdResult result)
    {
        if (Delivered) return;
        Delivered = true;
        try
        {
            caller?.Invoke(result);
        }
        catch (Exception e)
        {
            // A caller that fails must not keep the clock stopped.
            EngineLog.Exception(e, "A rewarded video's result handler failed");
        }
        finally
        {
            completion(result);
        }
    }
}
