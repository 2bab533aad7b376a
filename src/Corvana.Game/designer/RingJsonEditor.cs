using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Rings;
using Corvana.Game.Util;

namespace Corvana.Game.Designer;

/// <summary>
/// Writes the ring layout from the part models themselves, so a new part needs no hand-typed coordinates. A
/// setting sits on its band's "ItemPoint", sized so it is a little wider than the band's seat; a stone sits on
/// its setting's "ItemPoint", sized to the setting's seat; in the picker every part is centred and sized to a
/// unit box, tilted so its face shows. Both layouts are written; the design platform shows the ring larger by
/// its own scale, so the two layouts agree.
/// </summary>
public sealed class RingJsonEditor
{
    /// <summary>How much wider than the band's seat a setting is drawn, and the bounds of its size.</summary>
    public const float MounterOverSeat = 1.3f;
    public const float MinMounterScale = 0.6f;
    public const float MaxMounterScale = 1.25f;

    /// <summary>How the picker turns each kind of part to show it best (Euler degrees).</summary>
    public static readonly Vector3 CirclePose = new(-18f, 24f, 0f);
    public static readonly Vector3 PartPose = new(28f, 20f, 0f);

    private readonly PrefabManager catalogue;

    public RingJsonEditor(PrefabManager catalogue) => this.catalogue = catalogue;

    /// <summary>The whole layout: one record per band, the stone record and the picker record.</summary>
    public List<RingData> Build()
    {
        var circles = catalogue.ringCircles.Select(t => (Tool: t, Metrics: Measure(t))).ToList();
        var mounters = catalogue.ringMounters.Select(t => (Tool: t, Metrics: Measure(t))).ToList();
        var tops = catalogue.ringTops.Select(t => (Tool: t, Metrics: Measure(t))).ToList();
        var list = new List<RingData>();
        foreach (var (circle, metrics) in circles)
        {
            var record = new RingData { ringType = circle.itemName };
            record.gameData = CircleLayout(metrics, mounters);
            record.ringDesignData = CircleLayout(metrics, mounters);
            list.Add(record);
        }
        var stones = new RingData { ringType = DesignRingType.None };
        stones.gameData = TopLayout(mounters, tops);
        stones.ringDesignData = TopLayout(mounters, tops);
        list.Add(stones);
        list.Add(new RingData { ringType = DesignRingType.All, uiData = circles.Concat(mounters).Concat(tops).Select(p => UiPlacement(p.Tool, p.Metrics)).ToList() });
        return list;
    }

    /// <summary>The layout as the shipped resource holds it.</summary>
    public string BuildText() => JsonHelper.ToJson(Build().ToArray(), true);

    private static CircleData CircleLayout(Metrics circle, List<(DesignRingTool Tool, Metrics Metrics)> mounters) => new()
    {
        corvanaTransform = Identity(),
        mounterData = mounters.Select(m => new MounterData
        {
            mounterType = m.Tool.itemName,
            corvanaTransform = Scaled(Math.Clamp(circle.Seat * MounterOverSeat / MathF.Max(1e-4f, m.Metrics.Width), MinMounterScale, MaxMounterScale)),
        }).ToList(),
    };

    private static CircleData TopLayout(List<(DesignRingTool Tool, Metrics Metrics)> mounters, List<(DesignRingTool Tool, Metrics Metrics)> tops) => new()
    {
        corvanaTransform = Identity(),
        mounterData = mounters.Select(m => new MounterData
        {
            mounterType = m.Tool.itemName,
            corvanaTransform = Identity(),
            topTransform = tops.Select(t => new TopData
            {
                topType = t.Tool.itemName,
                corvanaTransform = Scaled(m.Metrics.Seat / MathF.Max(1e-4f, t.Metrics.Width)),
            }).ToList(),
        }).ToList(),
    };

    private static TopData UiPlacement(DesignRingTool tool, Metrics metrics)
    {
        var pose = Rotation.Euler(tool.contentItemType == ContentItemType.Circle ? CirclePose : PartPose);
        var scale = 1f / MathF.Max(1e-4f, metrics.Size);
        var centre = Vector3.Transform(metrics.Centre * scale, pose);
        return new TopData { topType = tool.itemName, corvanaTransform = CorvanaTransform.Of(Round(-centre), pose, new Vector3(Round(scale))) };
    }

    private readonly record struct Metrics(float Seat, float Width, float Size, Vector3 Centre);

    /// <summary>Stands the part's model up once to read its seat, its width and its bounds.</summary>
    private static Metrics Measure(DesignRingTool tool)
    {
        if (tool.toolPrefab is null) return new Metrics(0.05f, 0.06f, 0.1f, Vector3.Zero);
        var model = tool.toolPrefab.Instantiate();
        try
        {
            var declared = model.GetComponent<DesignPartMetrics>();
            var bounds = ShotFraming.WorldBounds(model) ?? new Bounds(Vector3.Zero, Vector3.One * 0.1f);
            var size = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
            return new Metrics(declared?.seatWidth ?? bounds.Size.X, declared?.width ?? bounds.Size.X, size, bounds.Center);
        }
        finally
        {
            EngineObject.DestroyImmediate(model);
        }
    }

    private static CorvanaTransform Identity() => Scaled(1f);

    private static CorvanaTransform Scaled(float s) => CorvanaTransform.Of(Vector3.Zero, Quaternion.Identity, new Vector3(Round(s)));

    // Four decimals keep the resource readable and the same on every machine.
    private static float Round(float v) => MathF.Round(v, 4);

    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));
}
