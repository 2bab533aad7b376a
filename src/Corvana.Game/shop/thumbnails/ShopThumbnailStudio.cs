using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Inventory;
using Corvana.Game.Util;

namespace Corvana.Game.Shop;

/// <summary>
/// Takes the shop's thumbnails from the game's own models, so the shop always shows what the track and the hand
/// wear: every hand skin on the shop's hand model, every special ring in each of its upgrade looks. Each picture
/// is a render target that a camera draws once, far below the world, a few at a time; the window keeps the
/// pictures for the rest of the run, so they are taken once per run and a later shop visit opens at once.
/// </summary>
public sealed class ShopThumbnailStudio : Behaviour
{
    /// <summary>Where the studio stands: far below the water, out of every other camera's reach.</summary>
    public static readonly Vector3 Origin = new(0f, -800f, 0f);
    public const float SlotSpacing = 20f;
    public const float FieldOfView = 30f;

    /// <summary>
    /// Pictures taken a frame. Each costs its camera a switch of render target (milliseconds on a software
    /// rasteriser), so a few a frame keep the frames that open the shop short; the page shown first is up in two.
    /// </summary>
    public int shotsPerFrame = 3;
    /// <summary>How the subjects face the camera (Euler degrees), hands and rings each their own pose.</summary>
    public Vector3 handPose = new(0f, -14f, 0f);
    public Vector3 ringPose = new(-20f, 28f, 0f);
    public float margin = 1.04f;

    private readonly Queue<(ShopType Type, string Item, int Level, Texture Target)> jobs = new();
    private readonly List<GameObject> standing = new();

    /// <summary>The pictures taken in this runtime (by texture), shared by every scene load.</summary>
    private sealed class Taken
    {
        public readonly HashSet<int> textures = new();
    }

    private static HashSet<int> TakenTextures => Runtime.Current.GetOrAddService(() => new Taken()).textures;

    /// <summary>Pictures still to take.</summary>
    public int Pending => jobs.Count + standing.Count;

    /// <summary>Queues every thumbnail of the catalogue that is a render target and has not been taken yet.</summary>
    public void Begin(ShopSprites sprites)
    {
        var taken = TakenTextures;
        foreach (var name in ShopCatalogue.Lists(ShopType.Hand, SubShopType.Trendy, SubShopType.Hot, SubShopType.Star).SelectMany(ShopCatalogue.Names))
            Queue(sprites, ShopType.Hand, name, 0, taken);
        foreach (var name in ShopCatalogue.Lists(ShopType.Ring, SubShopType.Trendy, SubShopType.Hot, SubShopType.Star).SelectMany(ShopCatalogue.Names))
            for (var level = 0; level <= ShopPrefManager.MaxUpgradeLevel; level++) Queue(sprites, ShopType.Ring, name, level, taken);
    }

    private void Queue(ShopSprites sprites, ShopType type, string item, int level, HashSet<int> taken)
    {
        var sprite = sprites.GetSprite(type, item, level);
        if (sprite is null || ReferenceEquals(sprite, sprites.noThumbnail) || !sprite.Texture.IsRenderTarget) return;
        if (!taken.Add(sprite.Texture.Id)) return;
        jobs.Enqueue((type, item, level, sprite.Texture));
        Enabled = true;
    }

    protected override void Update()
    {
        // Last frame's subjects have been drawn into their pictures: take them down, then stand up the next few.
        ClearStanding();
        for (var i = 0; i < shotsPerFrame && jobs.Count > 0; i++)
        {
            var job = jobs.Dequeue();
            Shoot(job.Type, job.Item, job.Level, job.Target, i);
        }
        if (jobs.Count == 0 && standing.Count == 0) Enabled = false;
    }

    protected override void OnDestroy() => ClearStanding();

    private void ClearStanding()
    {
        foreach (var go in standing)
        {
            if (!go.IsAlive) continue;
            go.SetActive(false);
            Destroy(go);
        }
        standing.Clear();
    }

    private void Shoot(ShopType type, string item, int level, Texture target, int slot)
    {
        var subject = Subject(type, item, level);
        if (subject is null) return;
        var spot = Origin + new Vector3(slot * SlotSpacing, 0f, 0f);
        subject.Transform.SetParent(null, false);
        subject.Transform.Position = spot;
        subject.Transform.Rotation = Rotation.Euler(type == ShopType.Hand ? handPose : ringPose);
        SetLayer(subject.Transform, Layers.UI);
        standing.Add(subject);

        var bounds = ShotFraming.WorldBounds(subject) ?? new Bounds(spot, Vector3.One * 0.2f);
        var distance = ShotFraming.Distance(bounds, FieldOfView, margin);
        var go = new GameObject("ThumbnailCamera_" + item + "_" + level);
        go.Transform.Position = bounds.Center - Vec.Forward * distance;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = MathF.Max(0.01f, distance - bounds.Extents.Length() * 2f);
        camera.FarClipPlane = distance + bounds.Extents.Length() * 2f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layers.UI;
        camera.TargetTexture = target;
        camera.Depth = -10f;
        standing.Add(go);
    }

    private GameObject? Subject(ShopType type, string item, int level)
    {
        var game = GameManager.Instance;
        if (type == ShopType.Ring)
        {
            if (!Enum.TryParse<CollectableType>(item, false, out var ring) || !Enum.IsDefined(ring)) return null;
            return game.PrefabManager?.GetUpgradedMesh(ring, level);
        }
        if (ShopManager.Instance?.shopPrefabs?.shopHand is not { } template) return null;
        var hand = template.Instantiate();
        hand.GetComponentInChildren<ShopHand>(true)?.UpdateHandMaterials(item);
        return hand;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
