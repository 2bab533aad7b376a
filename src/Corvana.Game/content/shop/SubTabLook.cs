using Corvana.Engine;
using Corvana.Engine.UI;
using Corvana.Game.Shop;

namespace Corvana.Game.Content.Shop;

/// <summary>A sub-tab's look: a white pill with coloured words when selected, white words on the strip when not.</summary>
public sealed class SubTabLook : Behaviour
{
    public Image? face;
    public Text? label;
    public Color selectedText = Color.Black;

    protected override void Awake()
    {
        if (GetComponent<SubTabButton>() is { } sub) sub.ActiveChanged += Show;
        Show(false);
    }

    private void Show(bool selected)
    {
        if (face is not null) face.Color = Color.White with { A = selected ? 1f : 0f };
        if (label is null) return;
        label.Color = selected ? selectedText : Color.White;
        label.OutlineWidth = selected ? 0f : 3f;
    }
}
