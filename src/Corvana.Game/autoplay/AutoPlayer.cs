using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Content.Offers;
using Corvana.Game.Content.Panels;
using Corvana.Game.Core;
using Corvana.Game.Finish;
using Corvana.Game.Hand;
using Corvana.Game.Level;
using Corvana.Game.Shell;

namespace Corvana.Game.Autoplay;

/// <summary>
/// A bot that plays a level through the same pointer a player uses: it taps play, then keeps a finger down and
/// drags it so that the hand's open finger lines up with the next ring it can still reach (the wrist with the
/// next bracelet), and at the level's end taps the plain claim button (or retry).
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>Frames the bot waits on the start screen before it taps, so the level has settled.</summary>
    public int framesBeforePlay = 20;

    /// <summary>How far ahead of the fingertips the bot looks for pieces.</summary>
    public float lookAhead = 14f;

    /// <summary>Sideways world units per second the bot trusts the hand to make when judging whether a piece is reachable.</summary>
    public float reachableSideSpeed = 5f;

    /// <summary>Share of the remaining sideways error the finger is asked to cover each frame.</summary>
    public float gain = 0.35f;

    /// <summary>When set, the bot claims its wins with the video and accepts the offers that follow; otherwise it watches no video.</summary>
    public bool watchingAds;

    /// <summary>Names of the end-of-level buttons it taps, first found first: the plain claim, retry, then an offer's decline.</summary>
    public static readonly List<string> EndButtonNames = new() { PanelsUI.ClaimButtonName, PanelsUI.RetryButtonName, OfferPanelView.LoseButtonName };

    /// <summary>The same watching videos: the video claim and an offer's video (or its plain collect) come first.</summary>
    public static readonly List<string> VideoEndButtonNames = new()
    {
        PanelsUI.VideoClaimButtonName, OfferPanelView.VideoButtonName, OfferPanelView.CollectButtonName,
        PanelsUI.ClaimButtonName, PanelsUI.RetryButtonName, OfferPanelView.LoseButtonName,
    };

    /// <summary>Taps of one video button in a level before the bot takes the way without a video.</summary>
    public const int VideoTapsPerButton = 3;

    /// <summary>Raised once per level when it is won or lost.</summary>
    public static event Action<LevelReport>? LevelEnded;

    private enum BotPhase { Waiting, Running, Ended }

    private BotPhase phase;
    private int frames;
    private Vector2 pointer;
    private bool pressed;
    private int releaseFrames;
    private int endTapCooldown;

    /// <summary>Frames the bot looks at an end screen's button before pressing it, as a player reads the panel.</summary>
    public const int EndButtonReadFrames = 45;
    private int endButtonSeenFrames;
    private GameManager? gameManager;
    private readonly List<CollectableInteractController> pieces = new();
    private readonly List<Button> buttons = new();
    private int refreshIn;

    /// <summary>The world x the bot is steering the hand's centre towards; null when nothing is worth steering for.</summary>
    public float? TargetHandX { get; private set; }

    private static InputState Pointer => Runtime.Current.Input;

    /// <summary>Frames since the last shell panel left the screen.</summary>
    private int readyFrames;

    private int collectedAtFinish;
    private int lostAtFinish;
    private bool reported;
    private int playingLevel = 1;

    protected override void Start()
    {
        gameManager = GameManager.Instance;
        playingLevel = PrefManager.GetLevel;
        pointer = ScreenCentre();
        gameManager.GameWin += OnWin;
        gameManager.GameFail += OnFail;
        WatchOffers();
        PrepareChoices();
    }

    private void OnWin() => Report(true);

    private void OnFail() => Report(false);

    private void Report(bool won)
    {
        if (reported) return;
        if (watchingAds && won)
        {
            // What a win pays is known only once it is claimed, and how its offer went after that.
            wonWaitingForClaim = true;
            return;
        }
        reported = true;
        var collected = Math.Max(collectedAtFinish, HandController.Instance?.CollectedRingValue ?? 0);
        var payout = won ? FinishPlatformController.Instance?.Payout : null;
        var floor = won ? (payout ?? Payout.For(collected)).Step : 0;
        var earned = payout?.Money ?? 0;
        var level = PrefManager.GetLevel;
        var asset = LevelController.Instance?.LevelID ?? level;
        // The money the player holds once this level's earnings are claimed.
        var lost = Math.Max(lostAtFinish, HandController.Instance?.PiecesLost ?? 0);
        LevelEnded?.Invoke(new LevelReport(level, asset, won, collected, floor, earned, Saturating.Add(PrefManager.GetMoney, earned), frames, lost));
    }

    protected override void Update()
    {
        frames++;
        if (wonWaitingForClaim) ReportClaimWhenSettled();
        if (gameManager is null) return;
        if (HandleShellPanels())
        {
            readyFrames = 0;
            return;
        }
        readyFrames++;
        switch (phase)
        {
            case BotPhase.Waiting:
                DeclineDesignOffer();
                if (readyFrames < framesBeforePlay || ShowcaseWorking() || !ShopDone() || !ExtrasDone() || !DesignOfferAnswered()) return;
                TapPlay();
                break;
            case BotPhase.Running:
                if (gameManager.IsGameFinish)
                {
                    collectedAtFinish = HandController.Instance?.CollectedRingValue ?? 0;
                    lostAtFinish = HandController.Instance?.PiecesLost ?? 0;
                    Release();
                    phase = BotPhase.Ended;
                    return;
                }
                Steer();
                break;
            case BotPhase.Ended:
                TapEndButtons();
                break;
        }
    }

    /// <summary>
    /// A designer showcase on this start screen (building its ring, or showing the shop's) is let finish first;
    /// a finished ring it could not collect (no video came) is closed as a player would, so the level can start.
    /// </summary>
    private static bool ShowcaseWorking()
    {
        if (FindObjectOfType<DesignerShowcase>() is not { } showcase) return false;
        if (showcase.IsWorking) return true;
        if (Designer.RingDesignPanelController.Instance is not { IsOpen: true } design) return false;
        design.CloseDesignPanel();
        return true;
    }

    /// <summary>Unless its choices take it, the bot declines the designer's offer the moment it shows.</summary>
    private void DeclineDesignOffer()
    {
        if (FindObjectOfType<Designer.DesignPanelOfferPanel>() is not { IsShown: true } offer || KeepsDesignOffer(offer)) return;
        if (tapsOnly) TapDecline(offer);
        else offer.LoseButton(offer.allPanelGO);
    }

    private void TapPlay()
    {
        if (gameManager!.IsGameStarted) { phase = BotPhase.Running; return; }
        var play = FindObjectOfType<PlayButton>();
        if (play is null) return;
        // Press this frame; the play button starts the run on the press, the release comes in the next frame.
        pointer = ScreenCentre();
        Press(pointer);
        releaseFrames = 1;
        phase = BotPhase.Running;
    }

    private void Steer()
    {
        if (releaseFrames > 0)
        {
            releaseFrames--;
            if (releaseFrames == 0) Release();
            return;
        }
        var hand = HandController.Instance;
        if (hand is null || !gameManager!.ExecuteGame) return;

        TargetHandX = PlanTargetX(hand);
        if (!pressed)
        {
            pointer = ScreenCentre();
            Press(pointer);
            return;
        }
        if (TargetHandX is not { } targetX) return;

        var error = targetX + AimError() - hand.Transform.Position.X;
        var pixels = error * gain * PixelsPerWorldUnit() / SteeringReach();
        pixels = Math.Clamp(pixels, -45f, 45f);
        var next = pointer + new Vector2(pixels, 0f);
        var width = Pointer.ScreenWidth;
        // Near the screen's edge the finger lifts and comes down again in the middle, as a player's would.
        if (next.X < width * 0.06f || next.X > width * 0.94f)
        {
            Release();
            return;
        }
        pointer = next;
        Pointer.SetPointer(pointer, true);
    }

    /// <summary>The hand x that puts the open finger (or the wrist) on the nearest piece ahead it can still reach.</summary>
    public float? ChooseTargetX(HandController hand)
    {
        if (--refreshIn <= 0)
        {
            Census(censusPieces, pieces);
            refreshIn = 15;
        }
        var handPos = hand.Transform.Position;
        var finger = hand.GetAvailableFinger();
        var fingerOffset = finger?.FingerTipPoint is { } tip ? tip.Position.X - handPos.X : 0f;
        var fingerZ = finger?.FingerTipPoint?.Position.Z ?? handPos.Z + 0.8f;
        var wristFree = hand.ArmController?.CanCollectItem ?? false;
        var speed = MathF.Max(1f, GetComponentOfHand<PlayerMovementController>(hand)?.forwardSpeed ?? 7);

        CollectableInteractController? best = null;
        var bestZ = float.MaxValue;
        var bestX = 0f;
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive || piece.IsCollected || !piece.GameObject.ActiveInHierarchy) continue;
            if (piece.IsBracelet && !wristFree) continue;
            if (!piece.IsBracelet && finger is null) continue;
            var p = piece.Transform.Position;
            var aheadZ = piece.IsBracelet ? handPos.Z - 0.5f : fingerZ;
            var dz = p.Z - aheadZ;
            if (dz < 0.1f || dz > lookAhead || p.Z >= bestZ) continue;
            var wantX = piece.IsBracelet ? p.X : p.X - fingerOffset;
            if (MathF.Abs(wantX - handPos.X) > dz / speed * reachableSideSpeed + 0.15f) continue;
            // A piece under a hazard costs more than it brings.
            if (HazardAt(wantX, p.Z)) continue;
            best = piece;
            bestZ = p.Z;
            bestX = wantX;
        }
        if (best is null) return null;
        return best.IsBracelet ? bestX : AimAtRow(hand, best.Transform.Position, bestX);
    }

    private void TapEndButtons()
    {
        if (endTapCooldown > 0)
        {
            endTapCooldown--;
            if (endTapCooldown == 20) Release();
            return;
        }
        foreach (var name in watchingAds ? VideoEndButtonNames : EndButtonNames)
        {
            var button = FindButton(name);
            if (button is null) continue;
            if (watchingAds && IsVideoButton(name) && videoTaps.GetValueOrDefault(name) >= VideoTapsPerButton) continue;
            // Wait while the button pops in and the panel is read, then press it.
            if (++endButtonSeenFrames < EndButtonReadFrames) return;
            endButtonSeenFrames = 0;
            if (IsVideoButton(name)) videoTaps[name] = videoTaps.GetValueOrDefault(name) + 1;
            Press(CentreOf(button.GetComponent<RectTransform>()!));
            endTapCooldown = 22;
            return;
        }
        endButtonSeenFrames = 0;
    }

    private Button? FindButton(string name)
    {
        // Looked for every frame of the end screens. Buttons live on the UI canvases, so only the canvases'
        // objects are searched (not the whole level), into a list the bot keeps.
        var ui = Runtime.Current.GetSystem<UISystem>();
        if (ui is null) return null;
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsRootCanvas || !canvas.Transform.Root.GameObject.IsAlive) continue;
            canvas.GameObject.GetComponentsInChildren(buttons);
            foreach (var button in buttons)
                if (button.GameObject.Name == name && button.IsActiveAndEnabled && button.Interactable) return button;
        }
        return null;
    }

    private static Vector2 CentreOf(RectTransform rect)
    {
        var centre = rect.Rect.Center;
        var world = rect.Transform.TransformPoint(new Vector3(centre, 0f));
        return new Vector2(world.X, world.Y);
    }

    private void Press(Vector2 at)
    {
        pointer = at;
        pressed = true;
        Pointer.SetPointer(at, true);
    }

    private void Release()
    {
        pressed = false;
        Pointer.SetPointer(pointer, false);
    }

    private Vector2 ScreenCentre() => new(Pointer.ScreenWidth / 2f, Pointer.ScreenHeight * 0.3f);

    /// <summary>Screen pixels per world unit on the steering plane.</summary>
    private float PixelsPerWorldUnit()
    {
        var ortho = ObjectManager.Instance?.OrthoCamera;
        var size = ortho is { IsAlive: true, Orthographic: true } ? ortho.OrthographicSize : 2.2f;
        return Pointer.ScreenHeight / (2f * size);
    }

    // A drag of d world units carries the hand about d × sensitivity × step / anchor-lag sideways.
    private static float SteeringReach()
    {
        var movement = HandController.Instance?.GetComponent<PlayerMovementController>();
        if (movement is null) return 3f;
        var lag = Math.Clamp(movement.movementLerpSpeed, 0.02f, 1f);
        return MathF.Max(0.2f, movement.sensitivity * Time.FixedDeltaTime / lag);
    }

    private static T? GetComponentOfHand<T>(HandController hand) where T : class => hand.GetComponent<T>();

    protected override void OnDestroy()
    {
        if (pressed && Runtime.CurrentOrNull is not null) Release();
        if (wonWaitingForClaim && Runtime.CurrentOrNull is not null) ReportClaim();
    }
}
