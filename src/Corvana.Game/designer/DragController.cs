using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Core;

namespace Corvana.Game.Designer;

/// <summary>
/// Tells a tap from a scroll for the designer's draggable parts: a release within 20 pixels (sideways) of the press
/// is a tap and releases the dragged part; a longer sideways move was a scroll of the page.
/// </summary>
public sealed class DragController : Singleton<DragController>
{
    public const float ScrollThreshold = 20f;

    public IDraggable? activeDragObject;
    public Vector3 firstMousePos;
    public Vector3 lastMousePos;

    public IDraggable? ActiveDragObject { get => activeDragObject; set => activeDragObject = value; }

    public bool IsScrolling => MathF.Abs(lastMousePos.X - firstMousePos.X) > ScrollThreshold;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            firstMousePos = new Vector3(Input.MousePosition, 0f);
            lastMousePos = firstMousePos;
        }
        else if (Input.GetMouseButton(0))
        {
            lastMousePos = new Vector3(Input.MousePosition, 0f);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            lastMousePos = new Vector3(Input.MousePosition, 0f);
            if (!IsScrolling) MouseUp();
        }
    }

    public void MouseUp()
    {
        activeDragObject?.MouseUp();
        activeDragObject = null;
    }
}
