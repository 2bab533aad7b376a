/*
 * Builds small UI trees in a headless host and reads back the draw commands they produce. A test
 * calls Host first, then Canvas, then Rect, Image or Button with the canvas or another element as
 * parent. Button builds on Image and Image on Rect, so one call leaves its components together on
 * one new GameObject. Once the host has been stepped, Commands copies out the draw list and Near
 * compares the numbers in it.
 */
using System.Numerics;
using Corvana.Engine.Hosting;
using Corvana.Engine.Rendering;
using Corvana.Engine.UI;

namespace Corvana.Engine.Tests.UI;

/// <summary>Builds small canvases for UI tests and reads back what they draw.</summary>
internal static class UiTestKit
{
    public static HeadlessHost Host(int width = 1080, int height = 1920)
    {
        var host = TestHost.Create();
        host.Runtime.Input.SetScreen(width, height, 96f);
        return host;
    }

    public static Canvas Canvas(int sortOrder = 0, string name = "Canvas")
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        go.Transform.SetParent(parent.Transform, false);
        return rt;
    }

    public static Image Image(Component parent, string name, Vector2 size, Vector2 position = default)
    {
        var img = Rect(parent, name, size, position).GameObject.AddComponent<Image>();
        return img;
    }

    /// <summary>
    /// A click appends the button's name to the caller's list, so one list shared by several
    /// buttons records which were clicked and in what order.
    /// </summary>
    public static Button Button(Component parent, string name, Vector2 size, Vector2 position, List<string> clicks)
    {
        var img = Image(parent, name, size, position);
        var b = img.GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public static UISystem Ui(HeadlessHost host) => host.Runtime.GetSystem<UISystem>()!;

    /// <summary>
    /// A null kind keeps every command. The order of the draw list is kept, so a test may rely on
    /// the index of a command.
    /// </summary>
    public static List<DrawCommand> Commands(HeadlessHost host, DrawCommandKind? kind = null)
    {
        var list = new List<DrawCommand>();
        foreach (var c in Ui(host).DrawList.Commands)
            if (kind is null || c.Kind == kind) list.Add(c);
        return list;
    }

    /// <summary>Screen pixels from the bottom-left for a point given in window pixels from the top-left.</summary>
    public static Vector2 Screen(HeadlessHost host, float x, float yDown) => new(x, host.Runtime.Input.ScreenHeight - yDown);

    /// <summary>
    /// The bound is inclusive, and a NaN on either side fails, because a comparison with NaN is
    /// false.
    /// </summary>
    public static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The four fields are judged one by one, so an error in the width is not made up for by one in
    /// X.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
