using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Remote;

namespace Corvana.Game.Hand;

/// <summary>
/// Runs the hand forward and steers it sideways after the finger. The sideways speed is how far the finger is
/// ahead of an anchor that trails it, so the hand eases towards a moving finger and stops when the finger rests.
/// Steering keys and a gamepad's stick move a finger of their own at a steady pace, so the hand eases after them
/// in the same way, and eases to a stop once they are let go.
/// </summary>
public sealed class PlayerMovementController : Behaviour
{
    public const float BoostFactor = 4f;

    public PlayerMovementSettings movementSettings = new();
    public Camera? ortho;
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
    /// <summary>Whether the keys' finger is on the screen: from the first steering key until the hand has eased to a stop.</summary>
    public bool keysSteer;

    /// <summary>The velocity given to the hand in the last physics step.</summary>
    public Vector3 AppliedVelocity { get; private set; }

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        remoteManager = RemoteManager.Instance;
        ortho ??= ObjectManager.Instance?.OrthoCamera;
        GetRemoteValues();
    }

    public void GetRemoteValues()
    {
        var remote = remoteManager ?? RemoteManager.Instance;
        forwardSpeed = remote.HandForwardSpeed;
        sensitivity = remote.MovementControlSensitivity;
        movementLerpSpeed = remote.MovementLerpSpeed;
        tapToMove = remote.TapToMove;
    }

    protected override void Update()
    {
        ClampToBounds();
        if (gameManager is null || !gameManager.ExecuteGame) return;
        if (Input.GetKeyDown(Key.T)) boost = !boost;
        if (Input.TouchCount <= 0)
        {
            SteerByKeys();
            return;
        }
        keysSteer = false;

        touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                firstPos = mousePos = ToWorld(touch.Position);
                mouseHold = true;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                mousePos = ToWorld(touch.Position);
                diff = (mousePos - firstPos) * sensitivity;
                mouseHold = true;
                break;
            default:
                diff = Vector3.Zero;
                mouseHold = false;
                break;
        }
    }

    protected override void FixedUpdate()
    {
        var fallSpeed = body?.Velocity.Y ?? 0f;
        if (gameManager is null || !gameManager.ExecuteGame)
        {
            Apply(new Vector3(0f, fallSpeed, 0f));
            return;
        }
        firstPos += (mousePos - firstPos) * Mathf.Clamp01(movementLerpSpeed);
        if (tapToMove && !mouseHold)
        {
            Apply(new Vector3(0f, fallSpeed, 0f));
            return;
        }
        var forward = boost ? forwardSpeed * BoostFactor : forwardSpeed;
        Apply(new Vector3(diff.X, fallSpeed, forward));
    }

    private void SteerByKeys()
    {
        var axis = SteeringKeys.Axis();
        if (axis == 0f && !keysSteer) return;
        if (!keysSteer)
        {
            // The keys' finger goes down where the anchor is, so the hand sets off from rest.
            mousePos = firstPos;
            keysSteer = true;
        }
        mousePos.X += axis * KeyFingerSpeed * Time.DeltaTime;
        diff = (mousePos - firstPos) * sensitivity;
        mouseHold = true;
        if (axis != 0f || MathF.Abs(diff.X) > 0.01f) return;
        keysSteer = false;
        mouseHold = false;
        diff = Vector3.Zero;
    }

    /// <summary>
    /// How fast the keys' finger moves on the steering plane: the anchor trails it by speed x step / lerp, and the
    /// hand goes at that lead x sensitivity, so this pace gives the hand the settings' key speed.
    /// </summary>
    private float KeyFingerSpeed =>
        movementSettings.keySteerSpeed * Mathf.Clamp01(movementLerpSpeed) / (MathF.Max(1, sensitivity) * Time.FixedDeltaTime);

    /// <summary>A hand pushed past the track's sides is put back on the edge.</summary>
    private void ClampToBounds()
    {
        var p = Transform.Position;
        var bounds = movementSettings.horizontalBounds;
        var x = Math.Clamp(p.X, MathF.Min(bounds.X, bounds.Y), MathF.Max(bounds.X, bounds.Y));
        if (x != p.X) Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    // A kinematic hand body ignores velocity, so it is carried along by the same amount each step instead.
    private void Apply(Vector3 velocity)
    {
        AppliedVelocity = velocity;
        if (body is null || !body.IsAlive) return;
        if (body.IsKinematic)
        {
            if (velocity != Vector3.Zero) body.MovePosition(Transform.Position + velocity * Time.FixedDeltaTime);
        }
        else body.Velocity = velocity;
    }

    private Vector3 ToWorld(Vector2 screen)
    {
        if (ortho is null || !ortho.IsAlive) return new Vector3(screen, 0f);
        return ortho.ScreenToWorldPoint(new Vector3(screen, 0f));
    }
}
