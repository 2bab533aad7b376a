namespace Corvana.Game.Content.Level;

/// <summary>
/// A hazard or a row of them. "kind" and "z" are needed; everything else has a default.
/// <list type="bullet">
/// <item>"hammer": a mallet swinging across its lane from a gantry over the track;</item>
/// <item>"impact": a sledgehammer hinged beside its lane that slams onto it and cracks the floor;</item>
/// <item>"saw": a blade sliding to and fro across the track in its rail, "range" either side of its lane (kept on
/// the track: near an edge the rail moves inwards);</item>
/// <item>"fall": a press that drops onto its lane and rises again; its mark on the floor warns where.</item>
/// </list>
/// "count" of them stand "spacing" apart along z. "tweenTime" is one swing, slide or drop in seconds, "delay" the
/// wait before the first one starts and "stagger" the extra wait of each next one in the row.
/// </summary>
public sealed class ObstacleSpec
{
    public string? kind { get; set; }
    public float? z { get; set; }
    public int? lane { get; set; }
    public int? count { get; set; }
    public float? spacing { get; set; }
    public float? range { get; set; }
    public float? tweenTime { get; set; }
    public float? delay { get; set; }
    public float? stagger { get; set; }
}
