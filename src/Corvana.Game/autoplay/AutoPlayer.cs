using System.Numerics;
using Corvana.Engine;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Shell;

namespace Corvana.Game.Autoplay;

/// <summary>
/// A bot that plays a level through the same pointer a player uses: it taps play, then keeps a finger down and
/// drags it so that the hand's open finger lines up with the next ring it can still reach (the wrist with the
/// next bracelet), and at the level's end taps the plain claim button (or retry). What it looks at and decides
/// lives in its helpers: the steering plan, the shell's panels, the start screen's chores, the shop visit, the end
/// buttons and the report.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>Frames the bot waits on the start screen before it taps, so the level has settled.</summary>
    public int framesBeforePlay = 20;

    /// <summary>Share of the remaining sideways error the finger is asked to cover each frame.</summary>
    public float gain = 0.35f;

    /// <summary>When set, the bot claims its wins with the video and accepts the offers that follow; otherwise it watches no video.</summary>
    public bool watchingAds;

    /// <summary>Visit the shop on every start screen.</summary>
    public bool shopping;

    /// <summary>This level's optional choices; null for the bot that plays the plain way.</summary>
    public LevelChoices? choices;

    /// <summary>
    /// Only taps: the designer's offer is declined by its button once it shows and an offer by its no-thanks
    /// button among the end buttons, rather than at once through the panels, so a recording of input holds it all.
    /// </summary>
    public bool tapsOnly;

    /// <summary>Reports the level at the finish line, for a bot that plays one level over and over.</summary>
    public bool reportsAtFinish;

    /// <summary>The steering error of the bot's skill; null for perfect aim.</summary>
    public AimNoise? aimNoise;

    /// <summary>Raised once per level when it is won or lost.</summary>
    public static event Action<LevelReport>? LevelEnded;

    /// <summary>Raised once per shop visit.</summary>
    public static event Action<ShopReport>? ShopVisited;

    private enum BotPhase { Waiting, Running, Ended }

    private readonly BotPointer pointer = new();
    private readonly BotFinger panelFinger = new();
    private readonly CanvasButtons buttons = new();
    private readonly SteeringPlan plan = new(new BotCensus());
    private readonly ShellPanelAnswers panels;
    private readonly EndButtonTapper endButtons;
    private LevelReporter? reporter;
    private StartScreenChores? chores;
    private BotShopper? shopper;

    private BotPhase phase;
    private int frames;
    private int releaseFrames;
    private GameManager? gameManager;

    /// <summary>Frames since the last shell panel left the screen.</summary>
    private int readyFrames;
    private int playingLevel = 1;

    public AutoPlayer()
    {
        panels = new ShellPanelAnswers(pointer, panelFinger);
        endButtons = new EndButtonTapper(pointer, buttons);
    }

    /// <summary>The world x the bot is steering the hand's centre towards; null when nothing is worth steering for.</summary>
    public float? TargetHandX { get; private set; }

    private static InputState Pointer => Runtime.Current.Input;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        playingLevel = PrefManager.GetLevel;
        pointer.Centre();
        reporter = new LevelReporter(report => LevelEnded?.Invoke(report), playingLevel);
        gameManager.GameWin += OnWin;
        gameManager.GameFail += OnFail;
        reporter.WatchOffers(watchingAds, tapsOnly);
        var startExtras = choices is null ? null : new StartScreenExtras(choices, pointer.Tap);
        var shopExtras = choices is null ? null : new ShopExtras(choices, pointer.Tap);
        chores = new StartScreenChores(this, panelFinger, startExtras, tapsOnly);
        shopper = new BotShopper(this, pointer, buttons, () => frames, visit => ShopVisited?.Invoke(visit), shopExtras);
    }

    private void OnWin() => reporter?.Ended(true, watchingAds, frames);

    private void OnFail() => reporter?.Ended(false, watchingAds, frames);

    protected override void Update()
    {
        frames++;
        if (gameManager is null || reporter is null || chores is null || shopper is null) return;
        if (reporter.WaitsForClaim) reporter.ReportClaimWhenSettled(frames);
        if (panels.Handle())
        {
            readyFrames = 0;
            return;
        }
        readyFrames++;
        switch (phase)
        {
            case BotPhase.Waiting:
                chores.DeclineDesignOffer();
                if (readyFrames < framesBeforePlay || StartScreenChores.ShowcaseWorking() || !shopper.Done(shopping)
                    || !chores.ExtrasDone() || !chores.DesignOfferAnswered()) return;
                TapPlay();
                break;
            case BotPhase.Running:
                if (gameManager.IsGameFinish)
                {
                    reporter.NoteFinish(LevelParts.Find<HandController>());
                    pointer.Release();
                    if (reportsAtFinish) reporter.EndedAtFinish(frames);
                    phase = BotPhase.Ended;
                    return;
                }
                Steer();
                break;
            case BotPhase.Ended:
                endButtons.Update(watchingAds);
                break;
        }
    }

    private void TapPlay()
    {
        if (gameManager!.IsGameStarted) { phase = BotPhase.Running; return; }
        var play = FindObjectOfType<PlayButton>();
        if (play is null) return;
        // Press this frame; the play button starts the run on the press, the release comes in the next frame.
        pointer.Press(BotPointer.ScreenCentre());
        releaseFrames = 1;
        phase = BotPhase.Running;
    }

    private void Steer()
    {
        if (releaseFrames > 0)
        {
            releaseFrames--;
            if (releaseFrames == 0) pointer.Release();
            return;
        }
        var hand = LevelParts.Find<HandController>();
        if (hand is null || !gameManager!.ExecuteGame) return;

        TargetHandX = plan.TargetX(hand, choices);
        if (!pointer.IsDown)
        {
            pointer.Press(BotPointer.ScreenCentre());
            return;
        }
        if (TargetHandX is not { } targetX) return;

        var error = targetX + AimError() - hand.Transform.Position.X;
        var pixels = error * gain * PixelsPerWorldUnit() / SteeringReach(hand);
        pixels = Math.Clamp(pixels, -45f, 45f);
        var next = pointer.Position + new Vector2(pixels, 0f);
        var width = Pointer.ScreenWidth;
        // Near the screen's edge the finger lifts and comes down again in the middle, as a player's would.
        if (next.X < width * 0.06f || next.X > width * 0.94f)
        {
            pointer.Release();
            return;
        }
        pointer.DragTo(next);
    }

    /// <summary>The bot's aiming error this frame, in world units.</summary>
    private float AimError() => aimNoise?.Next() ?? 0f;

    /// <summary>Screen pixels per world unit on the steering plane.</summary>
    private static float PixelsPerWorldUnit()
    {
        var ortho = LevelParts.Find<ObjectManager>()?.OrthoCamera;
        var size = ortho is { IsAlive: true, Orthographic: true } ? ortho.OrthographicSize : 2.2f;
        return Pointer.ScreenHeight / (2f * size);
    }

    // A drag of d world units carries the hand about d × sensitivity × step / anchor-lag sideways.
    private static float SteeringReach(HandController hand)
    {
        var movement = hand.GetComponent<PlayerMovementController>();
        if (movement is null) return 3f;
        var lag = Math.Clamp(movement.movementLerpSpeed, 0.02f, 1f);
        return MathF.Max(0.2f, movement.sensitivity * Time.FixedDeltaTime / lag);
    }

    protected override void OnDestroy()
    {
        if (pointer.IsDown && Runtime.CurrentOrNull is not null) pointer.Release();
        if (reporter is { WaitsForClaim: true } && Runtime.CurrentOrNull is not null) reporter.ReportClaim(frames);
    }

    /// <summary>The screen the bot of the current scene is looking at; a scene without a bot says so.</summary>
    public static string DescribeScreen() =>
        FindObjectOfType<AutoPlayer>() is { } bot ? bot.Screen()
        : FindObjectOfType<StartupBot>() is not null ? StartupBot.Screen()
        : "a scene without the bot";

    /// <summary>
    /// The level the current scene plays. The saved level moves on when a win is claimed, while the scene still
    /// shows the won level until the next one loads.
    /// </summary>
    public static int LevelOnScreen() => FindObjectOfType<AutoPlayer>() is { } bot ? bot.playingLevel : PrefManager.GetLevel;

    public string Screen()
    {
        if (ShellPanelAnswers.Describe() is { } panel) return panel;
        if (LevelParts.Find<LevelController>() is null) return "the start screen with no level to play";
        return phase switch
        {
            BotPhase.Waiting => BotScreens.StartScreen(),
            BotPhase.Running => BotScreens.Run(),
            _ => BotScreens.End(),
        };
    }
}
