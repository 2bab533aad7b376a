using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Physics;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;

namespace Corvana.Game.Designer;

/// <summary>
/// A line drawn with the finger over the surfaces of <see cref="layerMask"/>: while the pointer is held, each hit
/// at least <see cref="sensitivity"/> from the last point extends the line; the release of a stroke raises
/// <see cref="throwFrisbee"/> and starts the next line afresh. Nothing happens until <see cref="InitDraw"/>.
/// </summary>
public sealed class DrawManager : Behaviour
{
    public const float RayLength = 1000f;
    public const string FadeTweenId = "DrawFade";
    public const float TextureTileLength = 5f;

    public bool canDraw;
    public readonly List<Vector3> points = new();
    public float sensitivity = 0.1f;
    public LineRenderer? line;
    public int layerMask = Engine.Physics.Physics.DefaultRaycastLayers;
    public Ray ray;
    public RaycastHit hit;
    public bool drawStart;
    public int edgeIndex;
    public Vector3 currentPosition, startPosition, localHitPoint;
    public Camera? mainCamera;

    /// <summary>Raised when a stroke with at least one point ends.</summary>
    public event Action? throwFrisbee;

    public bool CanDraw { get => canDraw; set => canDraw = value; }
    public IReadOnlyList<Vector3> Points => points;

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    public void InitDraw()
    {
        canDraw = true;
        edgeIndex = 0;
    }

    protected override void Update()
    {
        if (!canDraw) return;
        mainCamera ??= Camera.Main;
        if (Input.GetMouseButton(0) && mainCamera is not null) Draw(mainCamera);
        else if (Input.GetMouseButtonUp(0) && points.Count > 0) ThrowFrisBee();
    }

    protected override void LateUpdate()
    {
        if (!canDraw || line?.SharedMaterial is not { } material) return;
        material.SetTextureScale("_MainTex", new Vector2(GetLineLenght() / TextureTileLength, 0.1f));
    }

    private void Draw(Camera camera)
    {
        ray = camera.ScreenPointToRay(Input.MousePosition);
        if (!Engine.Physics.Physics.Raycast(ray.Origin, ray.Direction, out hit, RayLength, layerMask)) return;
        currentPosition = hit.Point;
        localHitPoint = Transform.InverseTransformPoint(hit.Point);
        if (!drawStart)
        {
            ResetLine();
            startPosition = currentPosition;
        }
        if (Vector3.Distance(currentPosition, startPosition) < sensitivity) return;
        points.Add(currentPosition);
        if (line is not null)
        {
            line.PositionCount = points.Count;
            line.SetPosition(points.Count - 1, currentPosition);
        }
        edgeIndex = points.Count;
        startPosition = currentPosition;
    }

    /// <summary>Ends the stroke: says so, and clears the line for the next one.</summary>
    public void ThrowFrisBee()
    {
        drawStart = false;
        throwFrisbee?.Invoke();
        ResetLine();
    }

    public void ResetLine()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Destroy(Transform.GetChild(i).GameObject);
        points.Clear();
        if (line is not null) line.PositionCount = 0;
        edgeIndex = 0;
        drawStart = true;
        Tweens.Kill(FadeTweenId);
        if (line?.SharedMaterial is { } material) material.Color = material.Color with { A = 1f };
    }

    /// <summary>The length of the line: the distances between its consecutive points, added up.</summary>
    public float GetLineLenght()
    {
        if (line is null) return 0f;
        var length = 0f;
        var positions = line.Positions;
        for (var i = 1; i < positions.Length; i++) length += Vector3.Distance(positions[i - 1], positions[i]);
        return length;
    }

    /// <summary>A stroke too short to use: the line starts again.</summary>
    public void UpdateSoldier()
    {
        ResetLine();
        EngineLog.Info("Yetersiz Nokta");
    }
}
