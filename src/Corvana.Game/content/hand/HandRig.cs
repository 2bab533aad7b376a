using Corvana.Engine;

namespace Corvana.Game.Content.Hand;

/// <summary>The bones of the hand model that poses and clips turn: finger joints (index first), thumb, wrist.</summary>
public sealed class HandRig : Component
{
    /// <summary>[finger][joint]: base, middle and tip joints of each finger.</summary>
    public Transform[][] fingerJoints = Array.Empty<Transform[]>();
    public Transform[] thumbJoints = Array.Empty<Transform>();
    /// <summary>The palm's pivot at the wrist: effect clips sway and flick it.</summary>
    public Transform? wrist;
    /// <summary>Nail objects (index .. pinky, thumb) whose length follows the nail blend weight.</summary>
    public Transform[] nails = Array.Empty<Transform>();
}
