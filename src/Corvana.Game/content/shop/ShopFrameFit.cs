using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;

namespace Corvana.Game.Content.Shop;

/// <summary>
/// Fits the shop's frame into the window whatever its shape: the frame keeps its width in canvas units, is scaled
/// down when the window is too narrow or too short for it, and stretches in height to fill what is left, so a
/// window resized while the shop is open keeps every part on screen.
/// </summary>
public sealed class ShopFrameFit : Behaviour
{
    public float width = 1080f;
    public float minHeight = 1920f;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rect = GetComponent<RectTransform>();
        var parent = rect?.ParentRect;
        if (rect is null || parent is null) return;
        var room = parent.Size;
        if (room.X <= 1f || room.Y <= 1f) return;
        var scale = MathF.Min(room.X / width, room.Y / minHeight);
        var size = new Vector2(width, room.Y / scale);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        var local = new Vector3(scale, scale, 1f);
        if (Transform.LocalScale != local) Transform.LocalScale = local;
    }
}
