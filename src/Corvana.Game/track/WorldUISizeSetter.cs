/*
 * Picks one of three position and scale pairs by the current device class, once at start, and
 * overwrites the object's local transform with it.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Track;

/// <summary>Places a world-space interface object and sizes it for the screen class.</summary>
public sealed class WorldUISizeSetter : Behaviour
{
    public Vector3 lowPhonePos;
    public Vector3 highPhonePos;
    public Vector3 iPadPos;
    /// <summary>
    /// The scales start at one because an unset vector is zero, which would shrink the object to
    /// nothing.
    /// </summary>
    public Vector3 lowPhoneScale = Vector3.One;
    public Vector3 highPhoneScale = Vector3.One;
    public Vector3 iPadScale = Vector3.One;
    public SystemControlManager? systemControlManager;

    protected override void Start()
    {
        systemControlManager = GameManager.Instance.SystemControlManager;
        // Any class but Tablet and LowPhone takes the high-phone pair, so an added class still
        // gets a layout.
        var (pos, scale) = DeviceClasses.Current switch
        {
            DeviceClass.Tablet => (iPadPos, iPadScale),
            DeviceClass.LowPhone => (lowPhonePos, lowPhoneScale),
            _ => (highPhonePos, highPhoneScale),
        };
        Transform.LocalPosition = pos;
        Transform.LocalScale = scale;
    }
}
