namespace Corvana.Game.Rings;

/// <summary>
/// One record of the ring layout. A circle's record holds where its mounters sit; the record keyed
/// <see cref="DesignRingType.None"/> holds where every top sits on every mounter; the record keyed
/// <see cref="DesignRingType.All"/> holds where each part's model is shown in the picker.
/// </summary>
public sealed class RingData
{
    public DesignRingType ringType;
    public CircleData gameData = new();
    public CircleData ringDesignData = new();
    public List<TopData> uiData = new();
}
