/*
 * Checks what the canvas shows around the game: the level caption, the toast, the input blocker
 * and the confetti. The tests load the game through MoveFixture, take CanvasManager.Instance
 * afterwards, then step frames and read the scene objects. A toast can be raised through
 * ActionManager.ShowToastMessage or by calling ToastMessage directly, and both drive the same
 * toast object.
 */
using Corvana.Engine.UI;
using Corvana.Game.Core;
using Corvana.Game.Shell.Settings;

namespace Corvana.Game.Tests.Shell.Settings;

public class CanvasManagerTests
{
    [Fact]
    public void The_level_caption_reads_lv_and_the_level_and_leaves_when_the_run_starts()
    {
        var f = new MoveFixture(level: 12);
        var canvas = CanvasManager.Instance!;
        Assert.Equal("Lv.12", canvas.levelText!.Value);
        Assert.Null(canvas.moneyText);
        f.TapPlay();
        // The text's parent is what goes inactive, so the caption leaves together with anything
        // else under it.
        Assert.False(canvas.levelText.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_toast_rises_for_half_a_second_holds_for_another_and_a_new_one_starts_over_with_its_text()
    {
        var f = new MoveFixture();
        var canvas = CanvasManager.Instance!;
        var toast = canvas.toastMessageGO!;
        var rect = toast.GetComponent<RectTransform>()!;
        var start = canvas.defaultToastPos.Y;

        ActionManager.ShowToastMessage!("You Need More Money");
        f.Game.Host.StepSeconds(0.3f);
        Assert.InRange(rect.AnchoredPosition.Y, start + 80f, start + 160f);

        canvas.ToastMessage("again");
        f.Step();
        Assert.Equal("again", canvas.toastMessageText!.Value);
        Assert.InRange(rect.AnchoredPosition.Y, start, start + 20f);
        // The first toast would have ended about 0.7 s into the second one. Still being active
        // after 0.9 s shows that the restart cancelled that ending; 0.2 s more passes the second
        // toast's own full second.
        f.Game.Host.StepSeconds(0.9f);
        Assert.True(toast.ActiveSelf);
        Assert.Equal(start + CanvasManager.ToastRise, rect.AnchoredPosition.Y, 1);
        f.Game.Host.StepSeconds(0.2f);
        Assert.False(toast.ActiveSelf);
    }

    [Fact]
    public void The_toast_runs_on_real_time_while_the_clock_stands()
    {
        var f = new MoveFixture();
        var canvas = CanvasManager.Instance!;
        ActionManager.ChangeTimeScaleStatus!(true);
        canvas.ToastMessage("paused");
        // Passing true stopped the clock, so a toast timed on scaled time would still be showing
        // after these 1.2 s.
        f.Game.Host.StepSeconds(1.2f);
        Assert.False(canvas.toastMessageGO!.ActiveSelf);
    }

    [Fact]
    public void The_blocker_holds_the_screen_while_the_ring_designer_is_open_and_escape_closes_the_designer()
    {
        var f = new MoveFixture();
        var canvas = CanvasManager.Instance!;
        var designer = Game.Designer.RingDesignPanelController.Instance!;
        Assert.False(canvas.blocker!.ActiveSelf);
        designer.OpenDesignPanel();
        Assert.True(canvas.blocker.ActiveSelf);
        // Under the designer's panel, over the game's screens.
        var panel = designer.Transform;
        while (panel.Parent is { } up && up != canvas.blocker.Transform.Parent) panel = up;
        // The loop climbed from the designer to its ancestor beside the blocker, because sibling
        // indexes can be compared only under one parent.
        Assert.True(canvas.blocker.Transform.GetSiblingIndex() < panel.GetSiblingIndex());

        EscapeKey.Press();
        Assert.False(designer.IsOpen);
        Assert.False(canvas.blocker.ActiveSelf);
        // One press closes one thing: the Escape that shut the designer must not also open the
        // settings.
        Assert.False(SettingPanelController.Instance!.IsOpen);
    }

    [Fact]
    public void The_confetti_bursts_and_bursts_again_while_it_shows()
    {
        var f = new MoveFixture();
        var canvas = CanvasManager.Instance!;
        canvas.Confetti();
        var burst = canvas.confetti!.GetComponentInChildren<Engine.Rendering.ParticleSystem>(true)!;
        f.Step(3);
        Assert.True(canvas.confetti.ActiveSelf);
        Assert.True(burst.ParticleCount > 0);
        canvas.Confetti();
        Assert.True(burst.IsPlaying);
    }
}
