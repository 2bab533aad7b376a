using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Hand;

namespace Corvana.Game.Track;

/// <summary>The bar at the top during play: the level number and a marker for how far the hand is from the finish.</summary>
public sealed class LevelBarController : Singleton<LevelBarController>
{
    public Image? slider;
    public Text? levelText;
    public float minValue;
    public float maxValue;
    public HandController? player;
    public Transform? finishPoint;
    public object? objectManager;
    public float zDistance;
    public float initialDistance;
    public RectTransform? sliderRect;
    public GameObject? barGO;

    public void StartLevelBar() { }

    public void CloseBar() { }
}
