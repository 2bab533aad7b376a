using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.Tweens;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>
/// The platform under the finish point: counts the rings that land on it, sinks to the floor the hand's value
/// earns, turns that floor into money and decides the level.
/// </summary>
public sealed class FinishPlatformController : Singleton<FinishPlatformController>
{
    public MeshRenderer? platformMesh;
    public List<GameObject> accessories = new();
    public bool move;
    public float offset;
    public float platformWaitTimer = 1.25f;
    public Run? run;
    public Tween? shakeTween;
    public GameManager? gameManager;
    public FinishController? finishController;

    /// <summary>The money this level won, before any reward multiplier.</summary>
    public int EarnedMoney { get; set; }

    /// <summary>Schedules the finish step once; later calls change nothing.</summary>
    public void FinishGame(bool isGameWin) { _ = isGameWin; }

    /// <summary>Fades the platform back in (alpha 1) or out to 0.4 alpha after 1 s.</summary>
    public void FadePlatform(bool fadeIn) { _ = fadeIn; }
}
