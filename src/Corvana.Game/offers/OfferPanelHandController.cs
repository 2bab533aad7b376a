using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Inventory;

namespace Corvana.Game.Offers;

/// <summary>The hand-skin offer: the skin on offer turns round and round in the light.</summary>
public sealed class OfferPanelHandController : OfferPresenter
{
    /// <summary>Degrees a quarter turn takes, and how long.</summary>
    public const float QuarterTurn = 90f;
    public const float QuarterTurnSeconds = 0.85f;

    public Image? handMesh;
    public GameObject? lightGO;
    public Transform? turntable;
    public Func<string, Sprite?>? pictureOf;

    /// <summary>Degrees turned so far.</summary>
    public float Turned { get; private set; }

    protected override void OnEnable()
    {
        Turned = 0f;
        var hand = PickItem(ShopType.Hand, OfferPopUpControl.OfferType.Hand);
        if (hand is null)
        {
            PopUp?.NextLevel();
            return;
        }
        lightGO?.SetActive(true);
        if (handMesh is not null && pictureOf?.Invoke(hand) is { } picture) handMesh.Sprite = picture;
    }

    // The turn runs on the physics step, so it stands still while a video stops the clock.
    protected override void FixedUpdate()
    {
        Turned += QuarterTurn * Time.FixedDeltaTime / QuarterTurnSeconds;
        var t = turntable ?? handMesh?.Transform;
        if (t is null) return;
        var radians = Turned * MathF.PI / 180f;
        // A flat picture turning about the upright: its width follows the cosine, never quite vanishing.
        var width = 0.18f + 0.82f * MathF.Abs(MathF.Cos(radians * 0.5f));
        t.LocalScale = new System.Numerics.Vector3(width, 1f, 1f);
        t.LocalRotation = Rotation.Euler(0f, 0f, 6f * MathF.Sin(radians * 0.5f));
    }
}
