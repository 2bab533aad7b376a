using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>The track pick-up that opens the hand's magnet; a run that passes it by is reported at the finish.</summary>
public sealed class CollectableMagnet : Behaviour, ICollisionInteractEnter
{
    private GameManager? gameManager;
    private IFinishLine? finishController;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        finishController = LevelParts.Find<IFinishLine>();
        if (finishController is not null) finishController.FinishEnter += SendNotCollectedEvent;
        else gameManager.FinishEnter += SendNotCollectedEvent;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (finishController is not null) finishController.FinishEnter -= SendNotCollectedEvent;
        if (gameManager is not null) gameManager.FinishEnter -= SendNotCollectedEvent;
    }

    public void OnInteractEnter()
    {
        PrefManager.SetShouldAddMagnet(false);
        MagnetEvents.Send("magnet_collected");
        Unsubscribe();
        // A remote time that would close the magnet at once (or never) is kept to a sound length.
        ActionManager.MagnetOpen?.Invoke(MagnetEffectTimer.EffectSeconds(RemoteManager.Instance.MagnetEffectTime));
        Destroy(GameObject);
    }

    public void SendNotCollectedEvent() => MagnetEvents.Send("magnet_not_collected");
}
