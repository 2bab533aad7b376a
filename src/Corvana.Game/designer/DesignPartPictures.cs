using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Rings;

namespace Corvana.Game.Designer;

/// <summary>
/// The pictures of the parts in the picker, taken from the part models themselves at their picker placement.
/// Each picture is a render target made once for the process and filled once per run by the picture studio, so
/// the rows open at once on later visits.
/// </summary>
public static class DesignPartPictures
{
    public const int Size = 256;

    private static readonly Dictionary<(DesignRingType, int), Sprite> Pictures = new();
    private static readonly Dictionary<DesignRingType, int> Options = new();
    private static readonly Dictionary<int, Sprite> Swatches = new();

    /// <summary>How many colour options a part has (0 for none); read once from its model.</summary>
    public static int OptionCount(DesignRingTool tool)
    {
        lock (Options)
        {
            if (Options.TryGetValue(tool.itemName, out var count)) return count;
            if (tool.toolPrefab is null) return 0;
            var model = tool.toolPrefab.Instantiate();
            count = model.GetComponentInChildren<ItemMaterialOptionController>(true)?.materialOptions.Count ?? 0;
            EngineObject.DestroyImmediate(model);
            Options[tool.itemName] = count;
            return count;
        }
    }

    /// <summary>The part's picture in an option (-1: the model as it is); queued for the studio the first time in a run.</summary>
    public static Sprite Picture(DesignRingTool tool, int option)
    {
        Sprite sprite;
        lock (Pictures)
        {
            if (!Pictures.TryGetValue((tool.itemName, option), out sprite!))
            {
                var name = "DesignPart_" + tool.itemName + "_" + option;
                sprite = new Sprite(name, Texture.RenderTarget(name, Size, Size));
                Pictures[(tool.itemName, option)] = sprite;
            }
        }
        DesignPictureStudio.Queue(tool, option, sprite.Texture);
        return sprite;
    }

    /// <summary>A round swatch showing a metal's own texture (the rainbow's bands), so it sits in its dot like the plain metals.</summary>
    public static Sprite SwatchSprite(Texture texture)
    {
        lock (Swatches)
        {
            if (!Swatches.TryGetValue(texture.Id, out var sprite)) Swatches[texture.Id] = sprite = new Sprite("Swatch_" + texture.Name, Disc(texture));
            return sprite;
        }
    }

    public const int SwatchSize = 128;

    /// <summary>The texture stretched over a disc with a soft one-pixel rim, clear outside it.</summary>
    private static Texture Disc(Texture source)
    {
        var disc = new Texture("Swatch_" + source.Name, SwatchSize, SwatchSize);
        const float r = SwatchSize / 2f;
        for (var y = 0; y < SwatchSize; y++)
            for (var x = 0; x < SwatchSize; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var edge = Math.Clamp(r - d, 0f, 1f);
                var c = source.Width > 0 && source.Height > 0
                    ? source.GetPixel(x * source.Width / SwatchSize, y * source.Height / SwatchSize)
                    : Color.White;
                disc.SetPixel(x, y, c with { A = c.A * edge });
            }
        return disc;
    }
}

/// <summary>
/// Takes the picker's pictures far below the world: a few parts a frame stand at their picker placement in
/// front of a camera that draws each into its picture once, then they are taken down.
/// </summary>
public sealed class DesignPictureStudio : Behaviour
{
    public static readonly Vector3 Origin = new(0f, -1600f, 0f);
    public const float SlotSpacing = 10f;
    public const float Distance = 2.6f;
    public const float FieldOfView = 30f;
    public int shotsPerFrame = 8;

    private readonly Queue<(DesignRingTool Tool, int Option, Texture Target)> jobs = new();
    private readonly List<GameObject> standing = new();

    private sealed class Taken
    {
        public readonly HashSet<int> textures = new();
    }

    public static void Queue(DesignRingTool tool, int option, Texture target)
    {
        var taken = Runtime.Current.GetOrAddService(() => new Taken()).textures;
        if (!taken.Add(target.Id)) return;
        var studio = FindObjectOfType<DesignPictureStudio>() ?? new GameObject("DesignPictureStudio").AddComponent<DesignPictureStudio>();
        studio.jobs.Enqueue((tool, option, target));
        studio.Enabled = true;
    }

    protected override void Update()
    {
        Clear();
        for (var i = 0; i < shotsPerFrame && jobs.Count > 0; i++)
        {
            var job = jobs.Dequeue();
            Shoot(job.Tool, job.Option, job.Target, i);
        }
        if (jobs.Count == 0 && standing.Count == 0) Enabled = false;
    }

    protected override void OnDestroy() => Clear();

    private void Clear()
    {
        foreach (var go in standing)
        {
            if (!go.IsAlive) continue;
            go.SetActive(false);
            Destroy(go);
        }
        standing.Clear();
    }

    private void Shoot(DesignRingTool tool, int option, Texture target, int slot)
    {
        if (tool.toolPrefab is null) return;
        var spot = Origin + new Vector3(slot * SlotSpacing, 0f, 0f);
        var holder = new GameObject("PictureHolder_" + tool.itemName);
        holder.Transform.Position = spot;
        var model = tool.toolPrefab.Instantiate();
        model.Transform.SetParent(holder.Transform, false);
        RingJsonManager.GetUIData(tool.itemName)?.ApplyTo(model.Transform);
        if (option >= 0) model.GetComponentInChildren<ItemMaterialOptionController>(true)?.SetRendererProperty(option);
        foreach (var animatable in model.GetComponentsInChildren<IAnimatable>(true)) animatable.Animate(false);
        SetLayer(holder.Transform, Layers.UI);
        standing.Add(holder);

        var eye = new GameObject("PictureCamera_" + tool.itemName);
        eye.Transform.Position = spot - Vec.Forward * Distance;
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = Distance + 3f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layers.UI;
        camera.TargetTexture = target;
        camera.Depth = -10f;
        standing.Add(eye);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
