using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;
using Corvana.Game.Content.Art;
using Corvana.Game.Content.Collectables;
using Corvana.Game.Content.Hand;
using Corvana.Game.Content.Level;
using Corvana.Game.Content.Panels;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Shell;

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
    public static readonly Vector3 CameraOffset = new(0f, 4.2f, -3.6f);
    public const float CameraPitch = 24f;
    public const float CameraFieldOfView = 66f;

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
        SetUpWorldLook();
        BuildLight();
        BuildInputCamera();
        new GameObject("DragController").AddComponent<DragController>();

        var hand = BuildHand();
        BuildMainCamera(hand.Transform);
        BuildInterface();

        // The game manager wakes last: its level manager builds the track for the saved level now.
        var game = GameManager.Instance;
        var width = game.LevelManager?.activeLevel?.Layout?.Width ?? TrackGeometry.DefaultTrackWidth;
        var half = MathF.Max(0.5f, width / 2f - HandEdgeInset);
        hand.GetComponent<PlayerMovementController>()!.movementSettings.horizontalBounds = new Vector2(-half, half);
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
        look.AmbientLight = Palette.Ambient * 0.62f;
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
        light.Intensity = 1.08f;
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

    private static void BuildMainCamera(Transform hand)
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
    }

    private static void BuildInterface()
    {
        var go = new GameObject("Canvas") { Layer = Layers.UI };
        var canvas = go.AddComponent<Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1080f;
        scaler.ReferenceHeight = 1920f;
        StartScreenUI.Build(canvas.Transform);
        PanelsUI.Build(canvas);
    }
}
