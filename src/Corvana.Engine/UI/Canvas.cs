using System.Numerics;

namespace Corvana.Engine.UI;

/// <summary>
/// The root of a screen-space overlay UI. Its transform sits at the window's centre, scaled by the canvas
/// scale factor, so every UI object's world position is in screen pixels from the bottom-left. Canvases are
/// drawn over the 3D view in <see cref="SortOrder"/> order (equal orders in the order they were made).
/// A canvas below another canvas draws as part of its parent.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit (set by the canvas scaler, else 1).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas in canvas units.</summary>
    public Vector2 Size { get; internal set; } = new(1080f, 1920f);

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    internal int Sequence { get; set; }

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnAttach()
    {
        if (GetComponent<RectTransform>() is null) GameObject.AddComponent<RectTransform>();
        GameObject.Runtime.GetOrAddSystem(() => new UISystem()).Register(this);
    }

    protected internal override void OnDetach() => GameObject.Runtime.GetSystem<UISystem>()?.Unregister(this);

    /// <summary>Fits the canvas to a window: size, scale and the transform's place at the window's centre.</summary>
    internal void Fit(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { Enabled: true } ? scaler.ScaleFor(screenWidth, screenHeight) : 1f;
        Size = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
        RectTransform.DrivenSize = Size;
        var centre = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        if (Transform.Position != centre) Transform.Position = centre;
        var scale = new Vector3(ScaleFactor, ScaleFactor, ScaleFactor);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>A point in screen pixels (bottom-left origin) in canvas units from the canvas centre.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) =>
        new((screen.X - Transform.Position.X) / ScaleFactor, (screen.Y - Transform.Position.Y) / ScaleFactor);

    /// <summary>
    /// Where a 3D point shows on this canvas, in canvas units from its centre: the anchored position of an object
    /// anchored at the centre of a full-canvas parent. <paramref name="projector"/> maps a world point to screen
    /// pixels from the bottom-left (a camera's world-to-screen).
    /// </summary>
    public Vector2 WorldToCanvas(Func<Vector3, Vector2> projector, Vector3 world) => ScreenToCanvas(projector(world));
}
