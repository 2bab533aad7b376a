using System.Globalization;
using System.Numerics;
using Corvana.Engine;
using Corvana.Engine.Tweens;
using Corvana.Engine.UI;
using Corvana.Game.Catalogues;
using Corvana.Game.Core;
using Corvana.Game.Designer;
using Corvana.Game.Remote;
using Corvana.Game.Rings;
using Corvana.Game.Inventory;

namespace Corvana.Game.Shop;

/// <summary>
/// The shop's make-ring panel: every stored design turning in a carousel, the one worn marked "selected", a
/// select button for the others and, on designer levels, the way to the designer. The carousel's pages are
/// rebuilt on each opening and destroyed on closing. The ring models stand in the panel's own set (its camera
/// draws the picture the panel shows) and follow their pages sideways, so they slide with the row.
/// </summary>
public sealed class ShopMakeRingPanelController : Singleton<ShopMakeRingPanelController>
{
    public const string PageName = "rect";
    public const float PageScale = 500f;
    public const float TurnSeconds = 2f;
    public static readonly Vector3 HintOffset = new(50f, -150f, 0f);
    public const float HintSeconds = 0.75f;

    public GameObject? topArea, viewArea;
    public Button? prevButton, nextButton, goDesignRoomButton, select;
    public GameObject? selected;
    public RectTransform? hand;
    public RectTransform? content;
    public PagedScrollView? scrollSnap;
    public GameObject? noRingText;
    public Text? valueText;
    /// <summary>What goes before the designed ring's value, in the player's language.</summary>
    public string valuePrefix = "Value : $";
    /// <summary>Where the ring models stand in the panel's set, and how many set units one canvas unit of the row is.</summary>
    public Transform? modelRow;
    public float unitsPerCanvasUnit = 0.01f;
    /// <summary>Set units per unit of the page scale: how large a ring stands in the set.</summary>
    public float ringUnitsPerPageScale = 0.01f;
    public Tween? handTween;
    public readonly List<(DesignedRingData Record, GameObject Ring)> rings = new();

    private readonly List<Transform> models = new();
    private Vector2 handRest;

    public IReadOnlyList<GameObject> Pages => content is null ? Array.Empty<GameObject>()
        : Enumerable.Range(0, content.Transform.ChildCount).Select(i => content.Transform.GetChild(i).GameObject).ToList();

    protected override void Awake()
    {
        Instance = this;
        if (hand is not null) handRest = hand.AnchoredPosition;
        prevButton?.OnClick.AddListener(() => scrollSnap?.PreviousPage());
        nextButton?.OnClick.AddListener(() => scrollSnap?.NextPage());
        select?.OnClick.AddListener(Select);
        goDesignRoomButton?.OnClick.AddListener(GoMyRingPanel);
        if (scrollSnap is not null) scrollSnap.PageChanged += OnPageChanged;
    }

    protected override void OnDestroy()
    {
        if (scrollSnap is not null) scrollSnap.PageChanged -= OnPageChanged;
        handTween?.Kill();
        Forget();
    }

    private void OnPageChanged(int page) => PanelChange();

