using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Inventory;

namespace Corvana.Game.Offers;

/// <summary>The special-shape offer as a hand: the player's hand makes the shape on offer and turns in the light.</summary>
public sealed class ExpressionHandOffer : OfferPresenter
{
    public Image? handMesh;
    public GameObject? lightGO;
    public Transform? turntable;
    /// <summary>The picture of the hand making a shape.</summary>
    public Func<FingerType, Sprite?>? pictureOf;

    /// <summary>The shape the hand holds; None until one is picked.</summary>
    public FingerType Shape { get; private set; } = FingerType.None;

    private float turned;

    protected override void Start()
    {
        lightGO?.SetActive(true);
        var picked = PickItem(ShopType.SpecialHandShape, OfferPopUpControl.OfferType.SpecialHand);
        if (picked is null || !Enum.TryParse<FingerType>(picked, out var shape)) return;
        Shape = shape;
        if (handMesh is not null && pictureOf?.Invoke(shape) is { } picture) handMesh.Sprite = picture;
    }

    protected override void FixedUpdate()
    {
        if (Shape == FingerType.None) return;
        turned += 120f * Time.FixedDeltaTime / 0.85f;
        var t = turntable ?? handMesh?.Transform;
        if (t is null) return;
        var radians = turned * MathF.PI / 180f;
        t.LocalRotation = Rotation.Euler(0f, 0f, 10f * MathF.Sin(radians * 0.35f));
        var bob = 1f + 0.04f * MathF.Sin(radians * 0.7f);
        t.LocalScale = new System.Numerics.Vector3(bob, bob, 1f);
    }
}
