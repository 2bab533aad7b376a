using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// The hand's magnet area: a trigger around the hand, hidden until a magnet opens. While it is shown, every ring
/// and bracelet it meets is drawn to a free fingertip. It only draws once the run has started.
/// </summary>
public sealed class MagnetController : Behaviour
{
    /// <summary>The remote area factor is kept to 10 % .. 1000 % of the authored area: 0 or less would leave no area at all.</summary>
    public const float MinAreaScale = 0.1f;
    public const float MaxAreaScale = 10f;

    private Collider? area;
    private GameManager? gameManager;

    public static float AreaScale(float remoteFactor) =>
        float.IsFinite(remoteFactor) ? Math.Clamp(remoteFactor, MinAreaScale, MaxAreaScale) : 1f;

    protected override void Start()
    {
        Transform.LocalScale *= AreaScale(RemoteManager.Instance.MagnetEffectArea);
        area = GetComponent<Collider>();
        ActionManager.MagnetOpen += OnMagnetOpen;
        ActionManager.MagnetClose += OnMagnetClose;
        GameObject.SetActive(false);
        gameManager = GameManager.Instance;
        gameManager.GameStart += EnableArea;
    }

    protected override void OnDestroy()
    {
        ActionManager.MagnetOpen -= OnMagnetOpen;
        ActionManager.MagnetClose -= OnMagnetClose;
        if (gameManager is not null) gameManager.GameStart -= EnableArea;
    }

    // The seconds are the timer's business; the area just shows.
    private void OnMagnetOpen(int seconds)
    {
        if (!IsAlive) return;
        GameObject.SetActive(true);
        GameSounds.Play(AudioType.MagnetOn);
    }

    private void OnMagnetClose()
    {
        if (IsAlive) GameObject.SetActive(false);
    }

    private void EnableArea()
    {
        if (area is { IsAlive: true }) area.Enabled = true;
    }

    /// <summary>True while the area is shown and its trigger is on.</summary>
    public bool IsDrawing => GameObject.ActiveInHierarchy && area is { Enabled: true };

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IMagnetInteract>()?.OnMagnetInteractEnter();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.IsAlive) other.GameObject.GetComponent<IMagnetInteract>()?.OnMagnetInteractExit();
    }
}
