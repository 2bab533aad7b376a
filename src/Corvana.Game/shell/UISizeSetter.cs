using System.Numerics;
using Corvana.Engine.UI;

namespace Corvana.Game.Shell;

/// <summary>Places an interface rectangle and sizes it for the screen class.</summary>
public sealed class UISizeSetter : DeviceSizeSetter
{
    protected override void Place(Vector3 position)
    {
        if (GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
    }
}
