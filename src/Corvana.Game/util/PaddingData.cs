using System.Numerics;
using Corvana.Engine.UI;

namespace Corvana.Game.Util;

/// <summary>A vertical list's padding, spacing and scale for one screen class.</summary>
public sealed class PaddingData
{
    public RectOffset padding;
    public float spacing;
    public Vector3 scale = Vector3.One;
}
