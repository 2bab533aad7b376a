/*
 * Places an object in Start, picking one authored position and scale by screen class; the
 * subclass's Place applies the position, while the scale goes straight to the transform.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Util;

namespace Corvana.Game.Shell;

/// <summary>A position and a scale authored per screen class; the subclass says where the position goes.</summary>
public abstract class DeviceSizeSetter : Behaviour
{
    public Vector3 lowPhonePos;
    public Vector3 highPhonePos;
    public Vector3 iPadPos;
    public Vector3 lowPhoneScale = Vector3.One;
    public Vector3 highPhoneScale = Vector3.One;
    public Vector3 iPadScale = Vector3.One;
    public SystemControlManager? systemControlManager;

    protected override void Start()
    {
        systemControlManager = GameManager.Instance.SystemControlManager;
        Place(DeviceClasses.Pick(lowPhonePos, highPhonePos, iPadPos));
        Transform.LocalScale = DeviceClasses.Pick(lowPhoneScale, highPhoneScale, iPadScale);
    }

    /// <summary>
    /// Start calls this before setting the local scale, so a scale written here is overwritten.
    /// </summary>
    protected abstract void Place(Vector3 position);
}
