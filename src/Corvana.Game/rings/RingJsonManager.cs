using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Game.Core;

namespace Corvana.Game.Rings;

/// <summary>
/// Reads the ring layout (the "RingData" text resource shipped with the game) and the player's designs
/// ("DesignedRingData.json" in the data folder), and adds designs. The layout never changes while the game runs;
/// designs are only ever appended, in the order they were made.
/// </summary>
public static class RingJsonManager
{
    /// <summary>The resource the layout is read from.</summary>
    public const string LayoutResource = nameof(RingData);

    /// <summary>
    /// With the flag, the text resource named after T; without it, the record file "T.json" in the data folder.
    /// Nothing for a missing or empty file or resource, and for one that does not read as records.
    /// </summary>
    public static List<T>? ReadJson<T>(bool readFromResources) where T : class
    {
        if (!readFromResources) return Store.ReadJson<T>();
        var text = Resources.Load<TextAsset>(typeof(T).Name)?.Text;
        if (string.IsNullOrWhiteSpace(text)) return null;
        var records = JsonHelper.FromJson<T>(text);
        if (records is null) ReportOnce("resource:" + typeof(T).Name, $"Text resource {typeof(T).Name} is damaged and reads as nothing");
        return records?.Where(r => r is not null).ToList();
    }

    /// <summary>The circle's own placement and its mounters in one layout; nothing for the picker's layout.</summary>
    public static CircleData? GetCircleData(DesignRingType circle, RingDataType layout)
    {
        var record = Layout().FirstOrDefault(r => r.ringType == circle);
        return record is null ? null : Of(record, layout);
    }

    /// <summary>Where a mounter sits on a circle in one layout.</summary>
    public static MounterData? GetMounter(DesignRingType circle, DesignRingType mounter, RingDataType layout) =>
        GetCircleData(circle, layout)?.mounterData?.FirstOrDefault(m => m is not null && m.mounterType == mounter);

    /// <summary>Where a top sits on a mounter in one layout.</summary>
    public static CorvanaTransform? GetTop(DesignRingType mounter, DesignRingType top, RingDataType layout) =>
        GetCircleData(DesignRingType.None, layout)?.mounterData?.FirstOrDefault(m => m is not null && m.mounterType == mounter)
            ?.topTransform?.FirstOrDefault(t => t is not null && t.topType == top)?.corvanaTransform;

    /// <summary>Where a part's model is shown in the picker.</summary>
    public static CorvanaTransform? GetUIData(DesignRingType part) =>
        Layout().FirstOrDefault(r => r.ringType == DesignRingType.All)?.uiData?.FirstOrDefault(t => t is not null && t.topType == part)?.corvanaTransform;

    /// <summary>
    /// Every stored design, in the order they were made; nothing when there is no file. A design naming a part or
    /// a metal the game lacks is left out and reported once.
    /// </summary>
    public static List<DesignedRingData>? GetDesingedRings()
    {
        var stored = Store.ReadJson<DesignedRingData>();
        if (stored is null) return null;
        var usable = new List<DesignedRingData>();
        foreach (var design in stored)
        {
            if (DesignCheck.Problem(design) is { } problem)
                ReportOnce("design:" + design.itemName + "/" + design.itemID, $"Record file DesignedRingData.json: design '{design.itemName}' is left out: {problem}");
            else usable.Add(design);
        }
        return usable;
    }

    /// <summary>
    /// Adds a design unless the same one (part names and band metal) is stored; the callback hears whether it was
    /// added. A file that cannot be read is never replaced: nothing is added and the callback hears false.
    /// </summary>
    public static void AddDesingedRingData(DesignedRingData data, Action<bool>? callback)
    {
        var store = Store;
        var list = store.ReadJson<DesignedRingData>();
        if (list is null && !store.IsBlank<DesignedRingData>())
        {
            ReportOnce("write:DesignedRingData", "Record file DesignedRingData.json is unreadable; the new design is not stored so the file is kept as it is");
            callback?.Invoke(false);
            return;
        }
        list ??= new List<DesignedRingData>();
        var copy = data.Copy();
        var added = !list.Any(r => r.IsSameDesign(copy));
        if (added) list.Add(copy);
        callback?.Invoke(added);
        store.WriteJson(list);
    }

    /// <summary>The layout records; parsed once per resource text, since the resource never changes at run time.</summary>
    private static List<RingData> Layout()
    {
        var asset = Resources.Load<TextAsset>(LayoutResource);
        var cache = Runtime.Current.GetOrAddService(() => new LayoutCache());
        if (ReferenceEquals(cache.Asset, asset) && cache.Records is not null) return cache.Records;
        cache.Asset = asset;
        cache.Records = ReadJson<RingData>(true) ?? new List<RingData>();
        if (asset is null) ReportOnce("resource:missing", $"Text resource {LayoutResource} is missing; the designer has no parts to offer");
        return cache.Records;
    }

    private sealed class LayoutCache
    {
        public TextAsset? Asset;
        public List<RingData>? Records;
    }

    private static CircleData? Of(RingData record, RingDataType layout) => layout switch
    {
        RingDataType.Game => record.gameData,
        RingDataType.Design => record.ringDesignData,
        _ => null,
    };

    // The store keeps nothing of its own between calls; the record-file cache is shared by every store.
    private static DataManager Store { get; } = new();

    private static void ReportOnce(string key, string message)
    {
        if (RecordFileCache.Current.FirstReport("designer:" + key)) EngineLog.Warning(message);
    }
}
