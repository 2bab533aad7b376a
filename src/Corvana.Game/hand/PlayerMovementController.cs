using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Game.Core;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>Runs the hand forward and steers it sideways after the finger, through a lagging anchor.</summary>
public sealed class PlayerMovementController : Behaviour
{
    public PlayerMovementSettings movementSettings = new();
    public Vector3 diff;
    public Vector3 firstPos;
    public Vector3 mousePos;
    public Rigidbody? body;
    public GameManager? gameManager;
    public bool boost;
    public bool mouseHold;
    public int forwardSpeed;
    public int sensitivity;
    public float movementLerpSpeed;
    public Touch touch;
    public RemoteManager? remoteManager;
    public bool tapToMove;

    public void GetRemoteValues() { }
}
