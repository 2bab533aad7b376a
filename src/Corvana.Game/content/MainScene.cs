using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Ads;
using Corvana.Game.Analytics;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Content.Hand;
using Corvana.Game.Content.Level;
using Corvana.Game.Content.Magnets;
using Corvana.Game.Content.Offers;
using Corvana.Game.Content.Panels;
using Corvana.Game.Content.Shell;
using Corvana.Game.Content.Shop;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Hand;

namespace Corvana.Game.Content;

/// <summary>
/// The level scene: one load of it is one level. It stands up the camera behind the hand, the light and sky, the
/// interface, the hand itself and then wakes the game manager, which builds the level's track.
/// </summary>
public static class MainScene
{
    public const string Name = GameManager.LevelScene;
    public const int BuildIndex = 1;

    /// <summary>The camera's place relative to the hand: behind and above, looking down the track.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 3.5f, -4f);
    public const float CameraPitch = 17f;
    public const float CameraFieldOfView = 68f;

    /// <summary>How far either side of the hand's middle its thumb and little finger reach.</summary>
    public const float HandHalfWidth = 0.42f;

    /// <summary>How far past the outermost piece the hand's middle may go: far enough for every finger to take it.</summary>
    public const float OuterPieceReach = 0.1f;

    /// <summary>The portrait shape the view is framed for (width over height).</summary>
    public const float FramedAspect = 9f / 16f;

    /// <summary>Half the height of the input plane in world units: how far a drag across the screen steers.</summary>
    public const float InputCameraSize = 2.2f;

    /// <summary>How far inside the track's edge the hand's centre stays, so the outer finger still reaches the edge pieces.</summary>
    public const float HandEdgeInset = 0.45f;