    public void OpenPanel()
    {
        GameObject.SetActive(true);
        topArea?.SetActive(true);
        viewArea?.SetActive(true);
        var designLevels = RemoteManager.Instance.IsDesignRingFrequency;
        hand?.GameObject.SetActive(designLevels);
        goDesignRoomButton?.GameObject.SetActive(designLevels);
        if (designLevels && handTween is null && hand is not null)
        {
            var target = hand;
            var to = handRest + new Vector2(HintOffset.X, HintOffset.Y);
            handTween = Tweens.To(() => target.AnchoredPosition, v => target.AnchoredPosition = v, to, HintSeconds)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        select?.GameObject.SetActive(false);
        selected?.SetActive(false);
        noRingText?.SetActive(true);
        prevButton?.GameObject.SetActive(false);
        nextButton?.GameObject.SetActive(false);
        if (valueText is not null) valueText.Value = "";
        Forget();
        GameManager.Instance.PrefabManager?.GetDesignedRings(RingDataType.Design, OnRings);
        if (rings.Count == 0) StartCarousel();
    }

    private void OnRings(List<(DesignedRingData Record, GameObject Ring)> arrived)
    {
        rings.Clear();
        rings.AddRange(arrived);
        var values = RemoteManager.Instance.DesignRingCollectValues;
        if (valueText is not null && values.Length > 0) valueText.Value = valuePrefix + values[0].ToString(CultureInfo.InvariantCulture);
        noRingText?.SetActive(rings.Count == 0);
        prevButton?.GameObject.SetActive(rings.Count >= 2);
        nextButton?.GameObject.SetActive(rings.Count >= 2);
        foreach (var (_, ring) in rings) AddPage(ring);
        StartCarousel();
    }

    private void AddPage(GameObject ring)
    {
        if (content is null) return;
        var page = new GameObject(PageName);
        var rect = page.AddComponent<RectTransform>();
        rect.Transform.SetParent(content.Transform, false);
        rect.SizeDelta = content.SizeDelta;
        rect.Transform.LocalScale = Vector3.One;

        // The model stands in the set, at the page's scale in set units, tilted towards the viewer.
        var holder = new GameObject(PageName + "Model") { Layer = Layers.UI };
        holder.Transform.SetParent(modelRow, false);
        holder.Transform.LocalScale = new Vector3(PageScale * ringUnitsPerPageScale);
        ring.Transform.SetParent(holder.Transform, false);
        ring.Transform.LocalPosition = Vector3.Zero;
        ring.Transform.LocalRotation = Rotation.Euler(-30f, 0f, 0f);
        ring.Transform.LocalScale = Vector3.One;
        ring.SetActive(true);
        ToLayer(ring.Transform, Layers.UI);
        var spin = ring.Transform;
        spin.DOLocalRotate(new Vector3(0f, 360f, 0f), TurnSeconds, RotateMode.LocalAxisAdd)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(this);
        models.Add(holder.Transform);
    }

    private void StartCarousel()
    {
        if (scrollSnap is not null)
        {
            scrollSnap.Endless = rings.Count > 2;
            scrollSnap.Refresh();
            scrollSnap.GoToPage(0, false);
        }
        FollowPages();
        CheckIsSelected();
    }

    protected override void LateUpdate() => FollowPages();

    /// <summary>Each model sits where its page is: the row slides and wraps with the carousel.</summary>
    private void FollowPages()
    {
        if (content is null) return;
        var pages = content.Transform;
        for (var i = 0; i < models.Count && i < pages.ChildCount; i++)
        {
            if (pages.GetChild(i).GameObject.GetComponent<RectTransform>() is not { } page) continue;
            var x = page.AnchoredPosition.X * unitsPerCanvasUnit;
            models[i].LocalPosition = new Vector3(x, 0f, 0f);
            models[i].GameObject.SetActive(MathF.Abs(page.AnchoredPosition.X) < content.Size.X * 1.5f);
        }
    }

    public void PanelChange() => CheckIsSelected();

    /// <summary>The worn design shows the "selected" badge; any other shows the select button.</summary>
    public void CheckIsSelected()
    {
        if (rings.Count == 0)
        {
            select?.GameObject.SetActive(false);
            selected?.SetActive(false);
            return;
        }
        var worn = CurrentRecord().itemID == ShopPrefManager.GetActiveItem(ShopType.DesignedRing);
        select?.GameObject.SetActive(!worn);
        selected?.SetActive(worn);
    }

    private DesignedRingData CurrentRecord()
    {
        var page = scrollSnap?.CurrentPage ?? 0;
        return rings[((page % rings.Count) + rings.Count) % rings.Count].Record;
    }

    public void Select()
    {
        if (rings.Count == 0) return;
        ShopPrefManager.SetActiveItem(ShopType.DesignedRing, CurrentRecord().itemID);
        CheckIsSelected();
        ShopController.Instance?.AddChangeList(ShopType.DesignedRing);
    }

    /// <summary>The designer is in the level behind the shop, so the shop closes before it opens.</summary>
    public void GoMyRingPanel()
    {
        ShopController.Instance?.ExitButton();
        LevelParts.Find<RingDesignPanelController>()?.OpenDesignPanel();
    }

    private static void ToLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) ToLayer(t.GetChild(i), layer);
    }

    public void ClosePanel()
    {
        topArea?.SetActive(false);
        viewArea?.SetActive(false);
        Forget();
    }

    private void Forget()
    {
        Tweens.Kill(this);
        rings.Clear();
        foreach (var model in models) Destroy(model.GameObject);
        models.Clear();
        if (content is null) return;
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = content.Transform.GetChild(i).GameObject;
            child.SetActive(false);
            Destroy(child);
        }
        scrollSnap?.Refresh();
    }
}
