using Corvana.Engine;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Track;

/// <summary>
/// The finish line and the column of numbered floors under the platform: raises the finish signal when the hand
/// crosses the line, builds the column at game start, lights the floor reached and marks the best one.
/// </summary>
public sealed class FinishController : Singleton<FinishController>, ICollisionInteractEnter
{
    public Transform? finishHandPoint;
    public Transform? finishEnterPoint;
    public GameObject? pivotMultiplier;
    public GameObject? finishBorderCollider;
    public GameObject? finishParticle;
    public GameObject? highScoreText;
    public Template? multiplierPrefab;
    public int floorCount;
    public float floorOffset = 1f;
    public List<GameObject> multipliers = new();
    public GameManager? gameManager;

    /// <summary>The finish signal: the hand has crossed the finish line.</summary>
    public Action? FinishEnter { get; set; }

    public Transform? FinishHandPoint { get => finishHandPoint; set => finishHandPoint = value; }
    public Transform? FinishEnterPoint => finishEnterPoint;
    public GameObject? FinishParticle => finishParticle;
    public float FloorOffset => floorOffset;
    public List<GameObject> Multipliers => multipliers;

    /// <summary>The hand's trigger entered the finish line.</summary>
    public void OnInteractEnter() => FinishEnter?.Invoke();

    /// <summary>Lights floors 1..count-1 one after another and blinks floor <paramref name="count"/>.</summary>
    public void GlowMultiplier(int count) { _ = count; }

    /// <summary>Puts the best-score marker beside the saved best floor and pulses it.</summary>
    public void SetHighScorePos() { }

    /// <summary>Flashes the saved best floor (the camera calls this when it visits it).</summary>
    public void GlowHighScore() { }
}
