using System.Numerics;
using Corvana.Game.Catalogues;
using Corvana.Game.Content;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Remote;

namespace Corvana.Testing;

/// <summary>The playable level scene (camera, interface, hand, level) on a 1080 x 1920 screen, at 50 frames a second.</summary>
public sealed class MoveFixture
{
    public MoveFixture(int level = 1, Action<MoveFixture>? beforeLoad = null)
    {
        Game = GameTestHost.Create(0.02f, load: false);
        MainScene.RegisterComposed(Game.Runtime);
        Game.Runtime.MakeCurrent();
        PrefManager.SetLevel(level);
        CorvanaRemoteConfig.Instance.Initialize(RemoteTestKit.SceneParams());
        beforeLoad?.Invoke(this);
        Game.Host.LoadScene(MainScene.Name);
        Game.Step();
    }

    public GameTestHost Game { get; }
    public HandController Hand => HandController.Instance!;
    public PlayerMovementController Movement => Hand.GetComponent<PlayerMovementController>()!;
    public CameraMovement Camera => CameraMovement.Instance!;
    public GameManager Manager => GameManager.Instance;
    public RemoteManager Remote => RemoteManager.Instance;
    public Vector3 HandPosition => Hand.Transform.Position;

    public static readonly Vector2 Centre = new(540f, 600f);

    /// <summary>Taps the screen where the play area is and lets the run begin.</summary>
    public void TapPlay()
    {
        Game.Host.Tap(Centre);
    }

    public void Step(int frames = 1) => Game.Step(frames);

    public void Press(Vector2 at) { Game.Host.PointerDown(at); Step(); }

    public void DragTo(Vector2 at, int frames = 1)
    {
        Game.Host.PointerMove(at);
        Step(frames);
    }

    public void Release(Vector2 at) { Game.Host.PointerUp(at); Step(); }

    /// <summary>Screen pixels that make one world unit on the steering plane.</summary>
    public float PixelsPerWorldUnit => 1920f / (2f * MainScene.InputCameraSize);
}
