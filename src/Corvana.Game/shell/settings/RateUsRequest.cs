using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Shell.Settings;

/// <summary>
/// Asks for a review once per installation, when the level the remote values name starts. The flag is saved
/// before the answer is known, so whatever happens the game never asks again; errors only reach the log.
/// </summary>
public sealed class RateUsRequest : Behaviour
{
    private GameManager? gameManager;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        gameManager.GameStart += OnLevelStarted;
    }

    protected override void OnDestroy()
    {
        if (gameManager is { IsAlive: true }) gameManager.GameStart -= OnLevelStarted;
    }

    private void OnLevelStarted()
    {
        if (PrefManager.IsRateUsRequested()) return;
        if (PrefManager.GetLevel != RemoteManager.Instance.RateUsRequest) return;
        PrefManager.SetRateUsRequested(true);
        var review = ReviewService.Current;
        review.RequestReviewFlow((error, info) =>
        {
            if (error != ReviewErrorCode.NoError || info is null)
            {
                EngineLog.Error($"The review flow could not be requested: {(int)error}");
                return;
            }
            review.LaunchReviewFlow(info, launched =>
            {
                if (launched != ReviewErrorCode.NoError) EngineLog.Error($"The review flow could not be launched: {(int)launched}");
            });
        });
    }
}
