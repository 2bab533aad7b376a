/*
 * Sets the width, height or both of a rectangle to the preferred size of the layout group on the
 * same object, or of its text.
 */
namespace Corvana.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Sizes its rectangle to what it holds: a layout group's children, or else its text.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Fit(RectTransform self)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained) return;
        var group = GetComponent<LayoutGroup>();
        // The text is looked up only when there is no group, and the return below covers having
        // neither, so text is not null wherever group is.
        var text = group is null ? GetComponent<Text>() : null;
        if (group is null && text is null) return;
        if (HorizontalFit == FitMode.PreferredSize)
            self.SetSizeWithCurrentAnchors(0, group?.PreferredSize.X ?? text!.PreferredWidth);
        if (VerticalFit == FitMode.PreferredSize)
            self.SetSizeWithCurrentAnchors(1, group?.PreferredSize.Y ?? text!.PreferredHeight);
    }
}