    /// <summary>The bare level scene: only its standing services; tests build the parts they look at themselves.</summary>
    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, BuildIndex, Build);

    /// <summary>The playable level scene: camera, light, interface and hand, then the level.</summary>
    public static void RegisterComposed(Runtime runtime) => runtime.Scenes.Register(Name, BuildIndex, BuildComposed);

    public static void Build(Scene scene)
    {
        PhysicsLayers.Configure();
        new GameObject("TimeScaleController").AddComponent<TimeScaleController>();
    }

    public static void BuildComposed(Scene scene)
    {
        Build(scene);
        // The ad manager of the first load lives on; later loads' copies only register it with the hub again.
        new GameObject(nameof(AdvertisementManager)).AddComponent<AdvertisementManager>();
        SetUpWorldLook();
        BuildLight();
        BuildInputCamera();
        new GameObject("DragController").AddComponent<DragController>();
        new GameObject("CloudEventsController").AddComponent<CloudEventsController>();

        var hand = BuildHand();
        var camera = BuildMainCamera(hand.Transform);
        BuildInterface(camera.Transform);

        // The game manager wakes last: its level manager builds the track for the saved level now.
        var game = GameManager.Instance;
        var layout = LevelAssets.LayoutOf(game.LevelManager?.activeLevel);
        var half = SteeringHalfWidth(layout);
        hand.GetComponent<PlayerMovementController>()!.movementSettings.horizontalBounds = new Vector2(-half, half);
        FrameTrack(camera, hand.Transform, half);
    }

    /// <summary>
    /// How far the hand's middle may steer: just past the outermost piece (so every finger can take it) and never
    /// over the track's edge. Steering no further keeps the whole hand on screen at the sides.
    /// </summary>
    public static float SteeringHalfWidth(LevelLayout? layout)
    {
        var width = layout?.Width ?? TrackGeometry.DefaultTrackWidth;
        var edge = MathF.Max(0.5f, width / 2f - HandEdgeInset);
        if (layout is null) return edge;
        var outer = layout.Lanes.Select(MathF.Abs)
            .Concat(layout.Rings.Select(r => MathF.Abs(r.X)))
            .Concat(layout.Bracelets.Select(b => MathF.Abs(b.X)))
            .DefaultIfEmpty(edge).Max();
        return Math.Clamp(outer + OuterPieceReach, 0.5f, edge);
    }

    /// <summary>
    /// Pulls the camera back along its own line on a track too wide for the standard view, so the hand at either
    /// bound still shows whole. The standard view is never brought closer.
    /// </summary>
    private static void FrameTrack(CameraMovement camera, Transform hand, float steeringHalfWidth)
    {
        camera.offset = CameraOffsetFor(steeringHalfWidth);
        camera.currentOffset = camera.offset;
        camera.Transform.Position = hand.Position + camera.offset;
    }

    /// <summary>The camera's place relative to the hand for a level whose hand steers this far either side.</summary>
    public static Vector3 CameraOffsetFor(float steeringHalfWidth) =>
        CameraOffset * MathF.Max(1f, (steeringHalfWidth + HandHalfWidth) / VisibleHalfWidthAtHand());

    /// <summary>Half the width the standard view shows at the depth of the hand's fingers.</summary>
    public static float VisibleHalfWidthAtHand()
    {
        var toFingers = new Vector3(0f, HandGeometry.FingerHeight, 0f) - CameraOffset;
        var pitch = CameraPitch * MathF.PI / 180f;
        var depth = toFingers.Z * MathF.Cos(pitch) - toFingers.Y * MathF.Sin(pitch);
        return depth * MathF.Tan(CameraFieldOfView * MathF.PI / 360f) * FramedAspect;
    }

    private static void SetUpWorldLook()
    {
        var look = RenderSettings.Current;
        look.SkyTopColor = Palette.SkyTop;
        look.SkyHorizonColor = Palette.SkyHorizon;
        look.Fog = true;
        look.FogColor = Palette.Fog;
        look.FogStartDistance = 30f;
        look.FogEndDistance = 110f;
        // Key and ambient add up to a little under one on the track's top, so its warm white shows and sides shade.
        look.AmbientLight = Palette.Ambient * 0.4f;
        look.ShadowPlaneHeight = 0f;
    }

    /// <summary>A warm key light from above and in front of the hand (the camera's side), lighting what the player sees.</summary>
    private static void BuildLight()
    {
        var go = new GameObject("Directional Light");
        go.Transform.Rotation = Rotation.Euler(52f, -28f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = Palette.KeyLight;
        light.Intensity = 0.95f;
    }

    /// <summary>An orthographic camera that draws nothing; steering turns the finger's screen point into world units with it.</summary>
    private static void BuildInputCamera()
    {
        var go = new GameObject("OrthoCamera");
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = InputCameraSize;
        camera.CullingMask = 0;
        camera.Enabled = false;
        go.AddComponent<ObjectManager>().OrthoCamera = camera;
    }

    private static GameObject BuildHand()
    {
        var hand = HandTemplate.Template.Instantiate();
        hand.Transform.Position = Vector3.Zero;
        hand.AddComponent<PlayerMovementController>();
        return hand;
    }

    private static CameraMovement BuildMainCamera(Transform hand)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = hand.Position + CameraOffset;
        go.Transform.Rotation = Rotation.Euler(CameraPitch, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 220f;
        camera.ClearFlags = CameraClearFlags.Sky;
        var follow = go.AddComponent<CameraMovement>();
        follow.target = hand;
        follow.offset = CameraOffset;
        return follow;
    }

    private static void BuildInterface(Transform camera)
    {
        var go = new GameObject("Canvas") { Layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1080f;
        scaler.ReferenceHeight = 1920f;
        // A window of another shape than a phone's grows the canvas along its longer side: no panel is cut off.
        scaler.Mode = CanvasScaleMode.Expand;
        var start = StartScreenUI.Build(canvas.Transform);
        ShapeTimerUI.Build(canvas.Transform);
        MagnetButtonUI.Build(canvas.Transform);
        MagnetTimerUI.Build(canvas.Transform);
        FullHandButtonUI.Build(canvas.Transform);
        PanelsUI.Build(canvas);
        OfferPanelView.Build(canvas.Transform);
        ShopUI.Build(canvas);
        // The input blocker lies between the game's screens and the designer's panel.
        var blocker = ShellUI.BuildBlocker(canvas);
        Designer.DesignPanelView.Build(canvas.Transform);
        // The shell goes last: its panels cover the game's screens.
        ShellUI.Build(canvas, start.Caption, camera, blocker);
    }
}
