/*
 * Turns the first touch into a target x for the strip and moves the strip part of the way there on
 * each update. The trailing pointer first closes a fifth of its gap to the latest one, then
 * HandleTouch sets the target from what remains of that gap, so the pull follows recent finger
 * movement and fades when the finger rests. Without a touch the last target stays in force.
 */
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;

namespace Corvana.Game.Shop;

/// <summary>
/// A strip dragged sideways by touch that snaps to steps of <see cref="positionMultiplier"/>: the drag is read
/// through an orthographic camera, eased, and the strip glides towards the nearest step.
/// </summary>
public sealed class ScrollPanelMovementControl : Behaviour
{
    public int sensitivity = 10;
    public Camera? orthoCamera;
    public Vector3 difference;
    public Vector3 firstPointerPos;
    public Vector3 currentPointerPos;
    public Vector3 targetPos;
    public float positionMultiplier = 1f;

    protected override void Start() => targetPos = Transform.Position + new Vector3(difference.X, 0f, 0f);

    protected override void Update()
    {
        firstPointerPos = Vector3.Lerp(firstPointerPos, currentPointerPos, 0.2f);
        HandleTouch();
        // A multiplier at or near zero would break the division below, so the step falls back to
        // 1.
        var step = MathF.Abs(positionMultiplier) < 1e-5f ? 1f : positionMultiplier;
        // With a step of 2, a target of 4.6 becomes 4; a midpoint such as 5 goes to the even
        // multiple, also 4.
        targetPos.X = MathF.Round(targetPos.X / step, MidpointRounding.ToEven) * step;
        Transform.Position = Vector3.Lerp(Transform.Position, targetPos, 0.05f);
    }

    private void HandleTouch()
    {
        var input = Runtime.Current.Input;
        if (input.TouchCount == 0) return;
        var touch = input.GetTouch(0);
        var world = WorldOf(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                difference = Vector3.Zero;
                firstPointerPos = currentPointerPos = world;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                currentPointerPos = world;
                difference = (currentPointerPos - firstPointerPos) * sensitivity;
                targetPos = Transform.Position + new Vector3(difference.X, 0f, 0f);
                break;
            default:
                // The last drag's difference must be applied before it is cleared, or the release
                // would lose its pull.
                targetPos = Transform.Position + new Vector3(difference.X, 0f, 0f);
                difference = Vector3.Zero;
                break;
        }
    }

    private Vector3 WorldOf(Vector2 screen) =>
        orthoCamera is { IsAlive: true } camera ? camera.ScreenToWorldPoint(new Vector3(screen, 0f)) : new Vector3(screen, 0f);
}
