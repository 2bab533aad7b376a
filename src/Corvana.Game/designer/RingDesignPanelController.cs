/*
 * Runs the designer as a small state machine over stepScrollers: activeScrollIndex picks the row
 * on show, each row keeps its choice in SlotItem, and ringParts holds the parts on the ring.
 * Opening, closing and finishing go through public Actions to which Awake attaches the private
 * handlers, so other objects can listen too. AddItem must record a live part before GetNextPanel
 * moves on. StoreDesignedRing reads ringParts, so it has to run before OnClose empties the list.
 */
using Corvana.Engine;
using Corvana.Engine.Services;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;

namespace Corvana.Game.Designer;

/// <summary>
/// The designer: a ring is built in steps (band, setting, stone), each a snapping row of parts. A tapped part
/// flies onto the ring and becomes the step's choice; NEXT moves on once the step has one and reads FINISH on
/// the last step; finishing pops in the collect button. Changing an earlier choice makes the later steps refill.
/// </summary>
public sealed class RingDesignPanelController : Singleton<RingDesignPanelController>
{
    public const string NextText = "NEXT";
    public const string FinishText = "FINISH";
    public const float FinishPopDelay = 1.5f;

    public List<RingDesignContentSetter> stepScrollers = new();
    public RingDesignContentSetter? materialStepScroller;
    public List<GameObject> designFinishActiveObjects = new();
    public List<GameObject> designFinishDeActiveObjects = new();
    public List<GameObject> designOnCloseActionActivateObjects = new();
    public List<GameObject> designOnCloseActionDeActivateObjects = new();
    public GameObject? materialPaletteLineGO, allPanelGO, tutorialTextGO, slideForMoreTextGO;
    public Button? nextPanelButton, prevPanelButton, closeButton;
    public Text? nextPanelText, stepTitleText;
    public List<string> stepTitles = new();
    /// <summary>The NEXT button's two captions as shown (the content hands over the player's language).</summary>
    public string nextText = NextText, finishText = FinishText;

    /// <summary>
    /// AddItem keeps at most one part per content type here; OnClose destroys their objects and
    /// clears the list.
    /// </summary>
    public readonly List<RingItem> ringParts = new();
    private int activeScrollIndex;
    public Action? OpenPanel, OnDesignFinish, ClosePanel;
    /// <summary>
    /// Marks how far the rows have been filled. GetNextPanel refills a row at or past this mark and
    /// leaves an earlier one as it was.
    /// </summary>
    public RingDesignContentSetter? maxReachedPanel;
    /// <summary>
    /// Set on arrival at the last step; from then on the NEXT button raises OnDesignFinish instead
    /// of moving on.
    /// </summary>
    public bool canFinishDesing;
    public Tween? finishRun;

    public int ActiveScrollIndex
    {
        get => activeScrollIndex;
        set
        {
            // The inner Max keeps the upper bound from dropping below zero, which would make Clamp
            // throw when there are no steps. With three steps a value of 7 becomes 2.
            activeScrollIndex = Math.Clamp(value, 0, Math.Max(0, stepScrollers.Count - 1));
            SetPanel();
        }
    }

    public RingDesignContentSetter? ActiveDesignPanel => activeScrollIndex < stepScrollers.Count ? stepScrollers[activeScrollIndex] : null;
    public bool IsOpen => allPanelGO?.ActiveSelf ?? false;

    protected override void Awake()
    {
        OpenPanel += Open;
        ClosePanel += OnClose;
        OnDesignFinish += OnFinish;
        nextPanelButton?.GameObject.SetActive(false);
        prevPanelButton?.GameObject.SetActive(false);
        nextPanelButton?.OnClick.AddListener(GetNextPanel);
        prevPanelButton?.OnClick.AddListener(GetPrevPanel);
        closeButton?.OnClick.AddListener(CloseDesignPanel);
        // This pulse loops without end, so it carries this object as its id for OnDestroy to kill
        // it by.
        if (tutorialTextGO is not null)
            tutorialTextGO.Transform.DOScale(tutorialTextGO.Transform.LocalScale * 1.05f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId(this);
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    public void OpenDesignPanel() => OpenPanel?.Invoke();

    public void CloseDesignPanel() => ClosePanel?.Invoke();

    private void Open()
    {
        // Only the first row is filled here; later rows depend on the part chosen before them, so
        // GetNextPanel fills them when they are reached.
        activeScrollIndex = 0;
        SetPanel();
        ActiveDesignPanel?.Init();
        maxReachedPanel = ActiveDesignPanel;
        allPanelGO?.SetActive(true);
    }

    private void SetPanel()
    {
        // Every row is hidden before the active one is shown, because SetShown on the band's row
        // also switches the palette, which therefore goes away on later steps.
        foreach (var step in stepScrollers) step.SetShown(false);
        ActiveDesignPanel?.SetShown(true);
        if (stepTitleText is not null && activeScrollIndex < stepTitles.Count) stepTitleText.Value = stepTitles[activeScrollIndex];
    }

    /// <summary>The part chosen in the step before a kind's step (the band for a setting, the setting for a stone).</summary>
    public RingItem? PartBefore(ContentItemType kind)
    {
        var index = stepScrollers.FindIndex(s => s.ContentType == kind);
        // Covers both a kind with no step (-1) and the first step (0), which has nothing before
        // it.
        if (index <= 0) return null;
        return stepScrollers[index - 1].SlotItem;
    }

    public void GetNextPanel()
    {
        if (canFinishDesing)
        {
            OnDesignFinish?.Invoke();
            return;
        }
        // The step needs a chosen part whose object is still alive, since the next row is filled
        // by what fits on it.
        if (ActiveDesignPanel is not { SlotItem.itemGO: { IsAlive: true } }) return;
        var old = activeScrollIndex;
        if (old + 1 >= stepScrollers.Count) return;
        activeScrollIndex = old + 1;
        // True when the step just entered is the last: with three steps, leaving index 1 gives 3
        // == 1 + 2.
        if (stepScrollers.Count == old + 2)
        {
            canFinishDesing = true;
            if (nextPanelText is not null) nextPanelText.Value = finishText;
        }
        SetPanel();
        var reached = maxReachedPanel is null ? -1 : stepScrollers.IndexOf(maxReachedPanel);
        // Suppose the mark is at step 2 and the player goes back to step 0. NEXT to step 1 keeps
        // that row (1 < 2), and NEXT to step 2 refills it. If the part at step 0 was replaced,
        // AddItem pulled the mark back to 0, so step 1 is refilled as well.
        if (activeScrollIndex >= reached)
        {
            maxReachedPanel = ActiveDesignPanel;
            ActiveDesignPanel?.Init();
        }
        prevPanelButton?.GameObject.SetActive(activeScrollIndex > 0);
    }

    public void GetPrevPanel()
    {
        if (activeScrollIndex == 0) return;
        // With three steps, leaving index 2 clears the finish state, while leaving index 1 skips
        // this because the state was already cleared on the way there.
        if (activeScrollIndex != stepScrollers.Count - 2)
        {
            canFinishDesing = false;
            if (nextPanelText is not null) nextPanelText.Value = nextText;
        }
        activeScrollIndex--;
        SetPanel();
        prevPanelButton?.GameObject.SetActive(activeScrollIndex > 0);
    }

    public void DesignFinish()
    {
        if (canFinishDesing) OnDesignFinish?.Invoke();
    }

    /// <summary>A part copy reached the ring: it replaces the step's earlier choice of its kind.</summary>
    public void AddItem(RingItem item, Action<RingItem?>? callback)
    {
        // Parts are matched by kind, so choosing a second band finds the first one. Its object is
        // not destroyed here but handed to the callback, which gets null when there was no earlier
        // choice.
        var replaced = ringParts.FirstOrDefault(p => p.itemContentType == item.itemContentType);
        if (replaced is not null)
        {
            ringParts.Remove(replaced);
            maxReachedPanel = ActiveDesignPanel;
        }
        callback?.Invoke(replaced);
        ringParts.Add(item);
        GameSounds.Play(AudioType.DesignerPlace);
        nextPanelButton?.GameObject.SetActive(true);
        tutorialTextGO?.SetActive(false);
        if (ActiveDesignPanel is { } step) step.SlotItem = item;
        if (ActiveDesignPanel is { HasMaterialProperty: true, ContentType: ContentItemType.Circle }) ActivateMaterialPanel(true);
    }

    public void RemoveItem(RingItem item)
    {
        // Matching goes by the scene object, so the list entry and the step's choice are both
        // dropped even if they are different RingItem instances around the same object.
        ringParts.RemoveAll(p => p.itemGO == item.itemGO);
        foreach (var step in stepScrollers.Where(s => s.SlotItem?.itemGO == item.itemGO)) step.SlotItem = null;
    }

    /// <summary>A new setting takes the stone off with it.</summary>
    public void UpdateDesingedRing(ContentItemType kind)
    {
        // Other kinds leave the stone alone. For a setting, the list and the step let go of the
        // stone before its object is destroyed, so neither keeps a dead part.
        if (kind != ContentItemType.Mounter) return;
        var top = ringParts.FirstOrDefault(p => p.itemContentType == ContentItemType.Top);
        if (top is null) return;
        ringParts.Remove(top);
        foreach (var step in stepScrollers.Where(s => s.SlotItem == top)) step.SlotItem = null;
        if (top.itemGO is { IsAlive: true } go) DestroyImmediate(go);
    }

    public void ActivateMaterialPanel(bool active)
    {
        materialStepScroller?.SetShown(active);
        materialPaletteLineGO?.SetActive(active);
        // Init clears the palette and builds its swatches again, so it runs only when the palette
        // is being shown.
        if (active) materialStepScroller?.Init();
    }

    public RingItem? GetLastPanelSlotInfo() => stepScrollers.Count == 0 ? null : stepScrollers[^1].SlotItem;

    public void SetSlideMoreText(Transform point, bool active)
    {
        if (slideForMoreTextGO is null) return;
        slideForMoreTextGO.SetActive(active);
    }

    private void OnFinish()
    {
        foreach (var go in designFinishDeActiveObjects) go.SetActive(false);
        // A second finish signal restarts the wait instead of leaving two delayed pops running.
        finishRun?.Kill();
        finishRun = Tweens.DelayedCall(FinishPopDelay, () =>
        {
            foreach (var go in designFinishActiveObjects)
            {
                // Each object's own scale is the target: one at scale 1 appears at 0.2 and grows
                // back to 1 in 0.4 seconds, overshooting slightly on the way.
                var scale = go.Transform.LocalScale;
                go.Transform.LocalScale = scale * 0.2f;
                go.SetActive(true);
                go.Transform.DOScale(scale, 0.4f).SetEase(Ease.OutBack).SetId(this);
            }
        }).SetId(this);
    }

    private void OnClose()
    {
        allPanelGO?.SetActive(false);
        slideForMoreTextGO?.SetActive(false);
        // Closing within the delay must cancel the pop, or the finish objects would appear after
        // the panel has gone.
        finishRun?.Kill();
        finishRun = null;
        canFinishDesing = false;
        tutorialTextGO?.SetActive(true);
        foreach (var part in ringParts)
            if (part.itemGO is { IsAlive: true } go) DestroyImmediate(go);
        // The steps forget their SlotItem in their own ClosePanel handlers, which they attach in
        // Init, so only the shared list is cleared here.
        ringParts.Clear();
        activeScrollIndex = 0;
        SetPanel();
        prevPanelButton?.GameObject.SetActive(false);
        if (nextPanelText is not null) nextPanelText.Value = nextText;
        foreach (var go in designOnCloseActionDeActivateObjects) go.SetActive(false);
        foreach (var go in designOnCloseActionActivateObjects) go.SetActive(true);
    }

    /// <summary>Stores the ring on the platform; a new design becomes the worn designed ring.</summary>
    public void StoreDesignedRing()
    {
        var circle = ringParts.FirstOrDefault(p => p.itemContentType == ContentItemType.Circle)?.itemGO;
        // Without a band there is nothing to store: the new ID is derived from the band object's
        // instance ID and the rings already stored.
        if (circle is null) return;
        var id = DesignedRingRecord.NewItemID(circle.GetInstanceID(), RingJsonManager.GetDesingedRings());
        var record = DesignedRingRecord.Build(ringParts, id);
        RingJsonManager.AddDesingedRingData(record, added =>
        {
            // The ring becomes the active one only once the platform reports it as added, so a
            // failed save leaves the worn ring unchanged.
            if (added) ShopPrefManager.SetActiveItem(ShopType.DesignedRing, record.itemID);
        });
    }

    /// <summary>One of the stored designs, chosen at random, on show.</summary>
    public void GetCreated()
    {
        GameManager.Instance.PrefabManager?.CreateCustomCreatedRing(rings =>
        {
            // The upper bound is exclusive, and with no stored designs nothing is shown.
            if (rings.Count > 0) rings[Rng.Range(0, rings.Count)].SetActive(true);
        });
    }
}
